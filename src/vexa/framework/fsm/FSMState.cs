namespace Vexa.Framework.FSM;

/// <summary>A state of an <see cref="FSM{TState,TTransitionEvent}"/>; drives the machine by sending it events.</summary>
public abstract class FSMState<TState, TTransitionEvent>
    where TState : struct, Enum
    where TTransitionEvent : struct, Enum
{
    /// <summary>Raised whenever <see cref="CurrentProgression"/> is set, even to the same value.</summary>
    public event EventHandler? ProgressionChanged;

    private float currentProgression;
    protected FSM<TState, TTransitionEvent>? machine;

    public abstract void OnEnter();

    public abstract void OnExit();

    /// <summary>The state's own progress, meant to run from 0 to 1.</summary>
    public float CurrentProgression
    {
        get => currentProgression;
        set
        {
            currentProgression = value;
            ProgressionChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    public void RegisterFSM(FSM<TState, TTransitionEvent> fsm) => machine = fsm;

    /// <summary>Forwards the event to the owning machine.</summary>
    public void SendEvent(TTransitionEvent e)
    {
        if (machine == null) throw new InvalidOperationException("The state has not been added to a machine.");
        machine.SendEvent(e);
    }
}
