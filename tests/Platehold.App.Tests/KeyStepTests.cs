/*
 * Covers the "key" step of a script at three depths. ScriptParser must turn a name into a key and
 * a control flag, or refuse it with the number of its step. A headless run then shows that ctrl+z
 * reaches the game's undo, and a run with a window shows that f11 enlarges the picture.
 */
using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App.Tests;

public class KeyStepTests
{
    [Theory]
    [InlineData("escape", Key.Escape, false)]
    [InlineData("f11", Key.F11, false)]
    [InlineData("ctrl+z", Key.Z, true)]
    [InlineData("z", Key.Z, false)]
    [InlineData("ctrl+escape", Key.Escape, true)]
    public void AKeyStepNamesAKeyAndWhetherControlIsHeld(string name, Key key, bool control) =>
        Assert.Equal(new ScriptStep.KeyPress(key, control), ScriptParser.Parse($$"""{"steps": [{"key": "{{name}}"}]}""").Single());

    [Theory]
    [InlineData("\"ctrl+y\"")]
    [InlineData("\"Escape\"")]
    [InlineData("\"ctrl+\"")]
    [InlineData("27")]
    public void AnUnknownKeyIsRefusedWithItsStep(string value)
    {
        // The value is spliced in with its own quotes, so 27 arrives as a number and not as a
        // string. A valid wait step comes first, which shows that steps are counted from one: the
        // bad key is step 2.
        var e = Assert.Throws<ScenarioError>(() => ScriptParser.Parse($$"""{"steps": [{"wait": 0}, {"key": {{value}}}]}"""));
        Assert.StartsWith("script step 2: \"key\" takes one of", e.Message);
    }

    [Fact]
    public void ControlZInAScriptUndoesTheLastMove()
    {
        using var run = new ProgramRun();
        var board = run.Write("board.json", """{"firstTimeOpening": 0, "TutorStep": 6, "TileItemType0": 1, "TileItemTier0": 1, "TileItemLife0": 2}""");
        var (exit, err) = run.Scenario("""
            {"steps": [{"wait": 0.5}, {"drag": {"from": {"plate": 0}, "to": {"plate": 20}}}, {"wait": 0.5}, {"key": "ctrl+z"}, {"wait": 0.5}]}
            """, "data", "--prefs-in", board);
        Assert.True(exit == 0, err);
        var dump = run.Dump();
        // The sword starts on plate 0 and is dragged to plate 20, so after the undo it must be
        // back on 0 and plate 20 must have type 0 again.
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
        // A PNG has 8 bytes of signature, then 4 of chunk length and 4 of chunk name. Width and
        // height follow from byte 16, each as 4 bytes with the highest first.
        var header = File.ReadAllBytes(run.PathOf("shot.png")).AsSpan(16, 8);
        var (width, height) = (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
        Assert.True(width > 540 && height > 960, $"{width} x {height}");
    }
}
