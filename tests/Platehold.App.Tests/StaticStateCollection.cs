namespace Platehold.App.Tests;

/// <summary>Tests that run the program in this process touch the framework's static state (binding, containers), so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
