namespace Vexa.Framework.FSM;

/// <summary>
/// Turns the states entered so far plus the current state's own progress into a current/max pair.
/// Entering a state that was not registered adds 1 and follows nothing until a registered state is entered.
/// </summary>
public class FSMProgression<TState, TTransitionEvent>
    where TState : struct, Enum
    where TTransitionEvent : struct, Enum
{
    private readonly FSM<TState, TTransitionEvent> fsm;
    private readonly Dictionary<TState, FSMState<TState, TTransitionEvent>> states = new();

    public event EventHandler<FSMProgressionEventArgs>? OnProgression;

    /// <summary>The number of states entered so far.</summary>
    public float CurrentProgression { get; set; }

    /// <summary>The number of registered states.</summary>
    public float MaxProgression { get; set; }

    private FSMState<TState, TTransitionEvent>? currentState;

    public FSMProgression(FSM<TState, TTransitionEvent> fsm)
    {
        this.fsm = fsm;
        fsm.OnStateChanged += HandleStateChanged;
    }

    /// <summary>Counts the machine's state <paramref name="stateId"/> towards the maximum.</summary>
    public void RegisterState(TState stateId)
    {
        states[stateId] = fsm.GetState(stateId);
        MaxProgression += 1f;
    }

    private void HandleStateChanged(object? sender, StateChangedEventArgs<TState> e)
    {
        if (currentState != null) currentState.ProgressionChanged -= HandleStateProgression;
        CurrentProgression += 1f;
        OnProgression?.Invoke(this, new FSMProgressionEventArgs(CurrentProgression, MaxProgression));
        currentState = states.GetValueOrDefault(e.state);
        if (currentState != null) currentState.ProgressionChanged += HandleStateProgression;
    }

    private void HandleStateProgression(object? sender, EventArgs e)
    {
        var state = (FSMState<TState, TTransitionEvent>)sender!;
        OnProgression?.Invoke(this, new FSMProgressionEventArgs(CurrentProgression + state.CurrentProgression, MaxProgression));
    }
}
