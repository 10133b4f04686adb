/*
 * Gives the engine tests a host they can step by hand and a component that logs its callbacks as
 * text. A test creates a TestHost, works through its Host and World, and disposes it at the end; a
 * Probe on an object shows which callbacks ran and in what order.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

/// <summary>A headless host on a temporary data folder that is deleted afterwards.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(bool rethrow = true, string? dataPath = null)
    {
        // A folder passed in belongs to the caller and is left in place on disposal.
        OwnsFolder = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "platehold-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataPath, rethrowExceptions: rethrow);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string DataPath { get; }
    private bool OwnsFolder { get; }

    public void Dispose()
    {
        // The host is disposed before the folder is deleted, so that it no longer works on files
        // being removed.
        Host.Dispose();
        if (OwnsFolder && Directory.Exists(DataPath)) Directory.Delete(DataPath, true);
    }
}

/// <summary>Records its callbacks into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();

    protected internal override void Awake() => Journal.Add($"{Name}.Awake@{World.Time.FrameCount}");
    protected internal override void OnEnable() => Journal.Add($"{Name}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Name}.Start@{World.Time.FrameCount}");
    protected internal override void Update() => Journal.Add($"{Name}.Update@{World.Time.FrameCount}");
    protected internal override void OnDisable() => Journal.Add($"{Name}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");
}
