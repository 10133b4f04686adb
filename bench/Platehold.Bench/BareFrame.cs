/*
 * Replays a precomputed scene through direct Raylib calls, giving a baseline to set beside the
 * engine's own frame. The constructor uploads the scene's images once; Draw then paints
 * background, world pictures, bars, interface pictures and text, each layer covering the ones
 * before it. Pictures refer to textures by index, so the texture array must keep the order of the
 * scene's images. Construction needs an open window, and the caller opens the drawing target
 * around Draw. Dispose unloads the textures but leaves the font set to its owner.
 */
using System.Numerics;
using Platehold.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platehold.Bench;

/// <summary>Draws a <see cref="BareScene"/> with plain Raylib calls and nothing of the engine in between.</summary>
internal sealed class BareFrame : IDisposable
{
    private readonly BareScene _scene;
    private readonly Texture2D[] _textures;
    private readonly FontSet _fonts;

    /// <summary>Uploads the scene's pictures the way the game's renderer does (mipmapped, filtered).</summary>
    public BareFrame(BareScene scene, FontSet fonts)
    {
        _scene = scene;
        _fonts = fonts;
        _textures = scene.Images.Select(TextureCache.Upload).ToArray();
    }

    private static RlColor Rl(BareScene.Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle Rl(BareScene.Rect r) => new(r.X, r.Y, r.W, r.H);

    public void Draw()
    {
        ClearBackground(Rl(_scene.Background));
        DrawPictures(_scene.World);
        foreach (var bar in _scene.Bars)
        {
            DrawRectangleRounded(Rl(bar.Frame), 0.6f, 6, Rl(bar.FrameColor));
            DrawRectangleRounded(Rl(bar.Back), 0.5f, 6, Rl(bar.BackColor));
            // An empty bar ends with its back, drawing neither fill nor shine.
            if (!bar.Filled) continue;
            DrawRectangleRounded(Rl(bar.Fill), 0.5f, 6, Rl(bar.FillColor));
            DrawRectangleRounded(Rl(bar.Shine), 0.5f, 4, Rl(bar.ShineColor));
        }
        DrawPictures(_scene.Interface);
        foreach (var piece in _scene.Texts)
            DrawTextEx(_fonts.Pick(piece.Bold), piece.Text, new Vector2(piece.X, piece.Y), piece.Size, FontSet.Spacing(piece.Size), Rl(piece.Color));
    }

    private void DrawPictures(List<BareScene.Picture> pictures)
    {
        foreach (var (image, rect, color, sourceWidth, nine, sliceScale) in pictures)
        {
            var dest = Rl(rect);
            // A negative index means no image: the colour alone fills the rectangle.
            if (image < 0)
            {
                DrawRectangleRec(dest, Rl(color));
                continue;
            }
            var t = _textures[image];
            if (!nine)
            {
                // Only the left part of the texture is sampled. The destination was already
                // narrowed by the same share, so a partial fill is cropped, not squeezed: 0.25 of
                // a 200-pixel texture reads 50 pixels.
                DrawTexturePro(t, new Rectangle(0, 0, t.Width * sourceWidth, t.Height), dest, Vector2.Zero, 0f, Rl(color));
                continue;
            }
            // The rim is 30% of the shorter side, cut to whole pixels: 100 × 64 gives 19.
            var border = (int)(Math.Min(t.Width, t.Height) * 0.3f);
            var info = new NPatchInfo { Source = new Rectangle(0, 0, t.Width, t.Height), Left = border, Right = border, Top = border, Bottom = border, Layout = NPatchLayout.NinePatch };
            if (sliceScale >= 0.999f)
            {
                DrawTextureNPatch(t, info, dest, Vector2.Zero, 0f, Rl(color));
                continue;
            }
            // Nine-patch rims are drawn at their source pixel size, so a thinner rim needs a
            // scaled matrix. Dividing the destination by the scale cancels it for the outer size:
            // at 0.5, a width of 100 is drawn as 200 and lands as 100, while a rim of 18 lands as
            // 9. The translation comes first so that scaling happens about the picture's corner.
            Rlgl.PushMatrix();
            Rlgl.Translatef(dest.X, dest.Y, 0f);
            Rlgl.Scalef(sliceScale, sliceScale, 1f);
            DrawTextureNPatch(t, info, new Rectangle(0, 0, dest.Width / sliceScale, dest.Height / sliceScale), Vector2.Zero, 0f, Rl(color));
            Rlgl.PopMatrix();
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures) UnloadTexture(t);
    }
}
