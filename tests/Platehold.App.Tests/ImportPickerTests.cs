/*
 * Drives the settings' import through whole scripted runs of the program and reads the JSON dumps
 * those runs leave. FillExports puts three files into the run's exports folder, and OpenPicker is
 * the start of the script that both tests share, ending with the picker open. The script added to
 * it picks a row and answers the question, then the test checks the dumps in the order they were
 * taken: picker, question, end. The exports must be in place before Play starts, since the picker
 * lists what the folder holds.
 */
using System.IO.Compression;
using System.Text.Json;
using Platehold.App.Saves;

namespace Platehold.App.Tests;

/// <summary>The settings' import through the runner: the picker of the exports folder, the question, and the message after.</summary>
public class ImportPickerTests
{
    /// <summary>A board without a last visit, so its import brings no time-away summary, with these coins and shown level.</summary>
    private static string Board(int coins, int fakeLevel) => $$"""
        {"firstTimeOpening": 0, "Coins": {{coins}}, "Energy": 40, "Gems": 10, "Level": {{fakeLevel}}, "FakeLevel": {{fakeLevel}}, "TutorStep": 6,
         "TileItemType0": 1, "TileItemTier0": 3, "TileItemLife0": 2}
        """;

    /// <summary>Writes a save file as an export does: a manifest of its time, the preferences and, if given, a database.</summary>
    internal static void WriteSave(string file, string exported, string preferences, string? database = null)
    {
        // GetDirectoryName gives the exports folder, which a new run's data folder need not have
        // yet; creating it again for the next save does no harm.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Create mode refuses a file that already exists, so a name can be written only once per
        // run folder.
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        void Add(string name, string text)
        {
            // A zip being created allows one open entry at a time. The using closes this entry
            // when Add returns, which lets the next Add open its own.
            using var w = new StreamWriter(zip.CreateEntry(name).Open());
            w.Write(text);
        }
        // The manifest's time is what dates a save in the picker: 2026-12-21T09:00 is shown as "21
        // Dec 2026, 09:00".
        Add("platehold-save.json", $$"""{"format": 1, "product": "Platehold", "exported": "{{exported}}"}""");
        Add("preferences.json", preferences);
        if (database is not null) Add("gameDB", database);
    }

