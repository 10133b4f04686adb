using System.Collections;
using Platehold.Engine;
using Vexa.Framework.Core;

namespace Vexa.Framework.Services;

/// <summary>
/// Registers services under a lookup type, initialises them one at a time in registration order
/// (waiting frame by frame for each to become ready) and shuts them down in reverse order.
/// </summary>
public class ServiceLocator
{
    /// <summary>Raised once, when the last service has become ready.</summary>
    public event Action? OnInitialized;

    /// <summary>Raised at the end of <see cref="Destroy"/>.</summary>
    public event Action? OnDestroyed;

    private readonly Dictionary<Type, IService?> services = new();
    private readonly List<IService?> servicesOrdered = new();

    /// <summary>Registers <paramref name="service"/> under <typeparamref name="T"/>; a key already present throws and changes nothing.</summary>
    public void RegisterService<T>(T? service) where T : class, IService => RegisterService(typeof(T), service);

    /// <summary>Registers <paramref name="service"/> under <paramref name="type"/>; a key already present throws and changes nothing.</summary>
    public void RegisterService(Type type, IService? service)
    {
        services.Add(type, service);
        servicesOrdered.Add(service);
    }

    /// <summary>The service registered under <typeparamref name="T"/>: an unknown key throws, a service of another kind throws, a null registration gives null.</summary>
    public T? GetService<T>() where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
            throw new KeyNotFoundException($"No service is registered under {typeof(T).Name}.");
        return service == null ? null : (T)service;
    }

    /// <summary>The live registration-ordered list, not a copy.</summary>
    public List<IService?> GetServices() => servicesOrdered;

    /// <summary>
    /// The initialisation run, to be attached to the frame loop. A service that never becomes ready holds back the rest;
    /// an exception from OnInit ends the run without <see cref="OnInitialized"/>.
    /// </summary>
    public IEnumerator Initialize()
    {
        // By index: a service may register further services while it initialises.
        for (var i = 0; i < servicesOrdered.Count; i++)
        {
            var service = servicesOrdered[i];
            // A null registration is only a lookup entry: there is nothing to initialise.
            if (service == null) continue;
            var name = service.GetType().Name;
            VexaPlatform.WriteLog(LogLevel.Info, "[ServiceLocator] Initializing => [" + name + "]");
            service.OnInit();
            // Looked at after the frame's routines: one of the service's own may make it ready in this very frame.
            while (service.GetStatus() != ServiceStatus.INITIALIZED) yield return Wait.EndOfFrame;
            VexaPlatform.WriteLog(LogLevel.Info, "[ServiceLocator] Initialized => [" + name + "]");
        }
        OnInitialized?.Invoke();
    }

    /// <summary>Shuts the services down last-registered first, clears the registry and raises <see cref="OnDestroyed"/>.</summary>
    public void Destroy()
    {
        var reversed = new List<IService?>(servicesOrdered);
        reversed.Reverse();
        foreach (var service in reversed) service?.OnShutdown();
        services.Clear();
        servicesOrdered.Clear();
        OnDestroyed?.Invoke();
    }
}
