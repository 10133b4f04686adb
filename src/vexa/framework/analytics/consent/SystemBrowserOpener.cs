/*
 * Opens a web address by starting a separate process, and turns a failed start into a logged
 * warning so that the caller carries on.
 */
using System.ComponentModel;
using System.Diagnostics;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Gdpr;

/// <summary>Hands the address to xdg-open as its one argument; no shell ever sees it.</summary>
public sealed class SystemBrowserOpener : IBrowserOpener
{
    public const string Command = "xdg-open";

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(Command) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Disposing frees only the handle: the started process runs on, and its exit code is
            // not read.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Dbg.LogWarning("Could not open the browser with " + Command + ": " + e.Message);
        }
    }
}