    /// <summary>
    /// The newest save under the old single name with a database that is not SQLite (it lists, but its import is
    /// refused), an older one with a dated name, and a file that is no save at all, dated before both.
    /// </summary>
    private static void FillExports(ProgramRun run)
    {
        // Coins and level differ between the two saves and from the starting game's 30 coins, so a
        // wrong row or a half-done import shows in the figures. The level shown is FakeLevel plus
        // one: 4 here is listed as level 5.
        WriteSave(run.PathOf("data/exports/platehold-save.zip"), "2026-12-22T09:30:00.0000000Z", Board(222, 4),
            "this is not SQLite, though it is long enough to have a header of one hundred bytes or so, padded out");
        WriteSave(run.PathOf("data/exports/platehold-save-20261221-090000.zip"), "2026-12-21T09:00:00.0000000Z", Board(111, 2));
        File.WriteAllText(run.PathOf("data/exports/holiday.zip"), "a text, not a zip");
        // Without a manifest the file has only its write time for a date. Left at the moment of
        // the test run, it could not be relied on to come third, below the saves of 22 and 21
        // December.
        File.SetLastWriteTimeUtc(run.PathOf("data/exports/holiday.zip"), new DateTime(2026, 12, 20, 0, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>
    /// The steps have no brackets around them and no comma at the end, so what a test adds must
    /// begin with a comma. The time-away summary is closed first because the settings button is
    /// clicked next.
    /// </summary>
    private const string OpenPicker = """
        {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"click": "SettingsButton"}, {"click": "ImportButton"}, {"wait": 0.5}, {"dump": "picker"}
        """;

    /// <summary>
    /// GetProperty throws on a missing name, so a label that has gone from the dump fails the test
    /// rather than reading as empty.
    /// </summary>
    private static string Text(JsonElement dump, string name) => dump.GetProperty("texts").GetProperty(name).GetString()!;

    /// <summary>
    /// The ids keep the dump's order, and the tests compare that order too: the picker comes before
    /// the question opened over it.
    /// </summary>
    private static string[] Open(JsonElement dump) => dump.GetProperty("popups").GetProperty("open").EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>
    /// Rows count from 1 with the newest first. ImportSave2 is thus the save of 21 December, which
    /// brings 111 coins and a tier 3 sword on plate 0. ImportSave1 is the one with the bad
    /// database, after which the starting game's 30 coins and Sword2 must still be there.
    /// </summary>
    [Theory]
    [InlineData("ImportSave2", "Save imported", "Your game is now the save of\n21 Dec 2026, 09:00: Level 3, 111 coins.", 111, "Sword3")]
    [InlineData("ImportSave1", "Import refused", "platehold-save.zip: its gameDB cannot be used", 30, "Sword2")]
    public void APickedSaveIsAskedAboutThenImportedWholeOrRefusedAndTheMessageSaysWhich(string row, string title, string message, int coins, string plate0)
    {
        using var run = new ProgramRun();
        FillExports(run);
        var (exit, err) = ComfortScreenTests.Play(run, ComfortScreenTests.Board, OpenPicker + $$"""
            , {"click": "{{row}}"}, {"wait": 0.5}, {"dump": "question"}, {"click": "ImportConfirm"}, {"wait": 1}
            """);
        Assert.True(exit == 0, err);

        var picker = run.Dump("dump-picker.json");
        Assert.Equal(["ImportPicker"], Open(picker));
        // The last value is true when the save has no problem. The save with the bad database is
        // true as well, because listing does not find that fault; it comes out only on import. The
        // text file has a problem, and its level and coins are 0.
        Assert.Equal(
            [("platehold-save.zip", 5, 222, true), ("platehold-save-20261221-090000.zip", 3, 111, true), ("holiday.zip", 0, 0, false)],
            picker.GetProperty("popups").GetProperty("importSaves").EnumerateArray().Select(s => (s.GetProperty("file").GetString(),
                s.GetProperty("level").GetInt32(), s.GetProperty("coins").GetInt32(), s.GetProperty("problem").ValueKind == JsonValueKind.Null)));
        Assert.Equal(("21 Dec 2026, 09:00", "Level 3, 111 coins"), (Text(picker, "ImportSave2Date"), Text(picker, "ImportSave2Figures")));
        Assert.Equal("unreadable", Text(picker, "ImportSave3Figures"));
        Assert.True(picker.GetProperty("shown").GetProperty("ImportSave1").GetBoolean());

        var question = run.Dump("dump-question.json");
        Assert.Equal(["ImportPicker", "ImportQuestion"], Open(question));
        Assert.StartsWith("Your game (Level 1, 30 coins) is replaced by the save of ", Text(question, "ImportQuestionText"));

        var end = run.Dump();
        // The result stands alone at the end, so the picker and the question must both have
        // closed, after a refusal too.
        Assert.Equal(["ImportResult"], Open(end));
        Assert.Equal(title, Text(end, "ImportResultTitle"));
        Assert.Contains(message, Text(end, "ImportResultText"));
        // The message may name the save file but not the folder it lies in.
        Assert.DoesNotContain(run.Folder, Text(end, "ImportResultText"));
        // The refused save's preferences are readable and hold 222 coins and a Sword3. Finding 30
        // and Sword2 therefore shows that the preferences were not taken over without the
        // database.
        Assert.Equal(coins, end.GetProperty("coins").GetInt32());
        Assert.Equal(plate0, end.GetProperty("plates")[0].GetProperty("item").GetString());
    }

    /// <summary>
    /// The same two steps back are made with the mouse, the keyboard and a mix of Tab and gamepad.
    /// The first press closes the question, the second the picker, with half a second between them.
    /// </summary>
    [Theory]
    [InlineData("""{"click": "ImportCancel"}, {"wait": 0.5}, {"click": "ImportPickerCancel"}""")]
    [InlineData("""{"key": "escape"}, {"wait": 0.5}, {"key": "escape"}""")]
    [InlineData("""{"key": "tab"}, {"pad": "a"}, {"wait": 0.5}, {"pad": "b"}""")]
    public void CancellingTheQuestionAndThePickerChangesNothing(string cancel)
    {
        using var run = new ProgramRun();
        FillExports(run);
        // Here the question is reached without the mouse, by two Tabs and Enter in the picker. The
        // dump taken then proves it was open, so the cancelling that follows has something to
        // cancel.
        var (exit, err) = ComfortScreenTests.Play(run, ComfortScreenTests.Board, OpenPicker + $$"""
            , {"key": "tab"}, {"key": "tab"}, {"key": "enter"}, {"wait": 0.5}, {"dump": "question"}, {{cancel}}, {"wait": 1.5}
            """);
        Assert.True(exit == 0, err);
        Assert.Equal(["ImportPicker", "ImportQuestion"], Open(run.Dump("dump-question.json")));
        var end = run.Dump();
        Assert.Empty(Open(end));
        Assert.Equal(30, end.GetProperty("coins").GetInt32());
        Assert.Equal("Sword2", end.GetProperty("plates")[0].GetProperty("item").GetString());
        // A refused import would leave coins and plates unchanged too, so the log has to show that
        // none was even begun.
        Assert.DoesNotContain(end.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("Importing the save"));
        SaveFolder.AssertNoImportLeft(run.PathOf("data"));
    }
}
