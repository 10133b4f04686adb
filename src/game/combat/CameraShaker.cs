using System.Collections;

namespace Platehold.Game.Combat;

/// <summary>Jolts the camera for hits and spells; overlapping shakes share one rest position.</summary>
public sealed class CameraShaker : Component
{
    public Camera? mainCamera;

    private Vector3 _rest;
    private int _running;

    protected override void Awake() => mainCamera ??= World.MainCamera;

    /// <summary>Shakes for duration seconds with a strength that falls linearly from startMagnitude to 0; not at all while the player reduces motion.</summary>
    public Routine? ShakeCamera(float duration, float startMagnitude) =>
        mainCamera is null || PlayerSettings.ReduceMotion(World) ? null : StartRoutine(Shake(duration, startMagnitude));

    private IEnumerator Shake(float duration, float startMagnitude)
    {
        var camera = mainCamera!.Transform;
        if (_running == 0) _rest = camera.Position;
        _running++;
        try
        {
            var elapsed = 0f;
            while (elapsed < duration)
            {
                elapsed += World.Time.DeltaTime;
                var m = startMagnitude * MathUtil.Clamp01((duration - elapsed) / duration);
                var x = World.Random.NextSingle() * 2f - 1f;
                var y = World.Random.NextSingle() * 2f - 1f;
                camera.Position = _rest + new Vector3(x * m, y * m, 0);
                yield return null;
            }
        }
        finally
        {
            _running--;
            if (_running == 0) camera.Position = _rest;
        }
    }
}
