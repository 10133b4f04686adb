namespace Platehold.App.Tests;

/// <summary>
/// Tests that open the window inside the test process take turns: the window library holds one window per process.
/// They still run beside the other tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window in process";
}
