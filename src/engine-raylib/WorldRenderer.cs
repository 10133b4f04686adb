/*
 * Draws one frame of the world as flat shapes whose corners are projected to target pixels on the
 * CPU, so the order of the calls settles what overlaps what. Draw clears the target, fixes the
 * camera's mapping in a WorldProjection, gathers the visible sprites and meshes into a sorted
 * list, draws them, and then runs one pass for each kind of effect. The list is a field shared by
 * Draw and CollectRenderers and is refilled on each call with a camera. Draw has to run while
 * raylib is drawing to a target.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platehold.Engine.Raylib;

/// <summary>
/// Draws the world through its main camera: mesh and sprite renderers by sorting order, then
/// creation order; then trails, particles, health bars and floating texts on top.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>
    /// Texture corners in the order DrawSprite passes its points: top left, bottom left, bottom
    /// right, top right. Both tables must keep that order; the flipped one swaps only u.
    /// </summary>
    private static readonly Vector2[] FlippedUv = [new(1, 0), new(1, 1), new(0, 1), new(0, 0)];
    private static readonly Vector2[] PlainUv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    private readonly RenderContext _ctx;
    private readonly MeshDrawing _meshes = new();
    /// <summary>
    /// Kept between frames to reuse its storage; the entries are current only after
    /// CollectRenderers has run.
    /// </summary>
    private readonly List<DrawEntry> _drawList = new();

    /// <summary>
    /// A renderer with its place in the draw order: a struct of this assembly rather than a tuple of the runtime's types,
    /// whose list code no ReadyToRun image holds, so the first frames would compile it on the spot.
    /// </summary>
    private readonly record struct DrawEntry(Component Renderer, int Order, int Index);

    public WorldRenderer(RenderContext context) => _ctx = context;

    /// <summary>Clears to the camera's background and draws the world; nothing but a dark fill without a camera.</summary>
    public void Draw(World world)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            ClearBackground(new RlColor(20, 16, 24, 255));
            return;
        }
        ClearBackground(camera.BackgroundColor.ToRaylib());
        // The height turns the camera's upward y into the target's downward y, so it must match
        // the target being drawn to.
        var view = new WorldProjection(camera, world.Screen.Height);
        CollectRenderers(world);
        foreach (var (r, _, _) in _drawList)
        {
            if (r is SpriteRenderer s) DrawSprite(s, view);
            else if (r is MeshRenderer m) _meshes.Draw(m, view, _ctx.TextureOf(m.Material.Picture), _ctx.White, m.Material.Color.ToRaylib());
        }
        foreach (var t in world.ObjectsOfType<TrailRenderer>()) DrawTrail(t, view);
        foreach (var p in world.ObjectsOfType<ParticleEffect>()) DrawParticles(p, view);
        foreach (var h in world.ObjectsOfType<HealthBar>())
            if (h.IsShown) DrawHealthBar(h, view);
        foreach (var f in world.ObjectsOfType<FloatingTextDisplay>())
            if (f.IsActiveAndEnabled) DrawFloatingTexts(f, view);
    }

    private void CollectRenderers(World world)
    {
        _drawList.Clear();
        var index = 0;
        foreach (var c in world.ObjectsOfType<Component>())
        {
            if (c is SpriteRenderer { IsVisible: true, Sprite: not null } s) _drawList.Add(new DrawEntry(s, s.SortingOrder, index++));
            else if (c is MeshRenderer { IsVisible: true } m) _drawList.Add(new DrawEntry(m, m.SortingOrder, index++));
        }
        // List.Sort is not stable, so the index breaks ties. Orders 0, 5, 0 with indices 0, 1, 2
        // draw as 0, 2, 1; without it, equal orders could swap between frames and flicker.
        _drawList.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
    }

    private void DrawSprite(SpriteRenderer s, in WorldProjection view)
    {
        var t = s.Transform;
        var m = t.LocalToWorld;
        var origin = t.Position;
        var pose = PoseStack.Of(s.SceneObject);
        // Half extents: the sprite lies in its local XZ plane, centred on the origin with +z at
        // the picture's top. A size of (2, 1) puts the top left corner at (-1, 0, 0.5).
        float w = s.Size.X / 2f, h = s.Size.Y / 2f;
        var color = MeshDrawing.Tinted(s.Color.ToRaylib(), pose);
        // A fully faded sprite leaves here, and its caption with it.
        if (color.A == 0) return;
        QuadBatch.Quad(_ctx.TextureOf(s.Sprite),
            view.Project(m, origin, pose, new Vector3(-w, 0, h)), view.Project(m, origin, pose, new Vector3(-w, 0, -h)),
            view.Project(m, origin, pose, new Vector3(w, 0, -h)), view.Project(m, origin, pose, new Vector3(w, 0, h)),
            s.FlipX ? FlippedUv : PlainUv, color);
        if (s.Sprite!.Caption is not { } caption) return;
        // The caption's centre is a fraction of the picture with y down, hence the reversed z
        // term. With w = 1 and h = 0.5, a centre of (0.75, 0.25) becomes (0.5, 0, 0.25), right of
        // and above the middle.
        var at = view.Project(m, origin, pose, new Vector3((caption.Centre.X - 0.5f) * 2f * w, 0, (0.5f - caption.Centre.Y) * 2f * h));
        // Measured between projected points, so the caption's size follows the camera and the
        // pose's scale as the picture does.
        var height = Vector2.Distance(view.Project(m, origin, pose, new Vector3(0, 0, h)), view.Project(m, origin, pose, new Vector3(0, 0, -h)));
        CaptionDrawing.Draw(_ctx.Fonts, caption, at, height * caption.Size, color.A / 255f, s.World.Screen.HighContrastCaptions);
    }

    private static void DrawTrail(TrailRenderer trail, in WorldProjection view)
    {
        var pts = trail.Points;
        if (!trail.IsActiveAndEnabled || pts.Count < 2) return;
        var tint = trail.Material?.Color ?? Color.White;
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var a = view.Project(pts[i].Position);
            var b = view.Project(pts[i + 1].Position);
            var dir = b - a;
            // Points under a thousandth of a pixel apart give no direction, and normalizing a zero
            // vector would yield NaN corners.
            if (dir.LengthSquared() < 1e-6f) continue;
            var n = Vector2.Normalize(new Vector2(-dir.Y, dir.X));
            // Half the width in pixels, since the corners go to both sides of the centre line: 0.2
            // units at 50 pixels per unit gives 5.
            var wa = trail.WidthAt(pts[i].Age) * view.PixelsPerUnit / 2f;
            var wb = trail.WidthAt(pts[i + 1].Age) * view.PixelsPerUnit / 2f;
            var ca = (trail.ColorAt(pts[i].Age) * tint).ToRaylib();
            var cb = (trail.ColorAt(pts[i + 1].Age) * tint).ToRaylib();
            QuadBatch.Quad(a + n * wa, a - n * wa, b - n * wb, b + n * wb, ca, ca, cb, cb);
        }
    }

    private void DrawParticles(ParticleEffect effect, in WorldProjection view)
    {
        if (effect.ParticleCount == 0) return;
        var texture = effect.Sprite is null ? _ctx.SoftDot : _ctx.TextureOf(effect.Sprite);
        foreach (var p in effect.Particles)
        {
            var c = view.Project(p.Position);
            var r = p.Size * view.PixelsPerUnit / 2f;
            // Skips particles no more than 0.2 pixels across.
            if (r <= 0.1f) continue;
            QuadBatch.Quad(texture, c + new Vector2(-r, -r), c + new Vector2(-r, r), c + new Vector2(r, r), c + new Vector2(r, -r), p.Color.ToRaylib());
        }
    }

    private static void DrawHealthBar(HealthBar bar, in WorldProjection view)
    {
        var pose = PoseStack.Of(bar.SceneObject);
        // The clamp keeps the byte casts below within 0 to 255.
        var alpha = Math.Clamp(pose.Alpha, 0f, 1f);
        if (alpha <= 0f) return;
        var centre = view.Project(bar.Transform.Position + bar.Offset + pose.Offset);
        var size = bar.Size * view.PixelsPerUnit;
        var back = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        // The frame's border is 3 pixels at any zoom, unlike the bar itself.
        var frame = new Rectangle(back.X - 3, back.Y - 3, back.Width + 6, back.Height + 6);
        DrawRectangleRounded(frame, 0.6f, 6, new RlColor((byte)25, (byte)15, (byte)12, (byte)(230 * alpha)));
        DrawRectangleRounded(back, 0.5f, 6, bar.BackColor.ToRaylib(alpha));
        if (bar.Fill <= 0f) return;
        // Only the width changes, so the bar empties from the right: a fill of 0.5 on 80 pixels
        // leaves the left 40.
        var fill = back with { Width = back.Width * bar.Fill };
        DrawRectangleRounded(fill, 0.5f, 6, bar.FillColor.ToRaylib(alpha));
        // A highlight inset 3 pixels at each end; a fill narrower than 6 pixels would make its
        // width negative, so it stops at 0.
        DrawRectangleRounded(fill with { Y = fill.Y + 2, Height = fill.Height * 0.35f, X = fill.X + 3, Width = MathF.Max(fill.Width - 6, 0) }, 0.5f, 4,
            new RlColor((byte)255, (byte)255, (byte)255, (byte)(90 * alpha)));
    }

    private void DrawFloatingTexts(FloatingTextDisplay display, in WorldProjection view)
    {
        foreach (var entry in display.Active)
        {
            if (entry.Alpha <= 0f) continue;
            // The font size is passed on without PixelsPerUnit; only the text's position goes
            // through the camera.
            var size = display.StyleOf(entry.Style).FontSize;
            var at = view.Project(entry.Position);
            TextDrawing.Outlined(_ctx.Fonts, entry.Text, at, size, true, entry.Color.ToRaylib(entry.Alpha), new RlColor((byte)30, (byte)18, (byte)12, (byte)(220 * entry.Alpha)));
        }
    }
}
