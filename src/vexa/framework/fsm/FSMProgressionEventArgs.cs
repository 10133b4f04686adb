namespace Vexa.Framework.FSM;

/// <summary>A progress report: <see cref="current"/> out of <see cref="max"/>.</summary>
public sealed class FSMProgressionEventArgs : EventArgs
{
    public readonly float current;
    public readonly float max;

    public FSMProgressionEventArgs(float current, float max)
    {
        this.current = current;
        this.max = max;
    }
}
