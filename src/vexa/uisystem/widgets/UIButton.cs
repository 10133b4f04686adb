using System.Collections;
using System.Numerics;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Gives a pressable element its feel: a press shrinks the target quickly, a release springs it back.</summary>
public class UIButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>What is scaled; the button's own object when unassigned.</summary>
    public Transform? target;

    public Vector3 downScale = new(0.9f, 0.9f, 1f);
    public float downTime = 0.05f;
    public Easing.EaseType downEasing = Easing.EaseType.Lerp;
    public float upTime = 0.8f;
    public Easing.EaseType upEasing = Easing.EaseType.ElasticOut;

    /// <summary>Set by the first press; a release before any press does nothing.</summary>
    public bool isDown;

    private Routine? currentScaling;

    protected override void Awake() => target ??= Transform;

    protected override void OnEnable() => target!.LocalScale = Vector3.One;

    public void OnPointerDown(PointerEvent e)
    {
        StopRoutine(currentScaling);
        isDown = true;
        currentScaling = StartRoutine(Scaling(Vector3.One, downScale, downTime, downEasing));
    }

    public void OnPointerUp(PointerEvent e)
    {
        StopRoutine(currentScaling);
        if (!isDown) return;
        currentScaling = StartRoutine(Scaling(downScale, Vector3.One, upTime, upEasing));
    }

    private IEnumerator Scaling(Vector3 start, Vector3 goal, float time, Easing.EaseType ease)
    {
        target!.LocalScale = start;
        var elapsed = 0f;
        while (elapsed < time)
        {
            var e = Easing.Ease(ease, 0f, 1f, elapsed / time);
            var scale = start + (goal - start) * e;
            target.LocalScale = new Vector3(scale.X, scale.Y, 1f);
            elapsed += World.Time.DeltaTime;
            yield return null;
        }
        target.LocalScale = goal;
        currentScaling = null;
    }
}
