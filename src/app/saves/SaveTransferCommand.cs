using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App.Saves;

/// <summary>The command-line export and import: one save file written from, or read into, the data folder; then the program ends.</summary>
public static class SaveTransferCommand
{
    /// <summary>Exit status 0 when done, 2 when the save file is refused (nothing replaced), the folder cannot be used or a file cannot be written.</summary>
    public static int Run(AppOptions options, string dataDir)
    {
        var option = options.Export is null ? "--import" : "--export";
        try
        {
            if (options.Export is { } export)
            {
                Export(dataDir, export);
                Console.WriteLine($"Exported the saved game of {dataDir} to {export}");
            }
            else if (options.Import is { } import)
            {
                Import(dataDir, import);
                Console.WriteLine($"Imported {import} into {dataDir}");
            }
            return 0;
        }
        catch (SaveArchiveError e)
        {
            Console.Error.WriteLine($"--import: {e.Message}; nothing was replaced");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ScenarioError or DataFolderInUseException or DataFolderNotWritableException)
        {
            Console.Error.WriteLine($"{option}: {e.Message}");
            return 2;
        }
    }

    /// <summary>Under the folder's lock, once an unfinished import is dealt with, and before the world reads the preferences it replaces.</summary>
    private static void Import(string dataDir, string file)
    {
        var options = new WorldOptions
        {
            DataPath = dataDir,
            EchoLogToConsole = false,
            PrepareDataFolder = (folder, log) =>
            {
                SaveStage.Recover(folder, log);
                SaveArchive.Import(file, folder, log);
            },
        };
        using (new World(options)) { }
    }

    /// <summary>
    /// From a folder that can be written, under its lock and once an unfinished import is dealt with; from one that
    /// cannot, such as a read-only disk, straight from its files, which no running copy can be changing.
    /// </summary>
    private static void Export(string dataDir, string file)
    {
        World world;
        try
        {
            world = new World(new WorldOptions { DataPath = dataDir, EchoLogToConsole = false, PrepareDataFolder = SaveStage.Recover });
        }
        catch (DataFolderNotWritableException)
        {
            world = new World(new WorldOptions { DataPath = null, EchoLogToConsole = false });
            var prefs = SaveStage.Pending(dataDir, Preferences.FileName) ?? Path.Combine(dataDir, Preferences.FileName);
            if (File.Exists(prefs)) PreferencesJson.Apply(world.Preferences, PreferencesJson.Parse(File.ReadAllText(prefs), prefs));
        }
        using (world) SaveArchive.Export(world, dataDir, file);
    }
}
