using System.Numerics;

namespace Platehold.Engine.Raylib.Tests;

public sealed class WindowScaleTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "platehold-scale-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    /// <summary>The default window times the scale where the monitor has room, else as large as it has room for, never below the default.</summary>
    [Theory]
    [InlineData(1f, 3840, 2160, 540, 960)]
    [InlineData(2f, 3840, 2160, 1080, 1920)]
    [InlineData(1.25f, 3840, 2160, 675, 1200)]
    [InlineData(1.5f, 2560, 1440, 765, 1360)]
    [InlineData(2f, 1920, 1080, 562, 1000)]
    [InlineData(1.75f, 1280, 1024, 540, 960)]
    public void TheWindowGrowsWithTheScaleAsFarAsTheMonitorAllows(float scale, int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal((width, height), WindowScale.Size(HostOptions.DefaultWindowWidth, HostOptions.DefaultWindowHeight, scale, monitorWidth, monitorHeight));

    /// <summary>
    /// A press where the player sees a control in the scaled window, the 100 % window's pixel times the scale, lands on
    /// that control, and one just beside it on nothing, as in the 100 % window.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void APressAtTheScaledPlaceHitsTheSameControl(float scale)
    {
        using var host = new HeadlessHost(_data);
        var clicks = new List<string>();
        host.World.CreateObject("Events").AddComponent<EventDispatcher>();
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        var o = host.World.CreateObject("SettingsButton", canvas.Transform);
        var layout = o.AddComponent<RectLayout>();
        layout.AnchorMin = layout.AnchorMax = layout.Pivot = Vector2.Zero;
        (layout.AnchoredPosition, layout.SizeDelta) = (new Vector2(900, 1770), new Vector2(150, 60));
        o.AddComponent<Image>();
        o.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("pressed"));
        var plain = Letterbox.Fit(HostOptions.DefaultWindowWidth, HostOptions.DefaultWindowHeight);
        var (width, height) = WindowScale.Size(HostOptions.DefaultWindowWidth, HostOptions.DefaultWindowHeight, scale, 3840, 2160);
        var scaled = Letterbox.Fit(width, height);
        Assert.Equal(scale, width / (float)HostOptions.DefaultWindowWidth);

        // Two pixels of the 100 % window inside the button's bottom-left corner, then two outside its left edge.
        foreach (var reference in (Vector2[])[new(904, 1774), new(896, 1774)])
        {
            var seen = plain.ReferenceToWindow(reference) * scale;
            host.MovePointer(scaled.WindowToReference(seen));
            host.Press();
            host.Step();
            host.Release();
            host.Step();
        }
        Assert.Equal(["pressed"], clicks);
    }
}
