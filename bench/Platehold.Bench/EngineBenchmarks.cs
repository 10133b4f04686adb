/*
 * Measures two engine costs on one headless host and prints them against their goals: stepping a
 * frame over many empty updates, and copying and destroying a small object tree. Run takes the
 * update figure first, then repeats a local round that spawns a batch of copies, destroys it and
 * steps the host. The objects of the first part stay alive during the second, but no step falls
 * inside its stopwatch readings. The host is disposed before the finally block deletes its data
 * folder.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Bench;

/// <summary>Frame cost per component update and the cost of copying a ten-object template.</summary>
public static class EngineBenchmarks
{
    /// <summary>
    /// The empty body leaves only the engine's own work in the measured step.
    /// </summary>
    private sealed class Empty : Component
    {
        protected override void Update() { }
    }

    /// <summary>
    /// Holds references within the template, so a copy involves links between objects as well as a
    /// hierarchy.
    /// </summary>
    private sealed class Linked : Component
    {
        public SceneObject? Other;
        public Linked? Peer;
        public int Value;
    }

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "platehold-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dir);
            var w = host.World;
            const int count = 2000;
            for (var i = 0; i < count; i++) w.CreateObject("c" + i).AddComponent<Empty>();
            host.Step();
            // The whole step is divided by the component count, so fixed frame work is included: a
            // 100 µs step reads as 50 ns per update.
            var perUpdate = Measure.NanosPerOp(() => host.Step(), count, rounds: 201, warmup: 50);
            Console.WriteLine($"frame over {count} empty updates: {perUpdate:F1} ns per component update (goal < 100)");

            var template = BuildTemplate(10);
            var spawned = new List<SceneObject>(100);
            const int copies = 100, rounds = 51;
            var perCopy = new double[rounds];
            var perDestroy = new double[rounds];
            var round = 0;
            var sw = new System.Diagnostics.Stopwatch();
            void Round()
            {
                sw.Restart();
                for (var i = 0; i < copies; i++) spawned.Add(w.Instantiate(template, new Vector3(i, 0, 0), Quaternion.Identity));
                var instantiate = sw.Elapsed.TotalNanoseconds / copies;
                sw.Restart();
                for (var i = spawned.Count - 1; i >= 0; i--) w.DestroyImmediate(spawned[i]);
                var destroy = sw.Elapsed.TotalNanoseconds / copies;
                spawned.Clear();
                host.Step();
                // Warm-up may call this more often than there are slots; the surplus rounds run
                // but store nothing.
                if (round >= rounds) return;
                perCopy[round] = instantiate;
                perDestroy[round] = destroy;
                round++;
            }
            Measure.WarmUp(Round);
            // Starts the samples over, so that measured rounds overwrite those of the warm-up.
            round = 0;
            while (round < rounds) Round();
            // Sorting puts the median at index 25 of 51.
            Array.Sort(perCopy);
            Array.Sort(perDestroy);
            Console.WriteLine($"instantiate a 10-object template: {perCopy[rounds / 2] / 1000:F2} µs per copy (goal < 20); destroying it: {perDestroy[rounds / 2] / 1000:F2} µs");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static SceneObject BuildTemplate(int objects)
    {
        var root = new SceneObject("Bench1");
        var previous = root;
        for (var i = 1; i < objects; i++)
        {
            var o = new SceneObject("part" + i);
            // Every third part hangs from the root and the others from the part before, which for
            // ten objects gives the chains 1-2, 3-4-5, 6-7-8 and 9.
            o.Transform.SetParent(i % 3 == 0 ? root.Transform : previous.Transform);
            var l = o.AddComponent<Linked>();
            l.Other = root;
            l.Value = i;
            // The first part finds no peer, because the root gets its own component only after the
            // loop.
            l.Peer = previous.GetComponent<Linked>();
            previous = o;
        }
        root.AddComponent<Linked>().Other = previous;
        return root;
    }
}
