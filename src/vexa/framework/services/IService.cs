namespace Vexa.Framework.Services;

/// <summary>A long-lived working object of the application, initialised and shut down by a <see cref="ServiceLocator"/>.</summary>
public interface IService
{
    /// <summary>Begins initialisation; the service reports <see cref="ServiceStatus.INITIALIZED"/> now or later.</summary>
    void OnInit();

    /// <summary>Releases what the service holds and reports <see cref="ServiceStatus.DESTROYED"/>.</summary>
    void OnShutdown();

    ServiceStatus GetStatus();
}
