/*
 * Feeds the base class's eased values into the alpha of the CanvasGroup beside it.
 */
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Fades the opacity group on its own scene object.</summary>
public class UIFadeTransition : UIEaseTransition<float>
{
    private CanvasGroup? canvasGroup;

    public override void OnRegistered() => canvasGroup = GetComponent<CanvasGroup>();

    protected override bool Moves => false;

    protected override float CalculateNewValue(float start, float target, float ease) => start + (target - start) * ease;

    protected override void SetValue(float value)
    {
        // Looks again if registration found no group or has not run; without one, the movement
        // still runs and completes.
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.Alpha = value;
    }
}
