using System.Numerics;
using System.Text.Json;
using Platehold.Engine;
using Platehold.Engine.Raylib;

namespace Platehold.Bench;

/// <summary>
/// What one frame of the board draws, worked out once: every rectangle, picture, health bar and piece of
/// text at its place and size, and the pictures' pixels. It can be written to a folder, so a bare Raylib
/// loop in a process of its own draws it without any of the game in memory.
/// </summary>
internal sealed class BareScene
{
    public record struct Rect(float X, float Y, float W, float H);

    public record struct Rgba(byte R, byte G, byte B, byte A);

    /// <summary>
    /// A rectangle, or a picture (an index into <see cref="Images"/>, its left <paramref name="SourceWidth"/> part) over it,
    /// nine-sliced with the rim scaled by <paramref name="SliceScale"/> when <paramref name="NineSlice"/> is set.
    /// </summary>
    public record struct Picture(int Image, Rect Dest, Rgba Color, float SourceWidth = 1f, bool NineSlice = false, float SliceScale = 1f);

    public record struct Bar(Rect Frame, Rgba FrameColor, Rect Back, Rgba BackColor, Rect Fill, Rgba FillColor, Rect Shine, Rgba ShineColor, bool Filled);

    public record struct Piece(string Text, float X, float Y, float Size, Rgba Color, bool Bold);

    public record struct ImageSize(int Width, int Height);

    public Rgba Background { get; set; }
    public List<Picture> World { get; set; } = new();
    public List<Bar> Bars { get; set; } = new();
    public List<Picture> Interface { get; set; } = new();
    public List<Piece> Texts { get; set; } = new();
    public List<ImageSize> ImageSizes { get; set; } = new();

    private readonly List<PixelImage> _images = new();

    public IReadOnlyList<PixelImage> Images => _images;

    public int Primitives => World.Count + Bars.Count * 4 + Interface.Count + Texts.Count;

