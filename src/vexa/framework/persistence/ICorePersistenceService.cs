namespace Vexa.Framework.Services.Persistence;

/// <summary>The framework's own small settings store, kept as one value of the underlying store.</summary>
public interface ICorePersistenceService : IService
{
    bool Has(string key);

    /// <summary>The entry read as <typeparamref name="T"/>; an absent key is entered with <paramref name="initial"/> in memory.</summary>
    T Get<T>(string key, T initial);

    /// <summary>Replaces or adds the entry in memory only.</summary>
    void Set<T>(string key, T value);

    void Remove(string key);

    /// <summary>Stores the whole map in the underlying store, flushing it to disk when asked.</summary>
    void Save(bool flush);
}
