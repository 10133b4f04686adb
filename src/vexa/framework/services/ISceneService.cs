namespace Vexa.Framework.Services;

/// <summary>
/// Loads scenes on top of those already loaded, and unloads them, over frames on the per-frame bridge.
/// Each operation starts its routine and returns at once; every callback may be null. A failed load
/// calls <c>onFailed</c> when given, instead of <c>onLoaded</c>; without it the error ends the routine.
/// </summary>
public interface ISceneService : IService
{
    void LoadScene(string sceneName, Action? onLoaded, Action<float>? progression, Action<Exception>? onFailed = null);

    /// <summary>Waits <paramref name="waitTime"/> seconds of scaled time, then loads as <see cref="LoadScene"/>.</summary>
    void WaitAndLoadScene(string sceneName, float waitTime, Action? onLoaded, Action<float>? progression, Action<Exception>? onFailed = null);

    void UnloadScene(string sceneName, Action? onUnloaded, Action<float>? progression, Action<Exception>? onFailed = null);
}
