using Vexa.Framework.Utils;

namespace Vexa.Framework.FSM;

/// <summary>
/// Event-driven state machine with a transition table and end events per state.
/// Transitions nest: an event sent from a state's OnEnter runs the whole next transition before that OnEnter returns.
/// </summary>
public class FSM<TState, TTransitionEvent>
    where TState : struct, Enum
    where TTransitionEvent : struct, Enum
{
    /// <summary>One added state with its own transitions and end events.</summary>
    public sealed class StateData
    {
        public readonly FSMState<TState, TTransitionEvent> state;
        public readonly Dictionary<TTransitionEvent, TState> transitions = new();
        public readonly List<TTransitionEvent> endTransitions = new();

        public StateData(FSMState<TState, TTransitionEvent> state) => this.state = state;
    }

    /// <summary>Raised on every entry into a state, before its OnEnter.</summary>
    public event EventHandler<StateChangedEventArgs<TState>>? OnStateChanged;

    /// <summary>Raised when the machine ends.</summary>
    public event EventHandler? OnCompleted;

    private readonly Dictionary<TState, StateData> states = new();
    private TState initialState;
    private bool isRunning;
    private TState currentState;

    public bool IsRunning => isRunning;

    public TState CurrentState => currentState;

    /// <summary>Adds a state; the last one added as initial is where <see cref="Begin"/> starts.</summary>
    public void AddState(TState stateId, FSMState<TState, TTransitionEvent> state, bool isInitialState)
    {
        if (isInitialState) initialState = stateId;
        states.Add(stateId, new StateData(state));
        state.RegisterFSM(this);
    }

    /// <summary>Adds e → to on <paramref name="from"/>; ignored when <paramref name="from"/> was never added.</summary>
    public void AddTransition(TState from, TTransitionEvent e, TState to)
    {
        if (states.TryGetValue(from, out var data)) data.transitions.Add(e, to);
    }

    /// <summary>Adds e → to on every state added so far, <paramref name="to"/> included.</summary>
    public void AddAnyTransition(TTransitionEvent e, TState to)
    {
        foreach (var data in states.Values) data.transitions.Add(e, to);
    }

    /// <summary>Makes e end the machine while in <paramref name="from"/>; ignored when <paramref name="from"/> was never added.</summary>
    public void AddEndTransition(TState from, TTransitionEvent e)
    {
        if (states.TryGetValue(from, out var data)) data.endTransitions.Add(e);
    }

    /// <summary>Follows the current state's transition for e, or ends the machine on an end event; unknown events are dropped.</summary>
    public void SendEvent(TTransitionEvent e)
    {
        var data = states[currentState];
        if (data.transitions.TryGetValue(e, out var target)) ChangeState(target);
        else if (data.endTransitions.Contains(e)) End();
    }

    public FSMState<TState, TTransitionEvent> GetState(TState stateId) => states[stateId].state;

    /// <summary>Exits the current state without a log line and raises <see cref="OnCompleted"/>.</summary>
    public void End()
    {
        states[currentState].state.OnExit();
        isRunning = false;
        OnCompleted?.Invoke(this, EventArgs.Empty);
    }

    public void Begin() => ChangeState(initialState);

    private void ChangeState(TState newState)
    {
        if (isRunning)
        {
            Dbg.Log(string.Format("[{0}] Exiting State", currentState));
            states[currentState].state.OnExit();
        }
        currentState = newState;
        isRunning = true;
        Dbg.Log(string.Format("[{0}] Entering State", newState));
        OnStateChanged?.Invoke(this, new StateChangedEventArgs<TState>(newState));
        states[newState].state.OnEnter();
    }
}
