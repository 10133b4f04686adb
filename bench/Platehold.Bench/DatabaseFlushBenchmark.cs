using BenchmarkDotNet.Attributes;

namespace Platehold.Bench;

/// <summary>A database flush of 1,000 rows against raw SQLite writing the same rows with one prepared statement in one transaction.</summary>
[BenchmarkCategory("DatabaseFlush")]
public class DatabaseFlushBenchmark
{
    private StorageFixture? _storage;

    [GlobalSetup]
    public void Setup() => _storage = new StorageFixture();

    [Benchmark]
    public bool Flush() => _storage!.Database.Flush();

    [Benchmark(Baseline = true)]
    public void RawInsert() => _storage!.Raw.WriteAll();

    [GlobalCleanup]
    public void Cleanup() => _storage?.Dispose();
}
