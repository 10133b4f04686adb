/*
 * Turns a world's UI graphics into raylib draw calls. Draw works out a graphic's opacity and tint,
 * then hands it to DrawImage or DrawText, which flip its rectangle into the target's top-down
 * coordinates. DrawImage picks a plain rectangle, a cut picture, a radial fan, a nine-slice or the
 * whole picture from the texture, fill and size. DrawText keeps a layout per text and lays it out
 * again when its inputs differ. The fan buffers and those layouts live on the renderer between
 * calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platehold.Engine.Raylib;

/// <summary>
/// Draws the canvases in sort order, each one's graphics in hierarchy order (later on top):
/// images with their picture, colour and fill, texts with their runs, under the opacity of their
/// groups and the tint of the button they belong to.
/// </summary>
public sealed class CanvasRenderer
{
    /// <summary>How far a picture may be stretched out of its proportions before its corners are kept and its middle stretched instead.</summary>
    public const float NineSliceAspectLimit = 1.3f;

    /// <summary>How far a picture may be enlarged before its corners are kept at their size instead, so big panels keep a crisp rim that reaches their edges.</summary>
    public const float NineSliceMagnifyLimit = 2f;

    private const int RadialSteps = 64;
    private readonly RenderContext _ctx;
    /// <summary>
    /// Keys are held weakly, so a layout goes away with its text and removed texts need no clean-up
    /// here.
    /// </summary>
    private readonly ConditionalWeakTable<Text, LaidText> _layouts = new();
    /// <summary>
    /// Scratch points for DrawRadial, overwritten by each fan. A fan of n segments needs n + 1
    /// points, so 64 segments use indices 0 to 64.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[RadialSteps + 2];
    private readonly Vector2[] _fanUv = new Vector2[RadialSteps + 2];

    public CanvasRenderer(RenderContext context) => _ctx = context;

    public void Draw(World world)
    {
        var height = world.Screen.Height;
        foreach (var canvas in Canvas.InDrawOrder(world))
            foreach (var g in canvas.GraphicsInDrawOrder())
            {
                var groupAlpha = CanvasGroup.EffectiveAlpha(g.SceneObject);
                if (groupAlpha <= 0f) continue;
                // An image is multiplied by the whole tint, while a text takes only the tint's
                // alpha, so its run colours stay as they are.
                var tint = g.SceneObject.GetComponentInParent<Button>()?.CurrentTint ?? Color.White;
                if (g is Image image)
                {
                    var c = g.Color * tint;
                    DrawImage(image, height, c.ToRaylib(groupAlpha));
                }
                else if (g is Text text) DrawText(text, height, groupAlpha * tint.A);
            }
    }

    /// <summary>
    /// The engine measures y upwards and the target downwards, so the top edge YMax becomes the new
    /// y: at height 1000, a YMax of 900 gives 100.
    /// </summary>
    private static Rectangle ToTarget(Rect r, int height) => new(r.X, height - r.YMax, r.Width, r.Height);

    private void DrawImage(Image image, int height, RlColor color)
    {
        var dest = ToTarget(image.DrawRect, height);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        // Without a fill method the fill amount is ignored, so a leftover 0 there does not hide
        // the image.
        var amount = image.FillMethod == ImageFill.None ? 1f : image.FillAmount;
        if (amount <= 0f) return;
        var sprite = image.Sprite;
        var texture = sprite is null ? null : _ctx.Textures.Get(sprite);
        if (texture is not { } tex)
        {
            DrawPlain(image.FillMethod, amount, dest, color);
            return;
        }
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        switch (image.FillMethod)
        {
            case ImageFill.Horizontal:
                // Source and destination are cut by the same share, so the picture is uncovered
                // from the left rather than squeezed.
                DrawTexturePro(tex, src with { Width = src.Width * amount }, dest with { Width = dest.Width * amount }, Vector2.Zero, 0f, color);
                break;
            case ImageFill.Vertical:
                // Fills from the bottom: at 0.25 of a 400 pixel high image, both rectangles skip
                // their upper three quarters, and the lowest 100 pixels are drawn.
                DrawTexturePro(tex, new Rectangle(0, tex.Height * (1 - amount), tex.Width, tex.Height * amount),
                    new Rectangle(dest.X, dest.Y + dest.Height * (1 - amount), dest.Width, dest.Height * amount), Vector2.Zero, 0f, color);
                break;
            // A full turn drops to the default case, where it can be nine-sliced and captioned
            // like an unfilled image.
            case ImageFill.Radial360 when amount < 1f:
                DrawRadial(tex.Id, dest, amount, color);
                break;
            default:
                if (!image.PreserveAspect && (IsStretched(dest, tex) || IsEnlarged(dest, tex))) DrawNineSlice(tex, dest, color);
                else DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
                // A texture was found, so the sprite cannot be null here. The caption's centre and
                // size are fractions of the drawn rectangle, and it takes the image's final alpha
                // but not its colour.
                if (sprite!.Caption is { } caption)
                    CaptionDrawing.Draw(_ctx.Fonts, caption,
                        new Vector2(dest.X + caption.Centre.X * dest.Width, dest.Y + caption.Centre.Y * dest.Height),
                        dest.Height * caption.Size, color.A / 255f, image.World.Screen.HighContrastCaptions);
                break;
        }
    }

    private void DrawPlain(ImageFill fill, float amount, Rectangle dest, RlColor color)
    {
        switch (fill)
        {
            case ImageFill.Horizontal: DrawRectangleRec(dest with { Width = dest.Width * amount }, color); break;
            case ImageFill.Vertical: DrawRectangleRec(new Rectangle(dest.X, dest.Y + dest.Height * (1 - amount), dest.Width, dest.Height * amount), color); break;
            case ImageFill.Radial360 when amount < 1f: DrawRadial(_ctx.White, dest, amount, color); break;
            default: DrawRectangleRec(dest, color); break;
        }
    }

    private static bool IsStretched(Rectangle dest, Texture2D tex)
    {
        // Compares the two proportions: a square picture drawn 400 x 100 gives 4, drawn 100 x 400
        // gives 0.25, and both lie outside 0.77 to 1.3.
        var ratio = dest.Width / dest.Height / (tex.Width / (float)tex.Height);
        return ratio > NineSliceAspectLimit || ratio < 1f / NineSliceAspectLimit;
    }

    private static bool IsEnlarged(Rectangle dest, Texture2D tex) =>
        dest.Width > tex.Width * NineSliceMagnifyLimit || dest.Height > tex.Height * NineSliceMagnifyLimit;

    /// <summary>Keeps the picture's corners at their proportion and stretches its edges and middle.</summary>
    private static void DrawNineSlice(Texture2D tex, Rectangle dest, RlColor color)
    {
        // Two borders take 60% of the shorter side, leaving a middle to stretch.
        var border = (int)(MathF.Min(tex.Width, tex.Height) * 0.3f);
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, tex.Width, tex.Height),
            Left = border,
            Right = border,
            Top = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        // Shrinks the corners when the target is small, so two of them take at most about 72% of
        // its shorter side. A 100 x 100 picture drawn 200 x 50 gives 0.5 * 1.2 = 0.6, so its 30
        // pixel corners become 18.
        var scale = MathF.Min(1f, MathF.Min(dest.Width, dest.Height) / MathF.Min(tex.Width, tex.Height) * 1.2f);
        if (scale >= 0.999f)
        {
            DrawTextureNPatch(tex, info, dest, Vector2.Zero, 0f, color);
            return;
        }
        // Enlarged by the inverse of the scale, so the matrix brings it back to the size of dest.
        // The translation comes before the scaling, which keeps the position itself unscaled.
        var small = new Rectangle(0, 0, dest.Width / scale, dest.Height / scale);
        Rlgl.PushMatrix();
        Rlgl.Translatef(dest.X, dest.Y, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        DrawTextureNPatch(tex, info, small, Vector2.Zero, 0f, color);
        Rlgl.PopMatrix();
    }

    /// <summary>The part of the picture swept clockwise from the top by the amount of a full turn.</summary>
    private void DrawRadial(uint texture, Rectangle dest, float amount, RlColor color)
    {
        var centre = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        var half = new Vector2(dest.Width / 2f, dest.Height / 2f);
        // Segments follow the swept share, with at least two for a sliver. Callers pass amounts
        // below 1, which keeps the count within the buffers' 64.
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * amount));
        for (var i = 0; i <= steps; i++)
        {
            var a = amount * MathF.Tau * i / steps;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Stretches the direction until it meets the nearest side of the rectangle. With
            // halves of 50, the 45 degree direction (0.707, -0.707) gets t = 70.7 and lands on the
            // corner (50, -50). The threshold avoids dividing by nearly zero along an axis.
            var t = MathF.Min(MathF.Abs(d.X) > 1e-5f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-5f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            var p = d * t;
            _fan[i] = centre + p;
            _fanUv[i] = new Vector2(0.5f + p.X / dest.Width, 0.5f + p.Y / dest.Height);
        }
        // Must come before Begin, so that a full batch is flushed before the fan and not in the
        // middle of it.
        Rlgl.CheckRenderBatchLimit(steps * 3);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < steps; i++)
        {
            // Counter-clockwise on the target so no face culling can drop it.
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.TexCoord2f(_fanUv[i + 1].X, _fanUv[i + 1].Y);
            Rlgl.Vertex2f(_fan[i + 1].X, _fan[i + 1].Y);
            Rlgl.TexCoord2f(_fanUv[i].X, _fanUv[i].Y);
            Rlgl.Vertex2f(_fan[i].X, _fan[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(Text text, int height, float alpha)
    {
        var runs = text.Runs;
        if (runs.Count == 0) return;
        var r = ToTarget(text.ScreenRect, height);
        var rect = new Vector4(r.X, r.Y, r.Width, r.Height);
        // The alpha is not part of the check because it is applied at drawing, so a fading text
        // keeps its layout; a moving one is laid out again, as piece positions are on the target.
        if (!_layouts.TryGetValue(text, out var laid) || !laid.IsFor(runs, rect, text.Alignment, text.WordWrap, text.Bold))
        {
            var fonts = _ctx.Fonts;
            var bold = text.Bold;
            laid = new LaidText(runs, rect, text.Alignment, text.WordWrap, bold,
                TextLayout.Lay(runs, rect, text.Alignment, text.WordWrap, (s, size) => fonts.Measure(s, size, bold).X));
            _layouts.AddOrUpdate(text, laid);
        }
        foreach (var piece in laid.Pieces)
            TextDrawing.Draw(_ctx.Fonts, piece.Text, piece.Position, piece.Size, text.Bold, piece.Color.ToRaylib(alpha));
    }

    /// <summary>A text's layout and what it was made for, so it is made again only when something changes.</summary>
    private sealed record LaidText(IReadOnlyList<TextRun> Runs, Vector4 Rect, TextAlign Align, bool Wrap, bool Bold, List<PlacedText> Pieces)
    {
        /// <summary>
        /// Runs are compared by reference, so a change is noticed when the text hands out a new
        /// list, not when the same list is altered in place.
        /// </summary>
        public bool IsFor(IReadOnlyList<TextRun> runs, Vector4 rect, TextAlign align, bool wrap, bool bold) =>
            ReferenceEquals(runs, Runs) && rect == Rect && align == Align && wrap == Wrap && bold == Bold;
    }
}
