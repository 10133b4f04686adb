using System.Diagnostics;
using Platehold.Game.Scene;
using Vexa.Framework.Services;

namespace Platehold.App.Startup;

/// <summary>Loads "Game" on top of the start-up scene after a second, makes it active and switches the start-up camera off.</summary>
public sealed class LoadUISceneStartupState : StartupStateBase
{
    public const string SceneName = GameScene.Name;
    public const float WaitTime = 1.0f;

    public override void OnEnter() => Guard(() =>
    {
        Owner.WaitStarted ??= Stopwatch.GetTimestamp();
        // The game's opening pictures are painted off the main thread while the second passes; the host uploads them.
        // Nothing draws a headless world, so there it would only take cores from other worlds.
        if (World.Drawn) OpeningPicturePainter.Start(World);
        GameServices.Scene.WaitAndLoadScene(SceneName, WaitTime, Loaded, progress => CurrentProgression = progress, Owner.Fail);
    });

    private void Loaded() => Guard(() =>
    {
        var scene = World.Scenes.GetSceneByName(SceneName);
        if (scene is not { IsValid: true }) throw new InvalidOperationException($"The scene '{SceneName}' is not loaded.");
        World.Scenes.SetActiveScene(scene);
        Owner.mainCamera?.SceneObject.SetActive(false);
        Succeed();
    });
}
