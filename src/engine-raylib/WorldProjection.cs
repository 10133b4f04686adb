using System.Numerics;

namespace Platehold.Engine.Raylib;

/// <summary>The camera's mapping from world points to target pixels (origin top left) for one frame.</summary>
internal readonly struct WorldProjection
{
    private readonly Camera _camera;
    private readonly float _height;

    public WorldProjection(Camera camera, int screenHeight)
    {
        _camera = camera;
        _height = screenHeight;
        var origin = camera.Transform.Position + camera.Transform.Forward;
        PixelsPerUnit = Vector2.Distance(Project(origin), Project(origin + camera.Transform.Right));
    }

    /// <summary>Target pixels per world unit across the view.</summary>
    public float PixelsPerUnit { get; }

    public Vector2 Project(Vector3 world)
    {
        var s = _camera.WorldToScreenPoint(world);
        return new Vector2(s.X, _height - s.Y);
    }

    /// <summary>A point of an object's local space on the target, with the object's pose applied around its position.</summary>
    public Vector2 Project(in Matrix4x4 localToWorld, Vector3 origin, in Pose pose, Vector3 local)
    {
        var w = Vector3.Transform(local, localToWorld);
        return Project(origin + (w - origin) * pose.Scale + pose.Offset);
    }
}
