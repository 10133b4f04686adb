namespace Platehold.App.Tests;

/// <summary>Tests that bind the framework to a world (its logger, the containers, the UI manager, the popup events) run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
