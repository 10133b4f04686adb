namespace Vexa.Framework.Services;

/// <summary>A service whose status is a field that only the service itself writes.</summary>
public abstract class AbstractService : IService
{
    protected ServiceStatus Status;

    public abstract void OnInit();

    public abstract void OnShutdown();

    public ServiceStatus GetStatus() => Status;
}
