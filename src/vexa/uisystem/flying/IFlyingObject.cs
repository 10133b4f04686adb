using System.Collections;

namespace Vexa.UISystem;

/// <summary>The component on a flying template that moves it.</summary>
public interface IFlyingObject
{
    /// <summary>The flight as a routine: shows the object, moves it, calls <paramref name="onReached"/> on arrival, hides it.</summary>
    IEnumerator StartFlying(FlyingObjectData data, Action onReached);
}
