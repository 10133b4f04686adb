using System.Numerics;
using Platehold.Engine;
using Platehold.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platehold.Bench;

/// <summary>
/// The same frame as plain Raylib calls: every rectangle, picture and text of the board worked out
/// once beforehand, then drawn each frame with no engine in between.
/// </summary>
internal sealed class BareFrame
{
    private readonly List<(Texture2D? Texture, Rectangle Dest, RlColor Color, bool NineSlice)> _pictures = new();
    private readonly List<(Texture2D? Texture, Rectangle Dest, RlColor Color, bool NineSlice)> _interface = new();
    private readonly List<(Rectangle Frame, Rectangle Back, Rectangle Fill, Rectangle Shine)> _bars = new();
    private readonly List<(string Text, Vector2 At, float Size, RlColor Color, bool Bold)> _texts = new();
    private readonly FontSet _fonts;
    private readonly RlColor _background;

    public BareFrame(World world, TextureCache textures, FontSet fonts)
    {
        _fonts = fonts;
        var camera = world.MainCamera!;
        _background = Rl(camera.BackgroundColor);
        var h = world.Screen.Height;
        Vector2 P(Vector3 w) { var s = camera.WorldToScreenPoint(w); return new Vector2(s.X, h - s.Y); }
        var ppu = Vector2.Distance(P(Vector3.Zero), P(Vector3.UnitX));
        Rectangle Around(Vector3 centre, Vector2 size) { var c = P(centre); return new Rectangle(c.X - size.X * ppu / 2, c.Y - size.Y * ppu / 2, size.X * ppu, size.Y * ppu); }

        foreach (var m in world.FindObjectsOfType<MeshRenderer>())
            _pictures.Add((null, Around(m.Transform.Position, new Vector2(m.Transform.LossyScale.X, m.Transform.LossyScale.Z)), Rl(m.Material.Color), false));
        var sprites = world.FindObjectsOfType<SpriteRenderer>().OrderBy(s => s.SortingOrder).ToList();
        foreach (var s in sprites) _pictures.Add((textures.Get(s.Sprite!), Around(s.Transform.Position, s.Size), Rl(s.Color), false));
        foreach (var b in world.FindObjectsOfType<HealthBar>())
        {
            var back = Around(b.Transform.Position + b.Offset, b.Size);
            var fill = back with { Width = back.Width * b.Fill };
            _bars.Add((new Rectangle(back.X - 3, back.Y - 3, back.Width + 6, back.Height + 6), back, fill,
                new Rectangle(fill.X + 3, fill.Y + 2, Math.Max(fill.Width - 6, 0), fill.Height * 0.35f)));
        }
        foreach (var canvas in Canvas.InDrawOrder(world))
            foreach (var g in canvas.GraphicsInDrawOrder())
            {
                var r = g.ScreenRect;
                var dest = new Rectangle(r.X, h - r.YMax, r.Width, r.Height);
                if (g is Engine.Image image)
                {
                    var t = image.Sprite is null ? (Texture2D?)null : textures.Get(image.Sprite);
                    var d = image.DrawRect;
                    var draw = new Rectangle(d.X, h - d.YMax, d.Width * (image.FillMethod == ImageFill.Horizontal ? image.FillAmount : 1f), d.Height);
                    _interface.Add((t, draw, Rl(image.Color), !image.PreserveAspect && t is not null));
                }
                else if (g is Text text)
                    foreach (var piece in TextLayout.Lay(text.Runs, new Vector4(dest.X, dest.Y, dest.Width, dest.Height), text.Alignment, text.WordWrap,
                                 (s, size) => fonts.Measure(s, size, text.Bold).X))
                        _texts.Add((piece.Text, piece.Position, piece.Size, Rl(piece.Color), text.Bold));
            }
    }

    private static RlColor Rl(Engine.Color c) => new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));

    public void Draw()
    {
        ClearBackground(_background);
        DrawPictures(_pictures);
        foreach (var (frame, back, fill, shine) in _bars)
        {
            DrawRectangleRounded(frame, 0.6f, 6, new RlColor(25, 15, 12, 230));
            DrawRectangleRounded(back, 0.5f, 6, new RlColor(38, 25, 25, 217));
            DrawRectangleRounded(fill, 0.5f, 6, new RlColor(64, 217, 77, 255));
            DrawRectangleRounded(shine, 0.5f, 4, new RlColor(255, 255, 255, 90));
        }
        DrawPictures(_interface);
        foreach (var (text, at, size, color, bold) in _texts) DrawTextEx(_fonts.Pick(bold), text, at, size, FontSet.Spacing(size), color);
    }

    private static void DrawPictures(List<(Texture2D? Texture, Rectangle Dest, RlColor Color, bool NineSlice)> pictures)
    {
        foreach (var (texture, dest, color, nine) in pictures)
        {
            if (texture is not { } t) DrawRectangleRec(dest, color);
            else if (nine)
            {
                var border = (int)(Math.Min(t.Width, t.Height) * 0.3f);
                var info = new NPatchInfo { Source = new Rectangle(0, 0, t.Width, t.Height), Left = border, Right = border, Top = border, Bottom = border, Layout = NPatchLayout.NinePatch };
                DrawTextureNPatch(t, info, dest, Vector2.Zero, 0f, color);
            }
            else DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, Vector2.Zero, 0f, color);
        }
    }
}
