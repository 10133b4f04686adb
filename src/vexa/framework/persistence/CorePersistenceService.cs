using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Persistence;

/// <summary>
/// The framework's small settings store: one in-memory map of JSON texts, kept as the single value
/// "core_persistence" of the underlying store and flushed only by <see cref="Save"/> with flush.
/// </summary>
public class CorePersistenceService : AbstractService, ICorePersistenceService
{
    public const string PERSISTENCE_KEY = "core_persistence";

    private readonly IPersistenceService persistenceService;
    private readonly Dictionary<string, string> corePersistenceDictionary;

    public CorePersistenceService(IPersistenceService persistenceService)
    {
        this.persistenceService = persistenceService;
        corePersistenceDictionary = LoadMap();
        // A first run enters an empty record in the store's memory; nothing is written to disk yet.
        if (corePersistenceDictionary.Count == 0) persistenceService.Set(PERSISTENCE_KEY, corePersistenceDictionary, false);
    }

    public override void OnInit()
    {
        Status = ServiceStatus.INITIALIZED;
        Dbg.Log("Initialization of Core Persistence Service");
    }

    /// <summary>Nothing is saved here: the save service decides when the map goes to disk.</summary>
    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;

    /// <summary>An entry of the map, or else a top-level key of the underlying store.</summary>
    public bool Has(string key) => corePersistenceDictionary.ContainsKey(key) || persistenceService.Has(key);

    public T Get<T>(string key, T initial)
    {
        if (!corePersistenceDictionary.ContainsKey(key)) Set(key, initial);
        return JsonText.Read<T>(corePersistenceDictionary[key]);
    }

    public void Set<T>(string key, T value) => corePersistenceDictionary[key] = JsonText.Write(value);

    /// <summary>Memory only: the entry leaves the disk at the next flushing save.</summary>
    public void Remove(string key) => corePersistenceDictionary.Remove(key);

    public void Save(bool flush) => persistenceService.Set(PERSISTENCE_KEY, corePersistenceDictionary, flush);

    /// <summary>
    /// The stored map; one that cannot be read is kept aside under a key with a UTC stamp and the store starts empty,
    /// so a damaged record never blocks the start.
    /// </summary>
    private Dictionary<string, string> LoadMap()
    {
        try
        {
            return persistenceService.Get<Dictionary<string, string>?>(PERSISTENCE_KEY, null) ?? new Dictionary<string, string>();
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
            var aside = PERSISTENCE_KEY + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
            var kept = KeepAside(aside);
            Dbg.LogError(kept
                ? $"The record {PERSISTENCE_KEY} could not be read ({ex.Message}); moved aside to {aside}, starting empty"
                : $"The record {PERSISTENCE_KEY} could not be read ({ex.Message}) nor kept aside, starting empty");
            return new Dictionary<string, string>();
        }
    }

    // The serialiser's exception type is named only here, so a start whose record reads does not load its assembly.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsUnreadable(Exception e) => e is JsonException;

    /// <summary>Copies the unreadable record, when it is JSON at all, to the given key; the next flush stores it.</summary>
    private bool KeepAside(string aside)
    {
        try
        {
            persistenceService.Set(aside, persistenceService.Get<JToken?>(PERSISTENCE_KEY, null), false);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
