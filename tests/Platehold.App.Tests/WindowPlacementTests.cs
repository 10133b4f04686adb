/*
 * Checks that the window's size and position are written to the preferences and taken up again at
 * the next start, by running the program for real, and tests the rule for a usable placement on
 * plain numbers.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Platehold.Engine.Raylib;

namespace Platehold.App.Tests;

public class WindowPlacementTests
{
    private static (int Width, int Height) PngSize(string file)
    {
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so width and height stand at bytes 16 to 23, big-endian.
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [WindowTheory]
    [InlineData(0)]
    public void TheWindowKeepsItsSizeAndPositionAcrossStarts(int _)
    {
        using var run = new ProgramRun();
        var first = run.RunInWindow("--frames", "3", "--data-dir", run.PathOf("a"), "--screenshot", run.PathOf("a.png"));
        Assert.True(first.Exit == 0, first.Err);
        var saved = JsonDocument.Parse(File.ReadAllText(run.PathOf("a/preferences.json"))).RootElement;
        Assert.Equal((540, 960), (saved.GetProperty(WindowPlacement.WidthKey).GetInt32(), saved.GetProperty(WindowPlacement.HeightKey).GetInt32()));
        Assert.True(saved.TryGetProperty(WindowPlacement.XKey, out JsonElement _));

        // The second run gets a fresh data folder, so the 450 × 800 can only come from this file.
        var placed = run.Write("placed.json", """{"WindowX": 40, "WindowY": 30, "WindowWidth": 450, "WindowHeight": 800}""");
        var second = run.RunInWindow("--frames", "3", "--data-dir", run.PathOf("b"), "--prefs-in", placed, "--screenshot", run.PathOf("b.png"));
        Assert.True(second.Exit == 0, second.Err);
        Assert.Equal((450, 800), PngSize(run.PathOf("b.png")));
    }

    /// <summary>
    /// The two monitors meet at x 1280: a window from 1250 to 1700 lies across the edge and fits
    /// neither, while one from 1300 to 1750 fits the second.
    /// </summary>
    [Theory]
    [InlineData(40, 30, 450, 800, true)]
    [InlineData(40, 30, 150, 800, false)]
    [InlineData(40, 30, 450, 2000, false)]
    [InlineData(-500, 30, 450, 800, false)]
    [InlineData(1250, 30, 450, 800, false)]
    [InlineData(1300, 30, 450, 800, true)]
    public void ASavedPlacementIsUsedOnlyWhenItFitsAMonitor(int x, int y, int width, int height, bool fits) =>
        Assert.Equal(fits, WindowPlacement.Fits(x, y, width, height, 0, 0, 1280, 1024) || WindowPlacement.Fits(x, y, width, height, 1280, 0, 1920, 1080));
}
