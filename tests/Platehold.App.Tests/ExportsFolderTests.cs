/*
 * Fills an exports folder with good saves, damaged files and things that are no saves, then checks
 * what ExportsFolder.List makes of them. Each row of Broken names a fault that WriteBroken builds
 * and a part of the reason the listing must give. The other tests cover the names of new exports
 * and the shortened paths of ShownPath. All files lie under one temporary data folder, which
 * Dispose removes.
 */
using System.IO.Compression;
using Platehold.App.Saves;

namespace Platehold.App.Tests;

/// <summary>The exports folder read as the import's picker reads it, without installing anything, and the paths its messages show.</summary>
public sealed class ExportsFolderTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each case gets a folder of its
    /// own. Nothing creates it up front, which the test of a missing folder relies on.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "platehold-exports-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    private string Exports(string name) => Path.Combine(_data, "exports", name);

    /// <summary>
    /// The two levels differ on purpose: the listing shows 7, which is FakeLevel plus one, and not
    /// the 9 of Level. A save without FakeLevel is listed with level 1.
    /// </summary>
    private const string Good = """{"Coins": 75, "FakeLevel": 6, "Level": 9}""";

    /// <summary>
    /// The first text selects the branch in WriteBroken. A new row needs a branch there too,
    /// because an unknown fault falls through to a complete, readable save.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "not a zip", "is no readable save" },
        { "empty file", "is no readable save" },
        { "zip of another program", "is no Platehold save" },
        { "manifest not JSON", "is not valid JSON" },
        { "format 2", "save format 2" },
        { "no preferences", "holds no preferences.json" },
        { "preferences not an object", "must hold one JSON object" },
        { "float preference", "must be a 32-bit integer or a string" },
        { "cut short", "is no readable save" },
    };

    private void WriteBroken(string file, string fault)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        switch (fault)
        {
            case "not a zip": File.WriteAllText(file, "a text, not a zip"); return;
            case "empty file": File.WriteAllBytes(file, []); return;
            // A zip keeps its directory of entries at the end, so the first half of a whole save
            // has entries but no directory to find them by.
            case "cut short":
                ImportPickerTests.WriteSave(file + ".whole", "2026-12-01T00:00:00Z", Good);
                var bytes = File.ReadAllBytes(file + ".whole");
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                File.Delete(file + ".whole");
                return;
        }
        // The remaining faults lie inside a valid zip: each leaves out or spoils one entry and
        // keeps the ones before it correct, so that the reading gets as far as that fault.
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        // Each entry is closed before the next is opened, because a zip being created allows only
        // one open entry at a time.
        void Add(string name, string text)
        {
            using var w = new StreamWriter(zip.CreateEntry(name).Open());
            w.Write(text);
        }
        if (fault == "zip of another program")
        {
            Add("readme.txt", "holiday pictures");
            return;
        }
        Add("platehold-save.json", fault switch { "manifest not JSON" => "{format", "format 2" => """{"format": 2}""", _ => """{"format": 1}""" });
        if (fault == "no preferences") return;
        Add("preferences.json", fault switch { "preferences not an object" => "[1, 2]", "float preference" => """{"Coins": 1.5}""", _ => Good });
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenOrForeignFileIsListedAsUnreadableWithItsReasonBesideTheSavesThatRead(string fault, string reason)
    {
        ImportPickerTests.WriteSave(Exports("platehold-save-20261222-100000.zip"), "2026-12-22T10:00:00.0000000Z", Good);
        ImportPickerTests.WriteSave(Exports("platehold-save.zip"), "2026-12-20T08:00:00.0000000Z", """{"Coins": 3}""");
        WriteBroken(Exports("broken.zip"), fault);
        // A broken file has no date of its own to read, so the listing falls back on the file's
        // time. The 21st puts it between the two saves and shows that it is sorted among them.
        File.SetLastWriteTimeUtc(Exports("broken.zip"), new DateTime(2026, 12, 21, 0, 0, 0, DateTimeKind.Utc));
        // Neither a half-written export, whose name ends in .tmp, nor a folder with a .zip name
        // may appear in the list.
        File.WriteAllText(Exports("platehold-save-20261223-000000.zip.tmp"), "half an export");
        Directory.CreateDirectory(Exports("folder.zip"));

        var saves = ExportsFolder.List(_data);

        // Newest first, by the date in the manifest for the saves that read. The broken file stays
        // in the list with level 0 and 0 coins.
        Assert.Equal(
            [("platehold-save-20261222-100000.zip", new DateTime(2026, 12, 22, 10, 0, 0), 7, 75), ("broken.zip", new DateTime(2026, 12, 21), 0, 0),
             ("platehold-save.zip", new DateTime(2026, 12, 20, 8, 0, 0), 1, 3)],
            saves.Select(s => (Path.GetFileName(s.File), s.Date, s.Level, s.Coins)));
        Assert.Equal([true, false, true], saves.Select(s => s.Readable));
        Assert.Contains(reason, saves[1].Problem);
        // The reason must not show the full path of the data folder.
        Assert.DoesNotContain(_data, saves[1].Problem);
    }

    [Fact]
    public void AMissingFolderListsNothingAndExportsWithinOneSecondGetNamesOfTheirOwn()
    {
        Assert.Empty(ExportsFolder.List(_data));
        var now = new DateTime(2026, 12, 22, 10, 0, 5);
        var first = ExportsFolder.NewFile(_data, now);
        Assert.Equal(Exports("platehold-save-20261222-100005.zip"), first);
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        // NewFile only picks a name and creates nothing, so the test writes the file to make the
        // name taken. The same second then gives the name with -2.
        File.WriteAllText(first, "");
        Assert.Equal(Exports("platehold-save-20261222-100005-2.zip"), ExportsFolder.NewFile(_data, now));
    }

    /// <summary>
    /// Home comes first even when the path also lies in the data folder, as in the first row.
    /// Outside home the path is shown from the data folder on, and outside both it stays whole. The
    /// last row shows that whole folder names count: /home/anne begins with the text /home/ann but
    /// does not lie in it.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.local/share/Platehold/exports/a.zip", "/home/ann/.local/share/Platehold", "/home/ann", "~/.local/share/Platehold/exports/a.zip")]
    [InlineData("/tmp/run/data/exports/a.zip", "/tmp/run/data", "/home/ann", "exports/a.zip")]
    [InlineData("/tmp/run/data/exports", "/tmp/run/data", null, "exports")]
    [InlineData("/srv/saves/a.zip", "/tmp/run/data", "/home/ann", "/srv/saves/a.zip")]
    [InlineData("/home/anne/a.zip", "/tmp/run/data", "/home/ann", "/home/anne/a.zip")]
    public void AShownPathStartsAtHomeOrElseAtTheDataFolder(string path, string data, string? home, string shown)
    {
        Assert.Equal(shown, ShownPath.Of(path, data, home));
    }
}
