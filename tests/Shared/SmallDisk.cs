using System.Diagnostics;

namespace Platehold.TestSupport;

/// <summary>A small tmpfs of its own, mounted for one test and unmounted afterwards, that the test can fill to the brim.</summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    /// <summary>Why no such disk can be mounted here (mounting needs root, as CI runs), or null when it can.</summary>
    public static string? UnavailableReason => Unavailable.Value;

    public SmallDisk(int kilobytes)
    {
        Directory.CreateDirectory(Folder);
        var failure = Mount(Folder, kilobytes);
        if (failure is not null)
        {
            Directory.Delete(Folder);
            throw new InvalidOperationException("mount failed: " + failure);
        }
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "platehold-disk-" + Guid.NewGuid().ToString("N"));

    private string FillerPath => Path.Combine(Folder, "filler");

    /// <summary>Writes a file until the disk is full, then gives back about <paramref name="leaveBytes"/>.</summary>
    public void Fill(int leaveBytes = 0)
    {
        using var filler = new FileStream(FillerPath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            filler.SetLength(Math.Max(0, filler.Length - leaveBytes));
        }
    }

    /// <summary>Deletes what <see cref="Fill"/> wrote.</summary>
    public void Free() => File.Delete(FillerPath);

    /// <summary>Mounts the disk again read-only, with what it holds.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Folder) is { } failure) throw new InvalidOperationException("remount failed: " + failure);
    }

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder, true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "small-disk test skipped: tmpfs needs Linux";
        if (!Environment.IsPrivilegedProcess) return "small-disk test skipped: mounting a tmpfs needs root";
        var folder = Path.Combine(Path.GetTempPath(), "platehold-disk-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var failure = Mount(folder, 64);
            if (failure is not null) return "small-disk test skipped: cannot mount a tmpfs (" + failure + ")";
            Run("umount", folder);
            return null;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static string? Mount(string folder, int kilobytes) => Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);

    /// <summary>Runs a command; the error it printed when it failed, else null.</summary>
    private static string? Run(string command, params string[] args)
    {
        var psi = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : err.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}

/// <summary>A test on a <see cref="SmallDisk"/>; skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.UnavailableReason is { } reason) Skip = reason;
    }
}
