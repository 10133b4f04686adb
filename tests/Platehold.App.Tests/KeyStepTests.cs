/*
 * Checks the key and gamepad steps of a script, first as text and then in play. The parser tests
 * turn one step into a ScriptStep, or expect a ScenarioError that names the step by its number.
 * The later tests run the whole program with a starting board and a script, then read from its
 * dumps what the keys did to the cursor and the plates. The last one needs a real window and reads
 * the size of its screenshot.
 */
using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App.Tests;

public class KeyStepTests
{
    /// <summary>
    /// "ctrl+" sets the flag beside the key, so "ctrl+z" and "z" give the same Key with true and
    /// false. "shift+tab" is a key of its own, ShiftTab, and leaves the flag false.
    /// </summary>
    [Theory]
    [InlineData("escape", Key.Escape, false)]
    [InlineData("f11", Key.F11, false)]
    [InlineData("ctrl+z", Key.Z, true)]
    [InlineData("z", Key.Z, false)]
    [InlineData("ctrl+escape", Key.Escape, true)]
    [InlineData("up", Key.Up, false)]
    [InlineData("right", Key.Right, false)]
    [InlineData("enter", Key.Enter, false)]
    [InlineData("space", Key.Space, false)]
    [InlineData("tab", Key.Tab, false)]
    [InlineData("shift+tab", Key.ShiftTab, false)]
    [InlineData("f1", Key.F1, false)]
    [InlineData("w", Key.W, false)]
    [InlineData("b", Key.B, false)]
    [InlineData("o", Key.O, false)]
    public void AKeyStepNamesAKeyAndWhetherControlIsHeld(string name, Key key, bool control) =>
        Assert.Equal(new ScriptStep.KeyPress(key, control), ScriptParser.Parse($$"""{"steps": [{"key": "{{name}}"}]}""").Single());

    /// <summary>
    /// Names must match exactly: "Escape" fails on its capital, "ctrl+" names no key, "ctrl+y"
    /// names one that is not in the list, and "shifttab" lacks the plus. 27 is a number where a
    /// string is needed.
    /// </summary>
    [Theory]
    [InlineData("\"ctrl+y\"")]
    [InlineData("\"Escape\"")]
    [InlineData("\"ctrl+\"")]
    [InlineData("27")]
    [InlineData("\"shifttab\"")]
    public void AnUnknownKeyIsRefusedWithItsStep(string value)
    {
        // The value carries its own quotes, so 27 reaches the parser as a JSON number. The valid
        // wait in front makes the faulty step the second, which shows that steps are counted from
        // 1.
        var e = Assert.Throws<ScenarioError>(() => ScriptParser.Parse($$"""{"steps": [{"wait": 0}, {"key": {{value}}}]}"""));
        Assert.StartsWith("script step 2: \"key\" takes one of", e.Message);
    }

    /// <summary>
    /// Button names have their own list; "a" and "b" here are GamepadButton values, while a key
    /// step reads "b" as Key.B.
    /// </summary>
    [Theory]
    [InlineData("up", GamepadButton.Up)]
    [InlineData("a", GamepadButton.A)]
    [InlineData("b", GamepadButton.B)]
    [InlineData("back", GamepadButton.Back)]
    [InlineData("start", GamepadButton.Start)]
    public void APadStepNamesAButton(string name, GamepadButton button) =>
        Assert.Equal(new ScriptStep.PadPress(button), ScriptParser.Parse($$"""{"steps": [{"pad": "{{name}}"}]}""").Single());

    /// <summary>
    /// "enter" is a good key name but no button, so the two lists must not be mixed.
    /// </summary>
    [Theory]
    [InlineData("\"x\"")]
    [InlineData("\"enter\"")]
    [InlineData("1")]
    public void AnUnknownButtonIsRefusedWithItsStep(string value)
    {
        var e = Assert.Throws<ScenarioError>(() => ScriptParser.Parse($$"""{"steps": [{"pad": {{value}}}]}"""));
        // The whole message is compared, so a button added, renamed or moved in the list changes
        // this text too.
        Assert.Equal("script step 1: \"pad\" takes one of \"up\", \"down\", \"left\", \"right\", \"a\", \"b\", \"back\", \"start\"", e.Message);
    }

