using System.Collections;

namespace Platehold.Game.Board;

/// <summary>The straight flights of items: sine-eased, fast at first and slow on arrival, leaving a trail.</summary>
public static class ItemFlight
{
    /// <summary>Moves the item from one point to another over the duration of scaled time, then calls onArrival.</summary>
    public static IEnumerator Fly(World world, SceneObject item, Vector3 startPosition, Vector3 endPosition, float duration, Action? onArrival)
    {
        var elapsed = 0f;
        item.Transform.Position = startPosition;
        if (item.GetComponent<TrailRenderer>() is null) AddTrail(item);
        while (elapsed < duration)
        {
            var t = MathUtil.Clamp01(MathF.Sin(elapsed / duration * MathF.PI / 2f));
            item.Transform.Position = startPosition + (endPosition - startPosition) * t;
            yield return null;
            elapsed += world.Time.DeltaTime;
        }
        item.Transform.Position = endPosition;
        onArrival?.Invoke();
    }

    /// <summary>A white trail that fades from head to tail in half a second.</summary>
    public static void AddTrail(SceneObject item)
    {
        var trail = item.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0.1f;
        trail.Time = 0.5f;
        trail.StartColor = new Color(1, 1, 1, 1);
        trail.EndColor = new Color(1, 1, 1, 0);
    }
}
