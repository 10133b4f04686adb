/*
 * Each OnDrop plays the pick-up sound and, unless motion is reduced, restarts a single routine of
 * three equal phases: squash, stretch and return. The phases work from the scale and position read
 * in Awake, so a bounce cut short by the next press does not shift the rest pose. Only the height
 * scales, while the position drops a little along with it.
 */
using System.Collections;

namespace Platehold.Game.Guidance;

/// <summary>The squash and stretch of a screen element, on its height, with the pick-up sound.</summary>
public sealed class UIBounceEffect : Component
{
    public const float PhaseTime = 0.1f;

    public float squashAmount = 0.7f;
    public float stretchAmount = 1.3f;
    public RectLayout? screenRect;
    public Vector3 originalScale;
    public Vector2 originalPosition;
    public Routine? bounceRoutine;

    protected override void Awake()
    {
        screenRect ??= GetComponent<RectLayout>();
        originalScale = Transform.LocalScale;
        if (screenRect is not null) originalPosition = screenRect.AnchoredPosition;
    }

    public void OnDrop()
    {
        Sounds.Play(World, a => a.startDrag);
        bounceRoutine?.Stop();
        if (!PlayerSettings.ReduceMotion(World)) bounceRoutine = StartRoutine(Bounce());
    }

    private IEnumerator Bounce()
    {
        var height = originalScale.Y;
        yield return Phase(k =>
        {
            var s = 1 + (squashAmount - 1) * k;
            Set(s, height * (1 - squashAmount) * 0.5f * (1 - s));
        });
        yield return Phase(k =>
        {
            var s = squashAmount + (stretchAmount - squashAmount) * k;
            // At s = 0.7 this gives a drop of 0.045 of the height, the same as the squash ends on
            // (0.3 * 0.5 * 0.3), so the two phases join without a jump.
            Set(s, 0.5f * height * (s - 1) * (s - 1));
        });
        // Phase ends before k reaches 1, so the return starts from the pose really reached.
        var fromScale = Transform.LocalScale;
        var fromPosition = screenRect?.AnchoredPosition ?? originalPosition;
        yield return Phase(k =>
        {
            Transform.LocalScale = Vector3.Lerp(fromScale, originalScale, k);
            if (screenRect is not null) screenRect.AnchoredPosition = Vector2.Lerp(fromPosition, originalPosition, k);
        });
        // For the same reason the exact rest pose is written here.
        Transform.LocalScale = originalScale;
        if (screenRect is not null) screenRect.AnchoredPosition = originalPosition;
    }

    private void Set(float s, float drop)
    {
        Transform.LocalScale = originalScale with { Y = s * originalScale.Y };
        if (screenRect is not null) screenRect.AnchoredPosition = originalPosition - new Vector2(0, drop);
    }

    private IEnumerator Phase(Action<float> step)
    {
        for (var elapsed = 0f; elapsed < PhaseTime; elapsed += World.Time.DeltaTime)
        {
            step(MathUtil.Clamp01(elapsed / PhaseTime));
            yield return null;
        }
    }
}
