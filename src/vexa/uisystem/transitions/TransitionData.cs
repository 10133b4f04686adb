using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Timing and shape of one transition movement, set in the scene; a new one is all zeros (instant, linear).</summary>
[Serializable]
public class TransitionData
{
    /// <summary>Seconds of unscaled time the movement takes.</summary>
    public float duration;

    /// <summary>Seconds of unscaled time before the movement starts.</summary>
    public float delay;

    public TransitionType transitionType;

    /// <summary>The curve used when <see cref="transitionType"/> is <see cref="TransitionType.Ease"/>.</summary>
    public Easing.EaseType easeType;

    /// <summary>Sampled on 0..1 when <see cref="transitionType"/> is <see cref="TransitionType.Curve"/>.</summary>
    public AnimationCurve? curve;

    /// <summary>The easing factor at <paramref name="progress"/> in 0..1.</summary>
    public float Evaluate(float progress) => transitionType == TransitionType.Curve
        ? curve?.Evaluate(progress) ?? progress
        : Easing.Ease(easeType, 0f, 1f, progress);
}
