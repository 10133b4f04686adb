using System.Numerics;

namespace Vexa.UISystem;

/// <summary>Scales the element's local scale between two 3-vectors.</summary>
public class UIScaleTransition : UIEaseTransition<Vector3>
{
    protected override Vector3 CalculateNewValue(Vector3 start, Vector3 target, float ease) => start + (target - start) * ease;

    protected override void SetValue(Vector3 value) => Transform.LocalScale = value;
}
