using System.Collections;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Att;

/// <summary>
/// The tracking permission, taken from the player's answer on the consent page: authorised only after
/// they accepted, denied after they declined, not determined while they have not been asked.
/// </summary>
public class AttService(IFrameLoopService frameLoopService, IGdprService gdprService) : AbstractService, IAttService
{
    private event Action<AttStatus>? OnAuthorizationTracked;

    public override void OnInit()
    {
        Dbg.Log("Initialization of Att Service");
        frameLoopService.AttachRoutine(RequestAuthorization());
    }

    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;

    public void SubscribeOnAuthorizationTracked(Action<AttStatus> handler) => OnAuthorizationTracked += handler;

    public void UnsubscribeOnAuthorizationTracked(Action<AttStatus> handler) => OnAuthorizationTracked -= handler;

    public AttStatus GetAuthorizationTrackingStatus() =>
        gdprService.GetConsent() ? AttStatus.AUTHORIZED
        : gdprService.GetStatus() == ServiceStatus.INITIALIZED ? AttStatus.DENIED
        : AttStatus.NOT_DETERMINED;

    /// <summary>There is no system prompt of its own here: the consent page asked.</summary>
    public void RequestAuthorizationTracking() { }

    private IEnumerator RequestAuthorization()
    {
        var status = GetAuthorizationTrackingStatus();
        Dbg.Log("Request authorization received => " + status);
        Status = ServiceStatus.INITIALIZED;
        OnAuthorizationTracked?.Invoke(status);
        yield return null;
    }
}
