namespace Platehold.App.Simulate;

/// <summary>
/// Where the games' data folders go: in memory where the machine has a memory file system, else the temporary
/// folder. A folder lives only as long as its game, and many games syncing their saves to one disk at once wait on
/// each other.
/// </summary>
internal static class ScratchFolder
{
    private const string SharedMemory = "/dev/shm";

    public static string Root { get; } = Pick();

    private static string Pick()
    {
        try
        {
            var probe = Directory.CreateDirectory(Path.Combine(SharedMemory, "platehold-sim-probe-" + Guid.NewGuid().ToString("N")));
            probe.Delete();
            return SharedMemory;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Path.GetTempPath();
        }
    }
}
