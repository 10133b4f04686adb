using Vexa.Framework.Services;

namespace Platehold.App.Startup;

/// <summary>Fills the application container and waits until every one of its services is ready.</summary>
public sealed class InitializeAppServicesStartupState : StartupStateBase
{
    public override void OnEnter() => Guard(() =>
    {
        AppServices.OnInitialized += Ready;
        AppServices.OnFailed += Owner.Fail;
        // The container is built once per run; a second entry only waits for the run already started.
        if (!AppServices.IsInitialized) AppServices.Initialize();
        else if (AppServices.IsReady) Ready();
    });

    public override void OnExit()
    {
        AppServices.OnInitialized -= Ready;
        AppServices.OnFailed -= Owner.Fail;
        base.OnExit();
    }

    private void Ready() => Guard(Succeed);
}
