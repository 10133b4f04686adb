namespace Vexa.Framework.FSM;

/// <summary>Names the state just entered.</summary>
public sealed class StateChangedEventArgs<TState> : EventArgs
{
    public readonly TState state;

    public StateChangedEventArgs(TState state) => this.state = state;
}
