using System.Collections;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>
/// A transition that moves one value of type <typeparamref name="T"/> between a start and a target, on unscaled time,
/// so the interface moves at normal speed whatever the game's time scale.
/// </summary>
public abstract class UIEaseTransition<T> : Component, ITransition
{
    public bool isManualRegistration;

    public bool appear = true;
    public T appearStart = default!;
    public T appearTarget = default!;
    public TransitionData appearData = new();

    public bool disappear = true;
    public T disappearStart = default!;
    public T disappearTarget = default!;
    public TransitionData disappearData = new();

    private Routine? currentMovement;

    public bool ManualRegistration => isManualRegistration;

    /// <summary>The value <paramref name="ease"/> of the way from <paramref name="start"/> to <paramref name="target"/>, not clamped.</summary>
    protected abstract T CalculateNewValue(T start, T target, float ease);

    protected abstract void SetValue(T value);

    /// <summary>The transition moves or resizes something: while motion is reduced it goes straight to its end; a fade only gets short.</summary>
    protected virtual bool Moves => true;

    public virtual void OnRegistered() { }

    public virtual void OnUnregistered() { }

    /// <summary>Moves from <see cref="appearStart"/> to <see cref="appearTarget"/>; without <see cref="appear"/>, shows the shown state at once.</summary>
    public void AnimateAppear(Action onComplete) =>
        Animate(appear, appearStart, appearTarget, appearData, disappearStart, onComplete);

    /// <summary>Moves from <see cref="disappearStart"/> to <see cref="disappearTarget"/>; without <see cref="disappear"/>, keeps the shown state.</summary>
    public void AnimateDisappear(Action onComplete) =>
        Animate(disappear, disappearStart, disappearTarget, disappearData, appearTarget, onComplete);

    public void CancelTransition()
    {
        StopRoutine(currentMovement);
        currentMovement = null;
    }

    private void Animate(bool enabled, T start, T target, TransitionData data, T restingValue, Action onComplete)
    {
        if (SceneObject.ActiveInHierarchy && enabled)
        {
            var movement = StartRoutine(Movement(start, target, data, onComplete));
            // A movement without duration or delay has already finished inside StartRoutine.
            if (!movement.IsDone) currentMovement = movement;
            return;
        }
        if (!enabled) SetValue(restingValue);
        onComplete();
    }

    private IEnumerator Movement(T start, T target, TransitionData data, Action onComplete)
    {
        SetValue(start);
        if (data.delay > 0f) yield return Wait.RealSeconds(data.delay);
        var duration = !World.Screen.ReducedMotion ? data.duration : Moves ? 0f : World.Screen.FadeTime(data.duration);
        var time = 0f;
        while (time < duration)
        {
            SetValue(CalculateNewValue(start, target, data.Evaluate(time / duration)));
            time += World.Time.UnscaledDeltaTime;
            yield return null;
        }
        SetValue(target);
        currentMovement = null;
        onComplete();
    }
}
