using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Platehold.App.Saves;

/// <summary>
/// The file operations of an export or import, each one counted: so a kill between any two of them can be tested,
/// the environment variable <see cref="KillAtVariable"/> names one, and the process kills itself just before it.
/// Writes reach the disk before they return, and so do the folder entries of moves and deletions.
/// </summary>
internal static class DurableFiles
{
    public const string KillAtVariable = "PLATEHOLD_KILL_AT_FILE_STEP";

    private static readonly int KillAt = int.TryParse(Environment.GetEnvironmentVariable(KillAtVariable), NumberStyles.None,
        CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static int steps;

    /// <summary>Counts one file operation, and is where a kill named in <see cref="KillAtVariable"/> falls.</summary>
    public static void Step()
    {
        if (Interlocked.Increment(ref steps) == KillAt) Process.GetCurrentProcess().Kill();
    }

    /// <summary>Writes the file (replacing one left there) and flushes it to the disk.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Step();
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        write(stream);
        stream.Flush(true);
    }

    public static void Move(string from, string to)
    {
        Step();
        File.Move(from, to, true);
        SyncFolder(to);
    }

    /// <summary>Puts <paramref name="from"/> in place of <paramref name="to"/>, whose old file becomes <paramref name="backup"/>; <paramref name="to"/> is never missing.</summary>
    public static void Replace(string from, string to, string backup)
    {
        Step();
        File.Replace(from, to, backup, ignoreMetadataErrors: true);
        SyncFolder(to);
    }

    public static void Delete(string path)
    {
        if (!File.Exists(path)) return;
        Step();
        File.Delete(path);
        SyncFolder(path);
    }

    public static void CreateFolder(string path)
    {
        Step();
        Directory.CreateDirectory(path);
        SyncFolder(path);
    }

    public static void MoveFolder(string from, string to)
    {
        Step();
        Directory.Move(from, to);
        SyncFolder(to);
    }

    /// <summary>Deletes the folder and what it holds.</summary>
    public static void DeleteFolder(string path)
    {
        if (!Directory.Exists(path)) return;
        Step();
        Directory.Delete(path, true);
        SyncFolder(path);
    }

    /// <summary>Flushes the folder that holds <paramref name="path"/>, so a rename or deletion in it survives a power cut too.</summary>
    public static void SyncFolder(string path)
    {
        if (OperatingSystem.IsWindows() || Path.GetDirectoryName(Path.GetFullPath(path)) is not { } folder) return;
        var fd = Open(folder, 0);
        if (fd < 0) return;
        Sync(fd);
        Close(fd);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
