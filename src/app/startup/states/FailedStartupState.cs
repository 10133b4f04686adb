namespace Platehold.App.Startup;

/// <summary>
/// Where a failed start-up ends: the error stands on the splash screen. It sends nothing, since retrying
/// the step that failed would fail the same way.
/// </summary>
public sealed class FailedStartupState : StartupStateBase
{
    public override void OnEnter() => Owner.splashScreen?.ShowError(Owner.FailureMessage);
}
