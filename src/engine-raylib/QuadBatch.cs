using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platehold.Engine.Raylib;

/// <summary>
/// Textured quads and triangle fans with any four corners, through Raylib's batched immediate
/// mode. Points are target pixels with the origin at the top left.
/// </summary>
internal static class QuadBatch
{
    private static readonly Vector2[] FullUv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    /// <summary>A quad given top-left, bottom-left, bottom-right, top-right, with the picture's full area.</summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, RlColor color) =>
        Quad(texture, tl, bl, br, tr, FullUv, color);

    /// <summary>A quad with texture coordinates for its four corners in the same order.</summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, ReadOnlySpan<Vector2> uv, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(tl, uv[0]);
        Vertex(bl, uv[1]);
        Vertex(br, uv[2]);
        Vertex(tr, uv[3]);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad whose corners have their own colours (for ribbons that fade).</summary>
    public static void Quad(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, RlColor ctl, RlColor cbl, RlColor cbr, RlColor ctr)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        ColoredVertex(tl, ctl);
        ColoredVertex(bl, cbl);
        ColoredVertex(br, cbr);
        ColoredVertex(tr, ctr);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A fan of triangles around a centre, closed, each point with its texture coordinate.</summary>
    public static void Fan(uint texture, Vector2 centre, Vector2 centreUv, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(points.Length * 3);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < points.Length; i++)
        {
            var j = (i + 1) % points.Length;
            Vertex(centre, centreUv);
            Vertex(points[i], uvs[i]);
            Vertex(points[j], uvs[j]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void ColoredVertex(Vector2 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
