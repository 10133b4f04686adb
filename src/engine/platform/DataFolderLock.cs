namespace Platehold.Engine;

/// <summary>Raised when another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"The data folder {folder} is in use by another running copy of the game")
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

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderInUseException"/> while another copy holds it.</summary>
    public static DataFolderLock Take(string folder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            throw new DataFolderInUseException(folder);
        }
    }

    public void Dispose() => _file.Dispose();
}
