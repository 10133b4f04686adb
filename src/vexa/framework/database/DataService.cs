using Vexa.Framework.Services;

namespace Vexa.Framework.Services.Data;

/// <summary>The game-level service that owns the config data loader.</summary>
public class DataService : AbstractService
{
    private ConfigDataLoader? configDataLoader;

    public ConfigDataLoader ConfigDataLoader => configDataLoader ?? throw new InvalidOperationException("The data service is used before it was initialised.");

    public override void OnInit()
    {
        configDataLoader = new ConfigDataLoader();
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;

    /// <summary>Loads every config file of the index; see <see cref="Data.ConfigDataLoader.Load"/>.</summary>
    public void LoadConfig(Action<int, int, float>? progression, Action? onComplete) => ConfigDataLoader.Load(progression, onComplete);

    public void LoadCustomConfig(string path, Action<int, int, float>? progression, Action? onComplete) =>
        ConfigDataLoader.LoadCustom(path, progression, onComplete);
}
