using System.Diagnostics;
using Platehold.Game.Scene;
using Vexa.Framework.Services;

namespace Platehold.App.Startup;

/// <summary>Loads "Game" on top of the start-up scene after a second, makes it active and switches the start-up camera off.</summary>
public sealed class LoadUISceneStartupState : StartupStateBase
{
    public const string SceneName = GameScene.Name;
    public const float WaitTime = 1.0f;

    /// <summary>Real time into the wait after which the rehearsal of "Game" begins no further step.</summary>
    public static readonly TimeSpan RehearsalDeadline = TimeSpan.FromSeconds(0.75 * WaitTime);

    private GameRehearsal? rehearsal;

    public override void OnEnter() => Guard(() =>
    {
        Owner.WaitStarted ??= Stopwatch.GetTimestamp();
        // The game's pictures are painted while the second passes, off the way to this state, and its code is rehearsed.
        GameWarmUp.Start(World);
        if (Owner.rehearseGame) rehearsal = GameRehearsal.Start(World, RehearsalDeadline);
        GameServices.Scene.WaitAndLoadScene(SceneName, WaitTime, Loaded, Loading, Failed);
    });

    public override void OnExit()
    {
        StopRehearsal();
        base.OnExit();
    }

    /// <summary>The load reports progress from its first frame on, frames before it builds "Game": no rehearsal may run then.</summary>
    private void Loading(float progress)
    {
        StopRehearsal();
        CurrentProgression = progress;
    }

    private void Failed(Exception error)
    {
        StopRehearsal();
        Owner.Fail(error);
    }

    private void StopRehearsal()
    {
        rehearsal?.Stop();
        rehearsal = null;
    }

    private void Loaded() => Guard(() =>
    {
        var scene = World.Scenes.GetSceneByName(SceneName);
        if (scene is not { IsValid: true }) throw new InvalidOperationException($"The scene '{SceneName}' is not loaded.");
        World.Scenes.SetActiveScene(scene);
        Owner.mainCamera?.SceneObject.SetActive(false);
        Succeed();
    });
}
