using System.Collections;
using System.Numerics;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>Base of the flying templates' movers, for flights described by a <typeparamref name="T"/>.</summary>
public abstract class FlyingObject<T> : Component, IFlyingObject where T : FlyingObjectData
{
    /// <summary>Calls run on arrival, before the module's and the flight's own.</summary>
    public EventList reached;

    protected FlyingObject() => reached = new EventList(this);

    /// <summary>Moves the object for the flight and calls <paramref name="onReached"/> on arrival.</summary>
    protected abstract IEnumerator Fly(T data, Action onReached);

    public IEnumerator StartFlying(FlyingObjectData data, Action onReached)
    {
        SceneObject.SetActive(true);
        if (data is T typed)
        {
            // The movement belongs to this object, so deactivating it (returning it to its pool) ends the movement.
            yield return StartRoutine(Fly(typed, () =>
            {
                reached.Invoke();
                onReached();
                data.onReached?.Invoke();
            }));
        }
        else Dbg.LogError($"The flying object '{Name}' flies {typeof(T).Name} flights, not {data.GetType().Name}.");
        SceneObject.SetActive(false);
    }

    /// <summary>Puts the object at a canvas point: its anchored position when it is laid out, else its local position.</summary>
    protected void SetCanvasPosition(Vector2 position)
    {
        if (GetComponent<RectLayout>() is { } layout) layout.AnchoredPosition = position;
        else Transform.LocalPosition = new Vector3(position, 0f);
    }
}
