using BenchmarkDotNet.Attributes;
using Platehold.Engine;

namespace Platehold.Bench;

/// <summary>What one frame costs per component that has an Update to call.</summary>
public class ComponentUpdateBenchmark
{
    public const int Components = 2000;

    private sealed class Empty : Component
    {
        protected override void Update() { }
    }

    private string _dir = "";
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "platehold-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dir);
        for (var i = 0; i < Components; i++) _host.World.CreateObject("c" + i).AddComponent<Empty>();
        _host.Step();
    }

    /// <summary>One frame over the empty updates, reported per component update.</summary>
    [Benchmark(OperationsPerInvoke = Components)]
    public void ComponentUpdate() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
