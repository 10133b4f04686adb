namespace Vexa.Framework.Tests;

/// <summary>Tests that touch process-wide state (logger binding, shared random generator, service containers) run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
