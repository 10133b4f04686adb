using System.Globalization;
using System.Text.Json;
using SQLite;
using Vexa.Framework.Services.Database;

namespace Platehold.App.Tests;

/// <summary>
/// A data folder holding a save that says which one it is, in the preference file and in a database row alike,
/// so a folder read back after a kill shows whether it holds one save whole or a mix.
/// </summary>
public static class SaveFolder
{
    public const string MarkerKey = "SaveMarker";

    /// <summary>What a process killed by SIGKILL ends with.</summary>
    public const int Killed = 137;

    /// <summary>The environment that makes the program kill itself just before its file step <paramref name="step"/> of an export or import.</summary>
    public static Dictionary<string, string> KillAt(int step) => new() { ["PLATEHOLD_KILL_AT_FILE_STEP"] = step.ToString(CultureInfo.InvariantCulture) };

    /// <summary>Nothing of an import is left in the folder: no stage, no marker, no database waiting of an earlier version.</summary>
    public static void AssertNoImportLeft(string folder)
    {
        Assert.Empty(Directory.GetDirectories(folder, "import-*"));
        Assert.Empty(Directory.GetFiles(folder, "import.json*"));
        Assert.Empty(Directory.GetFiles(folder, "gameDB.import"));
    }

    /// <summary>A board the game loads as it is, plus the marker.</summary>
    private static string Preferences(string marker) => $$"""
        {"firstTimeOpening": 0, "Coins": 30, "Energy": 20, "Gems": 10, "Level": 0, "FakeLevel": 0, "TutorStep": 6,
         "TileItemType0": 1, "TileItemTier0": 1, "TileItemLife0": 2, "{{MarkerKey}}": "{{marker}}"}
        """;

    /// <summary>Writes the save into the folder: the preference file and "gameDB" with the marker row and <paramref name="padding"/> bytes of filler rows.</summary>
    public static void Write(string folder, string marker, int padding = 0)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "preferences.json"), Preferences(marker));
        using var db = new SQLiteConnection(new SQLiteConnectionString(Path.Combine(folder, "gameDB"), SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false));
        db.CreateTable<DatabaseItem>();
        db.RunInTransaction(() =>
        {
            db.InsertOrReplace(new DatabaseItem { Key = MarkerKey, Data = JsonSerializer.Serialize(marker), Date = new DateTime(2026, 12, 1), Version = 1 });
            for (var i = 0; i * 1000 < padding; i++)
                db.InsertOrReplace(new DatabaseItem { Key = "filler" + i, Data = JsonSerializer.Serialize(new string('f', 1000)), Date = new DateTime(2026, 12, 1), Version = 1 });
        });
    }

    /// <summary>
    /// The marker of the save in the folder, after checking that its preference file parses and its database passes
    /// the integrity check and has this program's shape; a folder whose two files name different saves fails.
    /// </summary>
    public static string Read(string folder)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
        var prefsMarker = prefs.RootElement.GetProperty(MarkerKey).GetString();
        var database = Path.Combine(folder, "gameDB");
        Assert.Null(DatabaseShape.Problem(database));
        using var db = new SQLiteConnection(new SQLiteConnectionString(database, SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false));
        var dbMarker = JsonSerializer.Deserialize<string>(db.Find<DatabaseItem>(MarkerKey)?.Data ?? "null");
        Assert.True(prefsMarker == dbMarker, $"the preference file holds the save \"{prefsMarker}\", the database \"{dbMarker}\"");
        return prefsMarker!;
    }

    /// <summary>The save file of a folder holding the save <paramref name="marker"/>, made by the program's own export.</summary>
    public static string Export(ProgramRun run, string marker, int padding = 0)
    {
        var folder = run.PathOf("source-" + marker);
        Write(folder, marker, padding);
        var file = run.PathOf(marker + ".zip");
        var (exit, _, err) = run.Run("--data-dir", folder, "--export", file);
        Assert.True(exit == 0, err);
        return file;
    }

    /// <summary>The first frames of a start on the folder, as the player's next start; fails unless it ends well.</summary>
    public static string Start(ProgramRun run, string folder)
    {
        var (exit, _, err) = run.Run("--headless", "--frames", "2", "--data-dir", folder);
        Assert.True(exit == 0, err);
        return File.ReadAllText(Path.Combine(folder, "platehold.log"));
    }
}
