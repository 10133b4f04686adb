using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>Sizes the window for the interface scale: the default window times the scale, as large as its monitor allows, with the picture letterboxed into it as always.</summary>
public static class WindowScale
{
    /// <summary>Room left on the monitor for the title bar and the desktop's panels.</summary>
    public const int MonitorMargin = 80;

    /// <summary>The window's size at <paramref name="scale"/> on a monitor of this size: the default window's shape, never smaller than it.</summary>
    public static (int Width, int Height) Size(int baseWidth, int baseHeight, float scale, int monitorWidth, int monitorHeight)
    {
        var fits = MathF.Min((monitorWidth - MonitorMargin) / (float)baseWidth, (monitorHeight - MonitorMargin) / (float)baseHeight);
        var s = MathF.Max(1f, MathF.Min(scale, fits));
        return ((int)MathF.Round(baseWidth * s), (int)MathF.Round(baseHeight * s));
    }

    /// <summary>
    /// Resizes the window for <paramref name="scale"/> about its centre, kept on its monitor, and returns the new size;
    /// null, leaving the window as it is, while it fills the screen or is maximised.
    /// </summary>
    public static (int Width, int Height)? Apply(int baseWidth, int baseHeight, float scale)
    {
        if (IsWindowFullscreen() || IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode) || IsWindowMaximized() || IsWindowMinimized()) return null;
        var monitor = GetCurrentMonitor();
        var at = GetMonitorPosition(monitor);
        var (monitorWidth, monitorHeight) = (GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        var (width, height) = Size(baseWidth, baseHeight, scale, monitorWidth, monitorHeight);
        var now = GetWindowPosition();
        var x = Place(now.X + (GetScreenWidth() - width) / 2f, at.X, monitorWidth, width);
        var y = Place(now.Y + (GetScreenHeight() - height) / 2f, at.Y, monitorHeight, height);
        SetWindowSize(width, height);
        SetWindowPosition(x, y);
        return (width, height);
    }

    /// <summary>A start along one side of the monitor that keeps the window within it, half the margin in from its edges where it fits.</summary>
    private static int Place(float wanted, float monitorStart, int monitorSize, int size)
    {
        var first = monitorStart + MonitorMargin / 2f;
        var last = MathF.Max(first, monitorStart + monitorSize - size - MonitorMargin / 2f);
        return (int)Math.Clamp(wanted, first, last);
    }
}
