using BenchmarkDotNet.Attributes;
using Platehold.Engine;
using Platehold.Game.Board;
using Vexa.Framework.Services;
using Vexa.Framework.Utils;
using Vexa.UISystem;

namespace Platehold.Bench;

/// <summary>What a read through a static name costs now that it reaches the current world's state, against a plain static field.</summary>
public class PerWorldStateBenchmark
{
    /// <summary>What the items' input switch was before it became the world's: the baseline.</summary>
    private static bool plainSwitch = true;

    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup() => _host = new HeadlessHost(null);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public bool PlainStaticField() => plainSwitch;

    [Benchmark]
    public bool InputSwitch() => TroopController.inputEnabled;

    [Benchmark]
    public bool LoggerSwitch() => Dbg.isLoggable;

    [Benchmark]
    public UIManager? UiManager() => UIManager.GetInstance();

    [Benchmark]
    public bool ContainerReady() => AppServices.IsReady;
}
