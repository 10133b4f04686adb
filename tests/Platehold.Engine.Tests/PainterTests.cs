/*
 * Checks the painter by drawing onto a small, initially transparent image and reading single
 * pixels back. Pixel x covers the span from x to x + 1, which decides the expected coverage at
 * edges. Shapes are tested through their signed distance, negative inside and positive outside.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public sealed class PainterTests
{
    private static (PixelImage Image, Painter Painter) Canvas(int size = 32) { var i = new PixelImage(size, size); return (i, new Painter(i)); }

    private static float Alpha(PixelImage image, int x, int y) => image.GetPixel(x, y).A;

    [Fact]
    public void A_filled_circle_covers_its_inside_and_leaves_its_outside()
    {
        var (image, p) = Canvas();
        p.FillCircle(new Vector2(16, 16), 8, Color.Red);
        // The circle ends at y = 24, so the pixel at y = 26 lies outside.
        Assert.Equal(Color.Red, image.GetPixel(16, 16));
        Assert.Equal(0f, Alpha(image, 2, 2));
        Assert.Equal(0f, Alpha(image, 16, 26));
    }

    [Fact]
    public void Edges_are_anti_aliased_with_partial_coverage()
    {
        var (image, p) = Canvas();
        // The left edge at 4.5 cuts pixel 4 in half, giving alpha near 0.5, while pixel 5 is fully
        // covered.
        p.FillRoundedRect(4.5f, 4, 20, 20, 0, Color.White);
        Assert.InRange(Alpha(image, 4, 10), 0.45f, 0.55f);
        Assert.Equal(1f, Alpha(image, 5, 10));
    }

    [Fact]
    public void A_ring_is_empty_in_the_middle()
    {
        var (image, p) = Canvas();
        p.Ring(new Vector2(16, 16), 6, 10, Color.Blue);
        Assert.Equal(0f, Alpha(image, 16, 16));
        // The middle of this pixel is about 7.5 from the centre, between the radii 6 and 10.
        Assert.Equal(Color.Blue, image.GetPixel(16, 8));
    }

    [Fact]
    public void Shapes_combine_by_union_subtraction_and_intersection()
    {
        // Along y = 10, a spans x from 5 to 15 and b from 9 to 19. So 12 lies in both, 18 only in
        // b and 6 only in a.
        var a = Shape.Circle(new Vector2(10, 10), 5);
        var b = Shape.Circle(new Vector2(14, 10), 5);
        var at = new Vector2(12, 10);
        Assert.True(a.Union(b).Distance(new Vector2(18, 10)) < 0);
        Assert.True(a.Subtract(b).Distance(at) > 0);
        Assert.True(a.Intersect(b).Distance(at) < 0);
        Assert.True(a.Intersect(b).Distance(new Vector2(6, 10)) > 0);
    }

    [Fact]
    public void A_concave_polygon_leaves_its_notch_empty()
    {
        var (image, p) = Canvas();
        // The vertex (16, 12) pulls the edge between the two far corners inward, so (16, 24) falls
        // in the notch and (16, 6) stays inside.
        p.FillPolygon(Color.Green, new(4, 4), new(28, 4), new(28, 28), new(16, 12), new(4, 28));
        Assert.Equal(Color.Green, image.GetPixel(16, 6));
        Assert.Equal(0f, Alpha(image, 16, 24));
    }

    [Fact]
    public void A_thick_line_has_its_width_and_round_ends()
    {
        var (image, p) = Canvas();
        // Width 6 around y = 16 covers 13 to 19, and the cap of radius 3 reaches back from x = 8
        // to x = 5.
        p.Line(new Vector2(8, 16), new Vector2(24, 16), 6, Color.White);
        Assert.Equal(1f, Alpha(image, 16, 14));
        Assert.Equal(0f, Alpha(image, 16, 20));
        Assert.True(Alpha(image, 5, 16) > 0.5f, "the round cap reaches past the end point");
    }

    [Fact]
    public void A_gradient_runs_from_one_colour_to_the_other()
    {
        var (image, p) = Canvas();
        p.Fill(Shape.Rect(0, 0, 32, 32), Gradient.Vertical(0, 32, Color.Black, Color.White));
        Assert.True(image.GetPixel(0, 1).R < 0.1f);
        Assert.True(image.GetPixel(0, 30).R > 0.9f);
        // The middle of row 16 is at 16.5 / 32, about 0.52.
        Assert.InRange(image.GetPixel(0, 16).R, 0.45f, 0.58f);
    }

    [Fact]
    public void A_soft_shadow_fades_out_over_its_blur_and_is_offset()
    {
        var (image, p) = Canvas();
        // The offset moves the shadow's centre to y = 19 and its edge to y = 25, where a blurred
        // edge is about half strong.
        p.Shadow(Shape.Circle(new Vector2(16, 16), 6), 4, new Vector2(0, 3), Color.Black);
        var under = Alpha(image, 16, 19);
        var edge = Alpha(image, 16, 25);
        var beyond = Alpha(image, 16, 31);
        Assert.True(under > edge && edge > beyond, $"{under} > {edge} > {beyond}");
        Assert.InRange(edge, 0.2f, 0.8f);
    }

    [Fact]
    public void Painting_blends_over_what_is_there()
    {
        var (image, p) = Canvas();
        p.Clear(Color.White);
        p.FillCircle(new Vector2(16, 16), 10, new Color(0, 0, 0, 0.5f));
        // Half-transparent black over white gives 0.5, and the opaque background keeps alpha at 1.
        Assert.InRange(image.GetPixel(16, 16).R, 0.49f, 0.51f);
        Assert.Equal(1f, Alpha(image, 16, 16));
    }
}
