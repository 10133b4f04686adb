using Platehold.Engine;
using Vexa.Framework.FSM;

namespace Platehold.App.Startup;

/// <summary>
/// What every start-up state shares: it records its class name as a load-funnel step when it is left, and
/// hands an exception of its work to the start-up object, which ends the machine in <see cref="StartupState.Failed"/>.
/// </summary>
public abstract class StartupStateBase : FSMState<StartupState, StartupStateEvent>
{
    protected static Init Owner => Init.Instance ?? throw new InvalidOperationException("There is no start-up object.");

    protected static World World => Owner.World;

    public override void OnExit() => Owner.RecordStep(GetType().Name);

    /// <summary>Runs the state's work; what it throws fails the start-up instead of reaching whoever sent the event.</summary>
    protected void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Owner.Fail(e);
        }
    }

    protected void Succeed() => SendEvent(StartupStateEvent.Success);
}
