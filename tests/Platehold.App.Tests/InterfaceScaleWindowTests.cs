using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Platehold.Engine.Raylib;

namespace Platehold.App.Tests;

/// <summary>A window test on a screen of Xvfb's with room for 200 %; skipped, with the reason, without xvfb-run.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (ProgramRun.NoXvfbReason is { } reason) Skip = "window test skipped: " + reason;
    }
}

public class InterfaceScaleWindowTests
{
    private const string TallScreen = "1400x2100";

    private static (int Width, int Height) PngSize(string file)
    {
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    /// <summary>
    /// Settings opened with O, the scale reached with Tab and pressed twice with Enter: the window is 150 % at once, the
    /// focus ring staying on the control while the window grows under the mouse. The next start, without the saved window
    /// placement, opens at 150 % from the saved scale alone.
    /// </summary>
    [XvfbFact]
    public void TheScaleResizesTheWindowAtOnceAndIsAppliedAgainAtTheNextStart()
    {
        using var run = new ProgramRun();
        var tabs = string.Concat(Enumerable.Repeat("""{"key": "tab"}, """, 10));
        var script = run.Write("scale.json", $$"""{"steps": [{"key": "o"}, {{tabs}}{"key": "enter"}, {"key": "enter"}, {"frames": 20}]}""");
        var first = run.RunOnScreen(TallScreen, "--script", script, "--data-dir", run.PathOf("data"), "--dump", run.PathOf("dump.json"), "--screenshot", run.PathOf("a.png"));
        Assert.True(first.Exit == 0, first.Err);
        Assert.Equal("Scale 150 %", run.Dump().GetProperty("texts").GetProperty("ScaleLabel").GetString());
        Assert.Equal((810, 1440), PngSize(run.PathOf("a.png")));

        var prefsFile = run.PathOf("data/preferences.json");
        var prefs = JsonNode.Parse(File.ReadAllText(prefsFile))!.AsObject();
        Assert.Equal(150, prefs["InterfaceScale"]!.GetValue<int>());
        foreach (var key in (string[])[WindowPlacement.XKey, WindowPlacement.YKey, WindowPlacement.WidthKey, WindowPlacement.HeightKey]) prefs.Remove(key);
        File.WriteAllText(prefsFile, prefs.ToJsonString());
        var second = run.RunOnScreen(TallScreen, "--frames", "10", "--data-dir", run.PathOf("data"), "--screenshot", run.PathOf("b.png"));
        Assert.True(second.Exit == 0, second.Err);
        Assert.Equal((810, 1440), PngSize(run.PathOf("b.png")));
    }
}
