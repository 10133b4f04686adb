using System.Numerics;

namespace Platehold.Engine;

/// <summary>
/// An orthographic camera. It looks along its transform's forward axis with its up axis as screen up;
/// <see cref="OrthographicSize"/> is half the visible height in world units.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Among enabled cameras the one of highest depth is the main camera, so a scene loaded on top can take over the view.</summary>
    public int Depth;

    private Screen Screen => World.Screen;
    private float PixelsPerUnit => Screen.Height / 2f / OrthographicSize;

    /// <summary>Screen pixels (origin bottom left) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rel = world - Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(
            Screen.Width / 2f + Vector3.Dot(rel, Transform.Right) * ppu,
            Screen.Height / 2f + Vector3.Dot(rel, Transform.Up) * ppu,
            Vector3.Dot(rel, Transform.Forward));
    }

    /// <summary>The screen point as fractions of the screen, (0, 0) bottom left to (1, 1) top right; z as in <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.Width, s.Y / Screen.Height, s.Z);
    }

    /// <summary>The world point under screen point (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ppu = PixelsPerUnit;
        var dx = (screen.X - Screen.Width / 2f) / ppu;
        var dy = (screen.Y - Screen.Height / 2f) / ppu;
        return Transform.Position + Transform.Right * dx + Transform.Up * dy + Transform.Forward * screen.Z;
    }

    /// <summary>The ray from the near plane through a screen point, along the view direction.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, NearClip)), Transform.Forward);

    /// <summary>Places the camera at a height over a point, looking straight down with world +z as screen up.</summary>
    public void LookDownAt(Vector3 target, float height)
    {
        Transform.Position = target + new Vector3(0, height, 0);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }
}
