using Vexa.Framework.Services;
using Vexa.Framework.Utils;

namespace Platehold.App.Startup;

/// <summary>Walks the config files, its progress the share of files loaded; no transition of the machine leads here.</summary>
public sealed class LoadConfigDataStartupState : StartupStateBase
{
    public override void OnEnter() => Guard(() =>
        GameServices.Data.LoadConfig((index, count, file) => CurrentProgression = (index + file) / count, Loaded));

    private void Loaded() => Guard(() =>
    {
        Dbg.Log("Config loaded");
        Succeed();
    });
}
