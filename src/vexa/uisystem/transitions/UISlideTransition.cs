/*
 * Drives RectLayout.AnchoredPosition through the movement run by UIEaseTransition; without a
 * layout rectangle the position stays untouched, yet the timing and the completion callback still
 * run.
 */
using System.Numerics;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Slides its own layout rectangle's anchored position between two 2-vectors.</summary>
public class UISlideTransition : UIEaseTransition<Vector2>
{
    private RectLayout? rect;

    public override void OnRegistered() => rect = GetComponent<RectLayout>();

    protected override Vector2 CalculateNewValue(Vector2 start, Vector2 target, float ease) => start + (target - start) * ease;

    protected override void SetValue(Vector2 value)
    {
        // Covers a value set before OnRegistered ran.
        rect ??= GetComponent<RectLayout>();
        if (rect != null) rect.AnchoredPosition = value;
    }
}
