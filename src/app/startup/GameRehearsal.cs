using System.Diagnostics;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Combat;
using Platehold.Game.Scene;

namespace Platehold.App.Startup;

/// <summary>
/// While the splash waits, a background thread builds "Game" once in a throwaway world of its own and runs it with a
/// fixed frame time until its wave's first enemy is made, so the real build and first frames find their code compiled
/// and their types loaded. That world has no data folder, no audio and a log of its own; it starts from a copy of the
/// player's preferences and clock, so the same code runs (the saved board, the saved level's wave, the tutorial). The
/// items' shared input switch is put back as it was found. It stops between two of its frames when asked, and starts
/// nothing after its deadline, so it is over before the real "Game" is built.
/// </summary>
public sealed class GameRehearsal
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames the throwaway game runs at most while waiting for its first enemy.</summary>
    public const int MaxFrames = 120;

    private readonly World _real;
    private readonly Task<bool> _run;
    private World? _rehearsed;
    private volatile bool _stopping;

    private GameRehearsal(World real, KeyValuePair<string, object>[] preferences, DateTimeOffset now, TimeZoneInfo zone, TimeSpan deadline)
    {
        _real = real;
        var clock = Stopwatch.StartNew();
        _run = Task.Factory.StartNew(() => Run(preferences, now, zone, () => _stopping || clock.Elapsed > deadline),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// Starts the rehearsal of <paramref name="real"/>'s game; read on the main thread, which owns its preferences.
    /// After <paramref name="deadline"/> of real time it begins no further step.
    /// </summary>
    public static GameRehearsal Start(World real, TimeSpan deadline) =>
        new(real, real.Preferences.Copy(), new DateTimeOffset(DateTime.SpecifyKind(real.Clock.UtcNow, DateTimeKind.Utc)), real.Clock.LocalZone, deadline);

    /// <summary>True once the throwaway game made its first enemy; false when it was stopped, ran out of time or failed.</summary>
    public Task<bool> Finished => _run;

    /// <summary>
    /// Asks it to stop and waits until it has (its steps are single frames, so this is short), then hands the real
    /// world the template copiers it compiled. Called on the real world's thread.
    /// </summary>
    public void Stop()
    {
        _stopping = true;
        _run.Wait();
        if (_rehearsed is { } rehearsed) _real.AdoptCompiledCopiers(rehearsed);
        _rehearsed = null;
    }

    private bool Run(KeyValuePair<string, object>[] preferences, DateTimeOffset now, TimeZoneInfo zone, Func<bool> stopped)
    {
        var inputEnabled = TroopController.inputEnabled;
        try
        {
            using var host = new HeadlessHost(null, FrameTime, now, zone);
            var world = _rehearsed = host.World;
            world.Preferences.ReplaceAll(preferences);
            GameScene.Register(world);
            if (stopped()) return false;
            world.Scenes.LoadScene(GameScene.Name);
            for (var frame = 0; frame < MaxFrames; frame++)
            {
                if (world.FindObjectOfType<EnemyController>() is not null) return true;
                if (stopped()) return false;
                host.Step();
            }
            return false;
        }
        catch (Exception)
        {
            // A fault here is the real game's too, and it is reported when the real game meets it.
            return false;
        }
        finally
        {
            TroopController.inputEnabled = inputEnabled;
        }
    }
}
