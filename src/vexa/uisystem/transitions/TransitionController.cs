using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>
/// Runs all transitions of one frame together, blocking the frame's input while they run,
/// and reports completion once the last has finished.
/// </summary>
public class TransitionController
{
    private readonly CanvasGroup? canvasGroup;
    private readonly List<ITransition> transitions = new();
    private readonly List<ITransition> activeTransitions = new();
    private int animation;

    /// <summary>Registers every transition on or under <paramref name="frameObject"/>, inactive ones included, except those registered by hand.</summary>
    public TransitionController(SceneObject frameObject)
    {
        canvasGroup = frameObject.GetComponent<CanvasGroup>();
        foreach (var transition in frameObject.GetComponentsInChildren<ITransition>(includeInactive: true))
        {
            if (!transition.ManualRegistration) RegisterTransition(transition);
        }
    }

    public IReadOnlyList<ITransition> Transitions => transitions;

    public void RegisterTransition(ITransition transition)
    {
        transitions.Add(transition);
        transition.OnRegistered();
    }

    public void UnregisterTransition(ITransition transition)
    {
        transitions.Remove(transition);
        transition.OnUnregistered();
    }

    public void AnimateAppear(Action onComplete) => Animate(onComplete, static (t, done) => t.AnimateAppear(done));

    public void AnimateDisappear(Action onComplete) => Animate(onComplete, static (t, done) => t.AnimateDisappear(done));

    /// <summary>Cancels the running transitions; the completion of the animation they belonged to never runs.</summary>
    public void ClearActiveTransitions()
    {
        foreach (var transition in activeTransitions.ToArray()) transition.CancelTransition();
        activeTransitions.Clear();
    }

    private void Animate(Action onComplete, Action<ITransition, Action> start)
    {
        SetInteractable(false);
        ClearActiveTransitions();
        // Completions of an earlier animation that arrive late must not count towards this one.
        var current = ++animation;
        if (transitions.Count == 0)
        {
            SetInteractable(true);
            onComplete();
            return;
        }
        var started = transitions.ToArray();
        activeTransitions.AddRange(started);
        foreach (var transition in started)
        {
            // A completion may already have started another animation of this frame.
            if (current != animation) return;
            start(transition, () =>
            {
                if (current != animation || !activeTransitions.Remove(transition)) return;
                if (activeTransitions.Count > 0) return;
                SetInteractable(true);
                onComplete();
            });
        }
    }

    private void SetInteractable(bool interactable)
    {
        if (canvasGroup != null) canvasGroup.Interactable = interactable;
    }
}
