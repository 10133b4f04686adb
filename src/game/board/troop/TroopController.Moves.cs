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

    /// <summary>The flight behind both, to be started on this item.</summary>
    public IEnumerator MoveItemRoutine(SceneObject item, Vector3 startPosition, Vector3 endPosition, float duration, Action? onCompletion) =>
        ItemFlight.Fly(World, item, startPosition, endPosition, duration, onCompletion);

    public static void AddTrailRendererToItem(SceneObject item) => ItemFlight.AddTrail(item);
}
