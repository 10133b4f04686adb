namespace Platehold.App.Startup;

/// <summary>Nothing to load here: the game restores its own board.</summary>
public sealed class LoadSaveDataStartupState : StartupStateBase
{
    public override void OnEnter() => Guard(Succeed);
}
