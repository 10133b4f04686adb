using System.Numerics;

namespace Platehold.Engine.Raylib.Tests;

/// <summary>Runs the real program in a window and looks at what a person would see.</summary>
public sealed class WindowScreenshotTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "platehold-window-" + Guid.NewGuid().ToString("N"));

    public WindowScreenshotTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>A band of the reference screen (y from the bottom) as a window region (y from the top).</summary>
    private static (int X, int Y, int W, int H) Region(Letterbox box, float x0, float y0, float x1, float y1)
    {
        var topLeft = box.ReferenceToWindow(new Vector2(x0, y1));
        var bottomRight = box.ReferenceToWindow(new Vector2(x1, y0));
        return ((int)topLeft.X, (int)topLeft.Y, (int)(bottomRight.X - topLeft.X), (int)(bottomRight.Y - topLeft.Y));
    }

    [WindowFact]
    public void The_window_shows_a_drawn_board_and_top_bar()
    {
        var png = Path.Combine(_dir, "game.png");
        var (exit, output) = WindowRun.Screenshot(png, 45, Path.Combine(_dir, "data"));

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.True(File.Exists(png), "no screenshot was written:\n" + output);
        var shot = Screenshot.Load(png);
        Assert.Equal((HostOptions.DefaultWindowWidth, HostOptions.DefaultWindowHeight), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours(0, 0, shot.Width, shot.Height) > 500, "the window is blank or nearly one colour");

        var box = Letterbox.Fit(shot.Width, shot.Height);
        var board = Region(box, 120, 200, 960, 1280);
        var topBar = Region(box, 0, 1620, 1080, 1920);
        Assert.True(shot.DistinctColours(board.X, board.Y, board.W, board.H) > 200, "the board region holds no drawn plates");
        Assert.True(shot.BrightnessSpread(board.X, board.Y, board.W, board.H) > 12, "the board region is flat");
        Assert.True(shot.DistinctColours(topBar.X, topBar.Y, topBar.W, topBar.H) > 40, "the top bar region holds no drawn content");
        Assert.True(shot.BrightnessSpread(topBar.X, topBar.Y, topBar.W, topBar.H) > 12, "the top bar region is flat");
    }

    /// <summary>
    /// Ten frames of 1/60 s after launch, well inside the second before "Game" loads, the splash shows the game's name
    /// and the bar at four of its six steps. Fixed frame times keep a busy machine's slow frames from passing the second.
    /// </summary>
    [WindowFact]
    public void The_splash_shows_the_name_and_the_bar_moving_through_the_start()
    {
        var png = Path.Combine(_dir, "splash.png");
        var (exit, output) = WindowRun.Screenshot(png, 10, Path.Combine(_dir, "data-splash"), "--from-launch", "--consent", "accept", "--fps", "60");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var shot = Screenshot.Load(png);
        var box = Letterbox.Fit(shot.Width, shot.Height);
        var title = Region(box, 100, 900, 980, 1060);
        Assert.True(shot.BrightnessSpread(title.X, title.Y, title.W, title.H) > 30, "the game's name is not drawn");

        // The fill runs from x 204 to 876 of the reference screen, its middle at y 465.
        Vector2 Fill(float share) => box.ReferenceToWindow(new Vector2(204 + 672 * share, 465));
        var filled = Fill(0.5f);
        var empty = Fill(0.9f);
        var (r, g, b) = shot.At((int)filled.X, (int)filled.Y);
        Assert.True(r > 200 && g > 150 && b < 140, $"the bar is not filled at half its length: {(r, g, b)}");
        (r, g, b) = shot.At((int)empty.X, (int)empty.Y);
        Assert.True(r < 150 && g < 120, $"the bar is filled beyond four sixths: {(r, g, b)}");
    }
}
