using Platehold.Engine;

namespace Platehold.App.Saves;

/// <summary>The command-line export and import: one save file written from, or read into, the data folder; then the program ends.</summary>
public static class SaveTransferCommand
{
    /// <summary>Exit status 0 when done, 2 when the save file is refused (nothing replaced) or cannot be written.</summary>
    public static int Run(AppOptions options, string dataDir)
    {
        using var world = new World(new WorldOptions { DataPath = dataDir, EchoLogToConsole = false });
        try
        {
            if (options.Export is { } export)
            {
                SaveArchive.Export(world, export);
                Console.WriteLine($"Exported the saved game of {dataDir} to {export}");
            }
            else if (options.Import is { } import)
            {
                SaveArchive.Apply(world, SaveArchive.Read(import, dataDir));
                Console.WriteLine($"Imported {import} into {dataDir}");
            }
            return 0;
        }
        catch (SaveArchiveError e)
        {
            Console.Error.WriteLine($"--import: {e.Message}; nothing was replaced");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{(options.Export is null ? "--import" : "--export")}: {e.Message}");
            return 2;
        }
    }
}
