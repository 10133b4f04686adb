namespace Vexa.Framework.Services.Persistence;

/// <summary>A store of named values, each held as JSON text, written to disk on an explicit flush.</summary>
public interface IPersistenceService : IService
{
    bool Has(string key);

    /// <summary>The stored value read as <typeparamref name="T"/>, or <paramref name="initial"/> when the key is absent.</summary>
    T Get<T>(string key, T initial);

    /// <summary>Stores <paramref name="value"/>; with <paramref name="flush"/> also writes everything to disk.</summary>
    void Set<T>(string key, T value, bool flush);

    void Remove(string key);

    void RemoveAll();
}
