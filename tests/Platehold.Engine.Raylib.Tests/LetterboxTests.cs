/*
 * Pins how a window maps to the 1080 × 1920 reference screen: Letterbox.Fit chooses one scale and
 * centring offsets, and the two conversions undo each other.
 */
using System.Numerics;

namespace Platehold.Engine.Raylib.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 0.5f)]
    [InlineData(1080, 960, 270, 0, 0.5f)]
    [InlineData(540, 1200, 0, 120, 0.5f)]
    [InlineData(1080, 1920, 0, 0, 1f)]
    public void The_reference_screen_is_fitted_and_centred(int w, int h, float offsetX, float offsetY, float scale)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal((offsetX, offsetY, scale), (box.OffsetX, box.OffsetY, box.Scale));
    }

    [Fact]
    public void Window_points_map_to_reference_pixels_from_the_bottom_left_and_back()
    {
        // Height limits the scale to 0.5, so the screen takes 540 of the 1080 pixels across and
        // leaves 270 on each side; window x therefore runs from 270 to 810.
        var box = Letterbox.Fit(1080, 960);
        Assert.Equal(new Vector2(0, 1920), box.WindowToReference(new Vector2(270, 0)));
        Assert.Equal(new Vector2(1080, 0), box.WindowToReference(new Vector2(810, 960)));
        Assert.Equal(new Vector2(540, 960), box.WindowToReference(new Vector2(540, 480)));
        var p = new Vector2(123, 456);
        Assert.Equal(p, box.WindowToReference(box.ReferenceToWindow(p)));
    }
}
