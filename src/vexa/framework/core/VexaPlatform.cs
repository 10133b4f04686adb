using Platehold.Engine;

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

    /// <summary>Binds the world; null unbinds it.</summary>
    public static void Bind(World? target) => world = target;
}
