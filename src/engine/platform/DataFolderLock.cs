namespace Platehold.Engine;

/// <summary>Raised when another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"The data folder {folder} is in use by another running copy of the game")
{
    public string Folder { get; } = folder;
}

/// <summary>Raised when the data folder cannot be written at all: a read-only disk, or no permission.</summary>
public sealed class DataFolderNotWritableException(string folder, string reason)
    : Exception($"The data folder {folder} cannot be written: {reason}")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// Holds the data folder's lock file while the game runs, so a second copy on the same folder
/// refuses to start instead of racing the first for the preference file.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "platehold.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>errno EROFS, which .NET on Unix gives as the error's HResult.</summary>
    private const int ReadOnlyFileSystem = 30;

    /// <summary>
    /// Takes the folder's lock; throws <see cref="DataFolderInUseException"/> while another copy holds it, and
    /// <see cref="DataFolderNotWritableException"/> when the folder cannot be written.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            throw new DataFolderNotWritableException(folder, "no permission to write in it");
        }
        catch (IOException)
        {
            // A held lock and a disk that refuses writes both fail the open; only a folder that takes a new file is held by another copy.
            throw WriteRefusal(folder) ?? new DataFolderInUseException(folder);
        }
    }

    private static Exception? WriteRefusal(string folder)
    {
        try
        {
            using (new FileStream(Path.Combine(folder, $"{FileName}.probe-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write,
                       FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderNotWritableException(folder, "no permission to write in it");
        }
        catch (IOException e)
        {
            return new DataFolderNotWritableException(folder, e.HResult == ReadOnlyFileSystem ? "it is read-only" : e.Message);
        }
    }

    public void Dispose() => _file.Dispose();
}
