using System.Numerics;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>Keeps the window's size and position in the preference store, so the next start opens it where it was left.</summary>
public static class WindowPlacement
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    /// <summary>A window smaller than this could not be found again, so such a saved size is not used.</summary>
    public const int MinSize = 200;

    /// <summary>Puts the window back where the last run left it, as far as it still fits on a monitor of this machine; true when it did.</summary>
    public static bool Restore(Preferences prefs)
    {
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey) || !prefs.HasKey(XKey) || !prefs.HasKey(YKey)) return false;
        var (width, height) = (prefs.GetInt(WidthKey), prefs.GetInt(HeightKey));
        var (x, y) = (prefs.GetInt(XKey), prefs.GetInt(YKey));
        for (var m = 0; m < GetMonitorCount(); m++)
        {
            var at = GetMonitorPosition(m);
            var (mw, mh) = (GetMonitorWidth(m), GetMonitorHeight(m));
            if (!Fits(x, y, width, height, (int)at.X, (int)at.Y, mw, mh)) continue;
            SetWindowSize(width, height);
            SetWindowPosition(x, y);
            return true;
        }
        return false;
    }

    /// <summary>Records the window's size and position; nothing while it fills the screen or is minimised.</summary>
    public static void Save(Preferences prefs)
    {
        if (IsWindowFullscreen() || IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode) || IsWindowMinimized()) return;
        Vector2 at = GetWindowPosition();
        prefs.SetInt(XKey, (int)at.X);
        prefs.SetInt(YKey, (int)at.Y);
        prefs.SetInt(WidthKey, GetScreenWidth());
        prefs.SetInt(HeightKey, GetScreenHeight());
    }

    /// <summary>The window is of a usable size and its top left corner lies on the monitor with the size within it.</summary>
    public static bool Fits(int x, int y, int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight) =>
        width >= MinSize && height >= MinSize && width <= monitorWidth && height <= monitorHeight
        && x >= monitorX && y >= monitorY && x < monitorX + monitorWidth - MinSize / 2 && y < monitorY + monitorHeight - MinSize / 2;
}
