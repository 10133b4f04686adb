namespace Vexa.Framework.Services;

/// <summary>Where a service stands in its lifecycle.</summary>
public enum ServiceStatus
{
    /// <summary>Created, or initialising and not ready yet.</summary>
    INITIALIZING = 0,
    INITIALIZED = 1,
    DESTROYED = 2,
}
