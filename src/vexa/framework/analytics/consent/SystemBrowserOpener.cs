using System.ComponentModel;
using System.Diagnostics;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Gdpr;

/// <summary>Hands the address to xdg-open as its one argument; no shell ever sees it.</summary>
public sealed class SystemBrowserOpener : IBrowserOpener
{
    public const string Command = "xdg-open";

    public bool Open(Uri address)
    {
        // Without a display the browser has nowhere to open, though xdg-open itself would start and quietly fail.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Dbg.LogWarning("No display for a browser to open " + address.AbsoluteUri + " on");
            return false;
        }
        var start = new ProcessStartInfo(Command) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Dbg.LogWarning("Could not open the browser with " + Command + ": " + e.Message);
            return false;
        }
    }
}
