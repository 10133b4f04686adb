using Platehold.Engine;
using Xunit;

namespace Platehold.Tests;

/// <summary>Checks that a popup or panel wears the one frame, sized to what it holds, with buttons of the one style.</summary>
internal static class PopupLook
{
    /// <summary>The tallest stretch of a window, top to bottom, that nothing in it covers.</summary>
    public static float TallestEmptyBand(SceneObject window)
    {
        var frame = window.GetComponent<RectLayout>()!.ScreenRect;
        var parts = window.GetComponentsInChildren<Graphic>()
            .Where(g => g.SceneObject != window && g is not Text { Value.Length: 0 })
            .Select(g => g.ScreenRect)
            .OrderBy(r => r.Y);
        var (covered, widest) = (frame.Y, 0f);
        foreach (var r in parts)
        {
            widest = MathF.Max(widest, r.Y - covered);
            covered = MathF.Max(covered, r.YMax);
        }
        return MathF.Max(widest, frame.YMax - covered);
    }

    /// <summary>The shared frame and button pictures, no empty band taller than the large space, and captioned buttons of one height and label size.</summary>
    public static void AssertOneLook(SceneObject window)
    {
        Assert.Equal(FramePictures.Panel, window.GetComponent<Image>()!.Sprite!.Name);
        Assert.InRange(TallestEmptyBand(window), 0, PopupStyle.SpaceLarge + 0.5f);
        var buttons = window.GetComponentsInChildren<Button>();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.Equal(FramePictures.Button, b.GetComponent<Image>()!.Sprite!.Name));
        // A button with a caption across it is one of the popups' buttons (a list's rows are not): one height, one label size.
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<RectLayout>()!.ScreenRect;
            if (button.GetComponentsInChildren<Text>().FirstOrDefault(t => t.ScreenRect == rect) is not { } label) continue;
            Assert.Equal(PopupStyle.ButtonHeight, rect.Height, 2);
            Assert.Equal(PopupStyle.ButtonLabelSize, label.FontSize);
        }
    }
}
