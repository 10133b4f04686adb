using System.Collections;

namespace Platehold.Game.Board;

public sealed partial class TroopController
{
    /// <summary>Flies an item in a straight line and then lets the attack follow.</summary>
    public Routine MoveItem(SceneObject item, Vector3 startPosition, Vector3 endPosition, float duration) =>
        StartRoutine(MoveItemRoutine(item, startPosition, endPosition, duration, OnMoveComplete));

    /// <summary>Flies an item in a straight line with nothing after.</summary>
    public Routine MoveItemBack(SceneObject item, Vector3 startPosition, Vector3 endPosition, float duration) =>
        StartRoutine(MoveItemRoutine(item, startPosition, endPosition, duration, null));

    /// <summary>A sine-eased move, fast at first and slow on arrival, leaving a trail.</summary>
    public IEnumerator MoveItemRoutine(SceneObject item, Vector3 startPosition, Vector3 endPosition, float duration, Action? onCompletion)
    {
        var elapsed = 0f;
        item.Transform.Position = startPosition;
        if (item.GetComponent<TrailRenderer>() is null) AddTrailRendererToItem(item);
        while (elapsed < duration)
        {
            var t = MathUtil.Clamp01(MathF.Sin(elapsed / duration * MathF.PI / 2f));
            item.Transform.Position = startPosition + (endPosition - startPosition) * t;
            yield return null;
            elapsed += World.Time.DeltaTime;
        }
        item.Transform.Position = endPosition;
        onCompletion?.Invoke();
    }

    /// <summary>A white trail that fades from head to tail in half a second.</summary>
    public static void AddTrailRendererToItem(SceneObject item)
    {
        var trail = item.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0.1f;
        trail.Time = 0.5f;
        trail.StartColor = new Color(1, 1, 1, 1);
        trail.EndColor = new Color(1, 1, 1, 0);
    }
}
