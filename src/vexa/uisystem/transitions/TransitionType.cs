namespace Vexa.UISystem;

/// <summary>How a transition turns progress into an easing factor.</summary>
public enum TransitionType
{
    /// <summary>One of the curves of <see cref="Easing"/>.</summary>
    Ease = 0,

    /// <summary>An animation curve drawn in the scene.</summary>
    Curve = 1,
}
