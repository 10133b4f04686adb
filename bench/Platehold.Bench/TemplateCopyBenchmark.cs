/*
 * Measures World.Instantiate and World.DestroyImmediate on one template that Setup builds once.
 * Each iteration makes 2,000 calls, and both benchmarks share the _copies list: Instantiate fills
 * it, while Destroy walks through what MakeCopies put there. ClearCopies empties it after each
 * iteration, so the next one starts from a world without copies.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platehold.Engine;

namespace Platehold.Bench;

/// <summary>Copying a ten-object template with cross-references into the world, and destroying the copy.</summary>
[InvocationCount(Copies)]
public class TemplateCopyBenchmark
{
    /// <summary>
    /// BenchmarkDotNet wants a multiple of its unroll factor, 16 by default: 2000 = 16 x 125.
    /// </summary>
    private const int Copies = 2000;

    private sealed class Linked : Component
    {
        public SceneObject? Other;
        public Linked? Peer;
        public int Value;
    }

    private string _dir = "";
    private HeadlessHost? _host;
    private SceneObject? _template;
    /// <summary>
    /// Sized ahead, so adding an iteration's copies does not grow the list inside the measured
    /// call.
    /// </summary>
    private readonly List<SceneObject> _copies = new(Copies);
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "platehold-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dir);
        _template = BuildTemplate(10);
    }

    [IterationSetup(Target = nameof(Destroy))]
    public void MakeCopies()
    {
        for (var i = 0; i < Copies; i++) _copies.Add(_host!.World.Instantiate(_template!, new Vector3(i, 0, 0), Quaternion.Identity));
        _next = 0;
    }

    [Benchmark]
    public SceneObject Instantiate()
    {
        var copy = _host!.World.Instantiate(_template!, new Vector3(_copies.Count, 0, 0), Quaternion.Identity);
        _copies.Add(copy);
        return copy;
    }

    /// <summary>
    /// _next moves on by one per call, so an iteration may not make more calls than MakeCopies made
    /// copies.
    /// </summary>
    [Benchmark]
    public void Destroy() => _host!.World.DestroyImmediate(_copies[_next++]);

    /// <summary>Clears what the iteration left and lets a frame pass, as the game does between its copies.</summary>
    [IterationCleanup]
    public void ClearCopies()
    {
        // Destroy leaves its objects in the list, so after it this call meets objects already
        // destroyed.
        foreach (var copy in _copies) _host!.World.DestroyImmediate(copy);
        _copies.Clear();
        _host!.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static SceneObject BuildTemplate(int objects)
    {
        var root = new SceneObject("Bench1");
        var previous = root;
        for (var i = 1; i < objects; i++)
        {
            var o = new SceneObject("part" + i);
            // With ten objects, parts 1, 3, 6 and 9 hang from the root and the others from the
            // part before them, such as 3-4-5.
            o.Transform.SetParent(i % 3 == 0 ? root.Transform : previous.Transform);
            var l = o.AddComponent<Linked>();
            l.Other = root;
            l.Value = i;
            // Null for part1: the root gets its Linked only after the loop.
            l.Peer = previous.GetComponent<Linked>();
            previous = o;
        }
        root.AddComponent<Linked>().Other = previous;
        return root;
    }
}
