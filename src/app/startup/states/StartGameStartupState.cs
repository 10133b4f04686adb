using Vexa.Framework.Services;

namespace Platehold.App.Startup;

/// <summary>Marks the game as started: the "_Game" object, the end of the machine, then the launched flag of the save service.</summary>
public sealed class StartGameStartupState : StartupStateBase
{
    public const string MarkerName = "_Game";

    public override void OnEnter() => Guard(() =>
    {
        World.CreateObject(MarkerName);
        Succeed();
        GameServices.Save.SetGameLaunched(true);
    });
}
