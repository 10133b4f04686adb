/*
 * Bounces a dropped item in three timed phases: flatten along Z, stretch past full size, then ease
 * back to rest. OnDrop records the resting position and starts Bounce, which hands each phase's
 * step to Phase. The item must already stand at its final place when OnDrop is called.
 */
using System.Collections;

namespace Platehold.Game.Guidance;

/// <summary>The squash and stretch of a board item landing on a plate, along its depth axis.</summary>
public sealed class DropBounceEffect : Component
{
    public const float DefaultSquash = 0.9f;
    public const float DefaultStretch = 1.1f;
    public const float PhaseTime = 0.1f;

    public float squashAmount = DefaultSquash;
    public float stretchAmount = DefaultStretch;
    public Vector3 originalScale;
    public Vector3 originalPosition;
    public Routine? bounceRoutine;

    /// <summary>
    /// Read once, so a drop that interrupts a bounce can't take a half-squashed scale as the
    /// resting one.
    /// </summary>
    protected override void Awake() => originalScale = Transform.LocalScale;

    public void OnDrop()
    {
        originalPosition = Transform.Position;
        if (bounceRoutine is { IsDone: false })
        {
            bounceRoutine.Stop();
            squashAmount = DefaultSquash;
            stretchAmount = DefaultStretch;
        }
        if (!PlayerSettings.ReduceMotion(World)) bounceRoutine = StartRoutine(Bounce());
    }

    private IEnumerator Bounce()
    {
        var depth = originalScale.Z;
        yield return Phase(k =>
        {
            var s = 1 + (squashAmount - 1) * k;
            // At full squash s is 0.9, so the shift is depth * 0.1 * -0.5 * 0.1 = -0.005 * depth,
            // which is where the next phase begins.
            Set(s, depth * (1 - squashAmount) * -0.5f * (1 - s));
        });
        yield return Phase(k =>
        {
            var s = squashAmount + (stretchAmount - squashAmount) * k;
            Set(s, -0.5f * depth * (s - 1) * (s - 1));
        });
        var fromScale = Transform.LocalScale;
        var fromPosition = Transform.Position;
        yield return Phase(k =>
        {
            Transform.LocalScale = Vector3.Lerp(fromScale, originalScale, k);
            Transform.Position = Vector3.Lerp(fromPosition, originalPosition, k);
        });
        // Phase ends before k reaches 1, so the exact resting values are set here.
        Transform.LocalScale = originalScale;
        Transform.Position = originalPosition;
    }

    private void Set(float s, float depthShift)
    {
        Transform.LocalScale = originalScale with { Z = s * originalScale.Z };
        Transform.Position = originalPosition + new Vector3(0, 0, depthShift);
    }

    /// <summary>Runs a step each frame for 0.1 s with k rising from 0 to 1.</summary>
    private IEnumerator Phase(Action<float> step)
    {
        for (var elapsed = 0f; elapsed < PhaseTime; elapsed += World.Time.DeltaTime)
        {
            step(MathUtil.Clamp01(elapsed / PhaseTime));
            yield return null;
        }
    }
}
