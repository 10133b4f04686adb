namespace Vexa.Framework.Services.Att;

/// <summary>Reports whether the player lets the application track them.</summary>
public interface IAttService : IService
{
    void SubscribeOnAuthorizationTracked(Action<AttStatus> handler);

    void UnsubscribeOnAuthorizationTracked(Action<AttStatus> handler);

    AttStatus GetAuthorizationTrackingStatus();
}
