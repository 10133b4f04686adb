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
        // The game's pictures are painted while the second passes, off the way to this state.
        GameWarmUp.Start(World);
        GameServices.Scene.WaitAndLoadScene(SceneName, WaitTime, Loaded, p => CurrentProgression = p, Owner.Fail);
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
