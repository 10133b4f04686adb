using Vexa.Framework.Services;
using Vexa.Framework.Utils;

namespace Platehold.App.Startup;

/// <summary>Fills the game container once the application's services are ready, and waits for its services.</summary>
public sealed class InitializeGameServicesStartupState : StartupStateBase
{
    public override void OnEnter() => Guard(() =>
    {
        GameServices.OnInitialized += Ready;
        GameServices.OnFailed += Owner.Fail;
        GameServices.Initialize();
    });

    public override void OnExit()
    {
        GameServices.OnInitialized -= Ready;
        GameServices.OnFailed -= Owner.Fail;
        base.OnExit();
    }

    private void Ready() => Guard(() =>
    {
        Succeed();
        Dbg.Log("Initialized Game services");
    });
}
