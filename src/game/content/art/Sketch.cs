using System.Numerics;
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>
/// Draws into a picture in a 100 × 100 design box placed and scaled inside it, so one drawing serves
/// every size and tier. Shapes come in design units; <see cref="Solid"/> paints them with a dark rim.
/// </summary>
internal sealed class Sketch
{
    private readonly Vector2 _origin;
    private readonly float _scale;
    private readonly float _cos = 1f, _sin;

    public Sketch(PixelImage image, float left, float top, float size) : this(new Painter(image), new Vector2(left, top), size / 100f, 0f) { }

    private Sketch(Painter painter, Vector2 origin, float scale, float degrees)
    {
        Painter = painter;
        _origin = origin;
        _scale = scale;
        _cos = MathF.Cos(degrees * MathF.PI / 180f);
        _sin = MathF.Sin(degrees * MathF.PI / 180f);
    }

    /// <summary>The same box turned clockwise by the angle about its centre.</summary>
    public Sketch Rotated(float degrees) => new(Painter, _origin, _scale, degrees);

    /// <summary>A smaller or larger box with the same centre.</summary>
    public Sketch Zoomed(float factor) => new(Painter, _origin + new Vector2(50f * _scale * (1 - factor)), _scale * factor, MathF.Atan2(_sin, _cos) * 180f / MathF.PI);

    public Painter Painter { get; }

    /// <summary>Picture pixels per design unit.</summary>
    public float Scale => _scale;

    public Vector2 P(float x, float y)
    {
        var dx = x - 50f;
        var dy = y - 50f;
        return _origin + new Vector2(50f + dx * _cos - dy * _sin, 50f + dx * _sin + dy * _cos) * _scale;
    }

    public Shape Circle(float x, float y, float r) => Shape.Circle(P(x, y), r * _scale);

    public Shape Ellipse(float x, float y, float rx, float ry) => Shape.Ellipse(P(x, y), new Vector2(rx, ry) * _scale);

    public Shape Rect(float x, float y, float w, float h, float radius = 0f)
    {
        if (_sin == 0f && _cos > 0f) return Shape.RoundedRect(P(x, y).X, P(x, y).Y, w * _scale, h * _scale, radius * _scale);
        var r = MathF.Min(radius, MathF.Min(w, h) / 2f - 0.01f);
        return Poly(x + r, y + r, x + w - r, y + r, x + w - r, y + h - r, x + r, y + h - r).Grow(r * _scale);
    }

    public Shape Line(float x0, float y0, float x1, float y1, float width) => Shape.Capsule(P(x0, y0), P(x1, y1), width * _scale / 2f);

    /// <summary>A polygon from design coordinates given as x, y pairs.</summary>
    public Shape Poly(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = P(xy[2 * i], xy[2 * i + 1]);
        return Shape.Polygon(pts);
    }

    /// <summary>A vertical gradient over the design rows y0..y1.</summary>
    public Func<Vector2, Color> Vertical(float y0, float y1, Color top, Color bottom) => Gradient.Vertical(P(0, y0).Y, P(0, y1).Y, top, bottom);

    public Func<Vector2, Color> Radial(float x, float y, float r, Color inner, Color outer) => Gradient.Radial(P(x, y), r * _scale, inner, outer);

    /// <summary>The shape with a dark rim of the given design width, filled with a top-lit gradient of the colour.</summary>
    public void Solid(Shape shape, Color color, float rim = 3f)
    {
        if (rim > 0f) Painter.Fill(shape.Grow(rim * _scale), Palette.Ink);
        var b = shape.Bounds;
        Painter.Fill(shape, Gradient.Vertical(b.MinY, b.MaxY, Palette.Lighten(color, 0.25f), Palette.Darken(color, 0.2f)));
    }

    public void Fill(Shape shape, Color color) => Painter.Fill(shape, color);

    public void Fill(Shape shape, Func<Vector2, Color> paint) => Painter.Fill(shape, paint);

    /// <summary>A soft glow of the colour around a circle.</summary>
    public void Glow(float x, float y, float r, Color color) =>
        Painter.Fill(Circle(x, y, r), Gradient.Radial(P(x, y), r * _scale, color, color.WithAlpha(0f)));

    /// <summary>A soft dark shadow under a shape, a few units down.</summary>
    public void Shadow(Shape shape, float blur = 4f) =>
        Painter.Shadow(shape, blur * _scale, new Vector2(0, 3f * _scale), Palette.Ink.WithAlpha(0.45f));
}
