using Platehold.Engine;
using Vexa.Framework.Services;
using Vexa.UISystem;

namespace Vexa.Framework.Core;

/// <summary>
/// The engine world the framework's static parts (logger, settings assets, connectivity) work against.
/// The engine keeps no global world, so whoever hosts the framework binds one.
/// </summary>
public static class VexaPlatform
{
    private static volatile World? world;

    /// <summary>The bound world, or null before <see cref="Bind"/>.</summary>
    public static World? World => world;

    /// <summary>Binds the world; null unbinds it. Static state left by the previous world goes with it.</summary>
    public static void Bind(World? target)
    {
        world = target;
        CoreSettings.Reset();
        AppServices.Reset();
        GameServices.Reset();
        UIManager.ClearInstance();
        UIPopupLayer.ClearEvents();
    }

    /// <summary>Writes a line to the bound world's platform log as it stands; unbound, to standard error.</summary>
    public static void WriteLog(LogLevel level, string line)
    {
        var log = world?.Log;
        if (log == null)
        {
            // No world bound yet: keep the line visible rather than lose it.
            Console.Error.WriteLine(line);
            return;
        }
        switch (level)
        {
            case LogLevel.Warning: log.Warning(line); break;
            case LogLevel.Error: log.Error(line); break;
            default: log.Info(line); break;
        }
    }
}