    /// <summary>
    /// The board as the game's renderer draws it now, by the same rules: meshes and sprites by sorting order then
    /// creation order, the health bars that show, and the canvases with their groups' opacity, the buttons' tint,
    /// fills and nine-slicing. Text is laid out with the given fonts.
    /// </summary>
    public static BareScene Of(Engine.World world, FontSet fonts)
    {
        var scene = new BareScene();
        var camera = world.MainCamera!;
        scene.Background = Of(camera.BackgroundColor);
        var h = world.Screen.Height;
        Vector2 P(Vector3 w) { var s = camera.WorldToScreenPoint(w); return new Vector2(s.X, h - s.Y); }
        Rect Spanning(Transform t, float halfX, float halfZ)
        {
            Vector2 a = P(t.TransformPoint(new Vector3(-halfX, 0, halfZ))), b = P(t.TransformPoint(new Vector3(halfX, 0, -halfZ)));
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
        var indices = new Dictionary<PixelImage, int>(ReferenceEqualityComparer.Instance);
        int Index(Sprite? sprite)
        {
            if (sprite?.Image is not { } image) return -1;
            if (indices.TryGetValue(image, out var i)) return i;
            scene._images.Add(image);
            scene.ImageSizes.Add(new ImageSize(image.Width, image.Height));
            return indices[image] = scene._images.Count - 1;
        }

        var drawn = new List<(Picture Picture, int Order, int Index)>();
        foreach (var c in world.FindObjectsOfType<Component>())
        {
            if (c is SpriteRenderer { IsVisible: true, Sprite: not null } s && Of(s.Color).A > 0)
                drawn.Add((new Picture(Index(s.Sprite), Spanning(s.Transform, s.Size.X / 2, s.Size.Y / 2), Of(s.Color)), s.SortingOrder, drawn.Count));
            else if (c is MeshRenderer { IsVisible: true } m)
                drawn.Add((new Picture(Index(m.Material.Picture), Spanning(m.Transform, 0.5f, 0.5f), Of(m.Material.Color)), m.SortingOrder, drawn.Count));
        }
        drawn.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        scene.World.AddRange(drawn.Select(d => d.Picture));

        foreach (var bar in world.FindObjectsOfType<HealthBar>().Where(b => b.IsShown))
        {
            var centre = P(bar.Transform.Position + bar.Offset);
            var size = bar.Size * Vector2.Distance(P(Vector3.Zero), P(Vector3.UnitX));
            var back = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
            var fill = back with { W = back.W * bar.Fill };
            scene.Bars.Add(new Bar(new Rect(back.X - 3, back.Y - 3, back.W + 6, back.H + 6), new Rgba(25, 15, 12, 230), back, Of(bar.BackColor),
                fill, Of(bar.FillColor), new Rect(fill.X + 3, fill.Y + 2, MathF.Max(fill.W - 6, 0), fill.H * 0.35f), new Rgba(255, 255, 255, 90), bar.Fill > 0f));
        }

        foreach (var canvas in Canvas.InDrawOrder(world))
            foreach (var g in canvas.GraphicsInDrawOrder())
            {
                var groupAlpha = CanvasGroup.EffectiveAlpha(g.SceneObject);
                if (groupAlpha <= 0f) continue;
                var tint = g.SceneObject.GetComponentInParent<Button>()?.CurrentTint ?? Engine.Color.White;
                if (g is Engine.Image image) AddImage(scene, image, Index(image.Sprite), h, Of(g.Color * tint, groupAlpha));
                else if (g is Text text)
                {
                    var r = text.ScreenRect;
                    foreach (var piece in TextLayout.Lay(text.Runs, new Vector4(r.X, h - r.YMax, r.Width, r.Height), text.Alignment, text.WordWrap,
                                 (t, size) => fonts.Measure(t, size, text.Bold).X))
                        scene.Texts.Add(new Piece(piece.Text, piece.Position.X, piece.Position.Y, piece.Size, Of(piece.Color, groupAlpha * tint.A), text.Bold));
                }
            }
        return scene;
    }

    /// <summary>An image by the canvas renderer's rules: filled from the left, or stretched, or nine-sliced when stretched out of shape or enlarged.</summary>
    private static void AddImage(BareScene scene, Engine.Image image, int index, int height, Rgba color)
    {
        var d = image.DrawRect;
        var dest = new Rect(d.X, height - d.YMax, d.Width, d.Height);
        var amount = image.FillMethod == ImageFill.None ? 1f : image.FillAmount;
        if (dest.W <= 0 || dest.H <= 0 || amount <= 0f) return;
        if (image.FillMethod == ImageFill.Horizontal)
        {
            scene.Interface.Add(new Picture(index, dest with { W = dest.W * amount }, color, amount));
            return;
        }
        if (index < 0 || image.PreserveAspect)
        {
            scene.Interface.Add(new Picture(index, dest, color));
            return;
        }
        var (tw, th) = (scene.ImageSizes[index].Width, scene.ImageSizes[index].Height);
        var ratio = dest.W / dest.H / (tw / (float)th);
        var stretched = ratio > CanvasRenderer.NineSliceAspectLimit || ratio < 1f / CanvasRenderer.NineSliceAspectLimit;
        var enlarged = dest.W > tw * CanvasRenderer.NineSliceMagnifyLimit || dest.H > th * CanvasRenderer.NineSliceMagnifyLimit;
        var scale = MathF.Min(1f, MathF.Min(dest.W, dest.H) / MathF.Min(tw, th) * 1.2f);
        scene.Interface.Add(new Picture(index, dest, color, 1f, stretched || enlarged, scale));
    }

    private static Rgba Of(Engine.Color c, float alpha = 1f) =>
        new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A * alpha));

    public void Save(string dir)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "scene.json"), JsonSerializer.Serialize(this));
        for (var i = 0; i < _images.Count; i++) File.WriteAllBytes(Path.Combine(dir, $"image{i}.rgba"), _images[i].Pixels);
    }

    public static BareScene Load(string dir)
    {
        var scene = JsonSerializer.Deserialize<BareScene>(File.ReadAllText(Path.Combine(dir, "scene.json")))!;
        for (var i = 0; i < scene.ImageSizes.Count; i++)
            scene._images.Add(new PixelImage(scene.ImageSizes[i].Width, scene.ImageSizes[i].Height, File.ReadAllBytes(Path.Combine(dir, $"image{i}.rgba"))));
        return scene;
    }
}
