namespace Platehold.Engine.Raylib.Tests;

/// <summary>A test that opens the real window; skipped, with the reason, where no display or Xvfb is to be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.UnavailableReason is { } reason) Skip = "window test skipped: " + reason;
    }
}
