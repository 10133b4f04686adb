using Newtonsoft.Json;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Persistence;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>
/// The core store in memory: entries held as JSON text like the real one, and a "disk" that only
/// <see cref="Save"/> writes, so a restart can be played with <see cref="Restart"/>.
/// </summary>
public sealed class MemoryCorePersistence : AbstractService, ICorePersistenceService
{
    private readonly Dictionary<string, string> entries;
    private Dictionary<string, string> disk;

    public MemoryCorePersistence() : this(new Dictionary<string, string>()) { }

    private MemoryCorePersistence(Dictionary<string, string> saved)
    {
        disk = saved;
        entries = new Dictionary<string, string>(saved);
    }

    /// <summary>The store a new run finds: what was saved, nothing else.</summary>
    public MemoryCorePersistence Restart() => new(new Dictionary<string, string>(disk));

    /// <summary>The raw JSON text of an entry, or null.</summary>
    public string? Raw(string key) => entries.GetValueOrDefault(key);

    public bool Has(string key) => entries.ContainsKey(key);

    public T Get<T>(string key, T initial)
    {
        if (!entries.ContainsKey(key)) Set(key, initial);
        return JsonConvert.DeserializeObject<T>(entries[key])!;
    }

    public void Set<T>(string key, T value) => entries[key] = JsonConvert.SerializeObject(value);

    public void Remove(string key) => entries.Remove(key);

    public void Save(bool flush) => disk = new Dictionary<string, string>(entries);

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;
}
