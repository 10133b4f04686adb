using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// Paints shapes on a <see cref="PixelImage"/> with anti-aliased edges: fills (solid or a colour
/// field), outlines and soft shadows. Pixel centres sit at (x + 0.5, y + 0.5), y down.
/// </summary>
public sealed class Painter
{
    public Painter(PixelImage image) => Image = image;

    public PixelImage Image { get; }

    public void Clear(Color color)
    {
        for (var y = 0; y < Image.Height; y++)
            for (var x = 0; x < Image.Width; x++) Image.SetPixel(x, y, color);
    }

    public void Fill(Shape shape, Color color) => Cover(shape, 0.5f, _ => color);

    /// <summary>Fills the shape with a colour taken from the field at each pixel.</summary>
    public void Fill(Shape shape, Func<Vector2, Color> paint) => Cover(shape, 0.5f, paint);

    /// <summary>Paints a band of the given width along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Color color) => Fill(shape.Outline(width), color);

    /// <summary>A blurred copy of the shape, moved by the offset, that fades out over the blur distance.</summary>
    public void Shadow(Shape shape, float blur, Vector2 offset, Color color) =>
        Cover(shape.Offset(offset), MathF.Max(blur, 0.5f), _ => color);

    public void FillCircle(Vector2 centre, float radius, Color color) => Fill(Shape.Circle(centre, radius), color);

    public void OutlineCircle(Vector2 centre, float radius, float width, Color color) =>
        Stroke(Shape.Circle(centre, radius), width, color);

    /// <summary>The band between the inner and the outer radius.</summary>
    public void Ring(Vector2 centre, float inner, float outer, Color color) =>
        Fill(Shape.Circle(centre, outer).Subtract(Shape.Circle(centre, inner)), color);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        Fill(Shape.RoundedRect(x, y, width, height, radius), color);

    public void FillPolygon(Color color, params Vector2[] points) => Fill(Shape.Polygon(points), color);

    public void Line(Vector2 a, Vector2 b, float width, Color color) => Fill(Shape.Capsule(a, b, width / 2f), color);

    /// <summary>Blends the colour field over every pixel, weighted by how much of it lies in the shape; the edge fades over the feather distance.</summary>
    private void Cover(Shape shape, float feather, Func<Vector2, Color> paint)
    {
        var b = shape.Bounds.Grow(feather + 1f);
        var x0 = Math.Max(0, (int)MathF.Floor(b.MinX));
        var y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        var x1 = Math.Min(Image.Width - 1, (int)MathF.Ceiling(b.MaxX));
        var y1 = Math.Min(Image.Height - 1, (int)MathF.Ceiling(b.MaxY));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape.Distance(p) / (2f * feather), 0f, 1f);
                if (coverage <= 0f) continue;
                var c = paint(p);
                Image.BlendPixel(x, y, c.WithAlpha(c.A * coverage));
            }
    }
}
