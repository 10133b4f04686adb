using Platehold.Engine;

namespace Vexa.Framework.Core;

/// <summary>
/// The engine world the framework's static names (containers, logger, settings assets, UI manager, popup events) reach.
/// Their state lives in the world (<see cref="Platehold.Engine.World.Local{T}"/>), so binding another world swaps one reference.
/// </summary>
public static class VexaPlatform
{
    private const string Unbound = "No world is bound to the framework.";

    /// <summary>The world of the running code (see <see cref="Platehold.Engine.World.Current"/>), or null before <see cref="Bind"/>.</summary>
    public static World? World => Platehold.Engine.World.Current;

    /// <summary>Makes the world current for the running code; null leaves it without one.</summary>
    public static void Bind(World? target)
    {
        if (target is null) Platehold.Engine.World.ClearCurrent();
        else target.MakeCurrent();
    }

    /// <summary>The bound world; throws when none is bound.</summary>
    public static World BoundWorld => World ?? throw new InvalidOperationException(Unbound);

    /// <summary>The bound world's state of kind <typeparamref name="T"/>; throws when no world is bound.</summary>
    internal static T Local<T>() where T : class, new() => BoundWorld.Local<T>();

    /// <summary>Writes a line to the bound world's platform log as it stands; unbound, to standard error.</summary>
    public static void WriteLog(LogLevel level, string line)
    {
        var log = World?.Log;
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
