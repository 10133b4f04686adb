using System.Globalization;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Persistence;

/// <summary>
/// The key-value store over the platform's preference store: each value is the JSON text of the key's preference.
/// The application registers the database service instead; this one serves a host without the database.
/// </summary>
public class PersistenceService : AbstractService, IPersistenceService
{
    private readonly Preferences preferences;

    public PersistenceService(Preferences preferences) => this.preferences = preferences;

    public override void OnInit()
    {
        Status = ServiceStatus.INITIALIZED;
        Dbg.Log("Initialization of Persistence Service");
    }

    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;

    public bool Has(string key) => preferences.HasKey(key);

    /// <summary>An integer preference (one the game wrote) reads as the JSON number it is.</summary>
    public T Get<T>(string key, T initial) => preferences.GetRaw(key) switch
    {
        string text => JsonText.Read<T>(text),
        int number => JsonText.Read<T>(number.ToString(CultureInfo.InvariantCulture)),
        _ => initial,
    };

    public void Set<T>(string key, T value, bool flush)
    {
        preferences.SetString(key, JsonText.Write(value));
        if (flush) preferences.Save();
    }

    public void Remove(string key) => preferences.DeleteKey(key);

    /// <summary>Every preference goes, the game's own keys too: the store is one for the whole program.</summary>
    public void RemoveAll() => preferences.DeleteAll();
}
