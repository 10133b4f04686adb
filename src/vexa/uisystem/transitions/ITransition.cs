namespace Vexa.UISystem;

/// <summary>An animation of a frame's appearance and disappearance, driven by the frame's <see cref="TransitionController"/>.</summary>
public interface ITransition
{
    /// <summary>True when the transition is registered by hand rather than gathered from the frame.</summary>
    bool ManualRegistration { get; }

    void OnRegistered();

    void AnimateAppear(Action onComplete);

    void AnimateDisappear(Action onComplete);

    /// <summary>Stops a running animation where it is; its completion never runs.</summary>
    void CancelTransition();

    void OnUnregistered();
}
