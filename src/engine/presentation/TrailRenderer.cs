using System.Numerics;

namespace Platehold.Engine;

/// <summary>A recorded point of a trail: where the object was and how long ago.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);

/// <summary>
/// A ribbon behind a moving object: each LateUpdate adds the object's position once it has moved
/// far enough from the last point, and points older than <see cref="Time"/> seconds fall away.
/// </summary>
public sealed class TrailRenderer : Component
{
    public float StartWidth = 0.3f;
    public float EndWidth;

    /// <summary>Seconds a point lives.</summary>
    public float Time = 0.5f;

    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public Material? Material;

    /// <summary>Distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance = 0.05f;

    /// <summary>When false, no new points are recorded; the old ones still age out.</summary>
    public bool Emitting = true;

    private List<TrailPoint> _points = new();

    /// <summary>Recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    public void Clear() => _points.Clear();

    /// <summary>Width at a point of the given age, from start width (new) to end width (at the lifetime).</summary>
    public float WidthAt(float age) => MathUtil.Lerp(StartWidth, EndWidth, Time > 0f ? age / Time : 1f);

    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, Time > 0f ? age / Time : 1f);

    protected internal override void LateUpdate()
    {
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < _points.Count; i++) _points[i] = _points[i] with { Age = _points[i].Age + dt };
        _points.RemoveAll(p => p.Age >= Time);
        if (!Emitting) return;
        var here = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, here) >= MinVertexDistance)
            _points.Add(new TrailPoint(here, 0f));
    }

    protected internal override void OnDisable() => Clear();
}
