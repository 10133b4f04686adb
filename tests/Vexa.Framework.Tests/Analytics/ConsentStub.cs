/*
 * Lets a test answer the consent question itself: SetConsent stores the answer and marks the
 * service INITIALIZED in one call, whereas a bare instance answers false without that status.
 */
using Vexa.Framework.Services;
using Vexa.Framework.Services.Gdpr;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>A consent service whose answer the test sets: not asked, accepted or declined.</summary>
public sealed class ConsentStub : AbstractService, IGdprService
{
    private bool accepted;

    public static ConsentStub Accepted()
    {
        var stub = new ConsentStub();
        stub.SetConsent(true);
        return stub;
    }

    public bool GetConsent() => accepted;

    public void SetConsent(bool val)
    {
        accepted = val;
        // Declining sets this too, so the status tells an answered no from no answer yet.
        Status = ServiceStatus.INITIALIZED;
    }

    public GdprSettings? GetSettings() => null;

    public Action GetDeleteAction() => () => { };

    public void ShowPrivacy() { }

    public override void OnInit() { }

    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;
}