    /// <summary>While the pointer plays there is no cursor; a merge played with the arrows and Enter; the dump tells where the cursor stands and what it holds.</summary>
    [Fact]
    public void ArrowsAndEnterMergeAndTheDumpTellsTheFocus()
    {
        using var run = new ProgramRun();
        var board = run.Write("board.json", """
            {"firstTimeOpening": 0, "TutorStep": 6, "TileItemType0": 1, "TileItemTier0": 1, "TileItemLife0": 2, "TileItemType1": 1, "TileItemTier1": 1, "TileItemLife1": 2}
            """);
        // The tap on plate 5 leaves the pointer in charge for the first dump. The seven arrows
        // then bring the cursor to plate 1, where Enter takes up the sword. One more Down leads to
        // plate 0, and the second Enter drops the sword there onto its equal.
        var (exit, err) = run.Scenario("""
            {"steps": [{"wait": 0.5}, {"tap": {"plate": 5}}, {"dump": "pointer"}, {"key": "left"}, {"key": "left"}, {"key": "left"}, {"key": "left"},
              {"key": "down"}, {"key": "down"}, {"key": "down"}, {"key": "enter"}, {"wait": 0.4}, {"key": "down"}, {"dump": "carried"},
              {"key": "enter"}, {"wait": 0.5}]}
            """, "data", "--prefs-in", board);
        Assert.True(exit == 0, err);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, run.Dump("dump-pointer.json").GetProperty("focus").ValueKind);
        var carried = run.Dump("dump-carried.json").GetProperty("focus");
        // Spaces and line breaks are taken out so that the dump's layout does not matter. While
        // carried, the sword is still named by plate 1, where it came from, and the cursor is
        // already at plate 0.
        Assert.Equal("""{"plate":0,"held":{"plate":1,"item":"Sword1"}}""", carried.GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        var dump = run.Dump();
        // Two swords of tier 1 make one of tier 2 on the plate of the drop, and plate 1 is left
        // empty with type 0.
        Assert.Equal("Sword2", dump.GetProperty("plates")[0].GetProperty("item").GetString());
        Assert.Equal(0, dump.GetProperty("plates")[1].GetProperty("type").GetInt32());
        Assert.Equal(0, dump.GetProperty("focus").GetProperty("plate").GetInt32());
    }

    [Fact]
    public void ControlZInAScriptUndoesTheLastMove()
    {
        using var run = new ProgramRun();
        // One sword on plate 0 is enough: the drag to the empty plate 20 is a plain move with no
        // merge, and undoing it must put Sword1 back on plate 0 and leave type 0 on plate 20.
        var board = run.Write("board.json", """{"firstTimeOpening": 0, "TutorStep": 6, "TileItemType0": 1, "TileItemTier0": 1, "TileItemLife0": 2}""");
        var (exit, err) = run.Scenario("""
            {"steps": [{"wait": 0.5}, {"drag": {"from": {"plate": 0}, "to": {"plate": 20}}}, {"wait": 0.5}, {"key": "ctrl+z"}, {"wait": 0.5}]}
            """, "data", "--prefs-in", board);
        Assert.True(exit == 0, err);
        var dump = run.Dump();
        Assert.Equal("Sword1", dump.GetProperty("plates")[0].GetProperty("item").GetString());
        Assert.Equal(0, dump.GetProperty("plates")[20].GetProperty("type").GetInt32());
    }

    /// <summary>F11 makes the window fill the screen, which is larger than the window in every direction.</summary>
    [WindowTheory]
    [InlineData(0)]
    public void F11MakesTheWindowFillTheScreen(int _)
    {
        using var run = new ProgramRun();
        var (exit, _, err) = run.RunInWindow("--data-dir", run.PathOf("data"), "--screenshot", run.PathOf("shot.png"),
            "--script", run.Write("script.json", """{"steps": [{"key": "f11"}, {"frames": 5}]}"""));
        Assert.True(exit == 0, err);
        // A PNG starts with 8 bytes of signature, then the first chunk's length and type at 4
        // bytes each. Width and height therefore stand at bytes 16 and 20, high byte first.
        var header = File.ReadAllBytes(run.PathOf("shot.png")).AsSpan(16, 8);
        var (width, height) = (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
        // The screen's size depends on the machine, so only a lower bound is checked, and both
        // sides must have grown.
        Assert.True(width > 540 && height > 960, $"{width} x {height}");
    }
}
