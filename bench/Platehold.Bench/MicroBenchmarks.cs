using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Platehold.Bench;

/// <summary>Runs micro-benchmarks with BenchmarkDotNet, in this process (the engine is referenced as a project, not a package).</summary>
public static class MicroBenchmarks
{
    public static void Run(params Type[] benchmarks)
    {
        var config = ManualConfig.Create(DefaultConfig.Instance)
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default)
            // One joined table: a baseline sets the ratio only for benchmarks of its own category.
            .AddLogicalGroupRules(BenchmarkLogicalGroupRule.ByCategory)
            .WithOptions(ConfigOptions.DisableLogFile | ConfigOptions.JoinSummary)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "platehold-bench-results"));
        BenchmarkRunner.Run(benchmarks, config);
    }
}
