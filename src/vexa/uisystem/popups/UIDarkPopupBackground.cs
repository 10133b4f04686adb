using System.Collections;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>A background that fades its opacity group in when shown and out before it deactivates, on unscaled time; quickly while motion is reduced.</summary>
public class UIDarkPopupBackground : UIPopupBackground
{
    /// <summary>Alpha units per second: a full fade takes 0.2 s.</summary>
    public float fadeSpeed = 5f;

    private Routine? currentFade;
    private CanvasGroup? group;

    public override void Show(Action? onClicked)
    {
        onBackgroundClicked = onClicked;
        StopFade();
        SceneObject.SetActive(true);
        StartFade(1f, null);
    }

    public override void Hide()
    {
        onBackgroundClicked = null;
        if (!SceneObject.ActiveInHierarchy) return;
        StopFade();
        StartFade(0f, () => SceneObject.SetActive(false));
    }

    private CanvasGroup Group => group ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    private void StopFade()
    {
        StopRoutine(currentFade);
        currentFade = null;
    }

    private void StartFade(float target, Action? onComplete)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            // Under an inactive parent no routine can run; the fade is over at once.
            Group.Alpha = target;
            onComplete?.Invoke();
            return;
        }
        var fade = StartRoutine(Fade(target, onComplete));
        if (!fade.IsDone) currentFade = fade;
    }

    private IEnumerator Fade(float target, Action? onComplete)
    {
        if (Group.Alpha != target)
        {
            var direction = target > Group.Alpha ? 1f : -1f;
            while (true)
            {
                yield return null;
                var remaining = Math.Abs(target - Group.Alpha);
                var speed = World.Screen.ReducedMotion ? MathF.Max(fadeSpeed, 1f / Screen.ShortFade) : fadeSpeed;
                var step = speed * World.Time.UnscaledDeltaTime;
                Group.Alpha = Math.Clamp(Group.Alpha + direction * step, 0f, 1f);
                if (step >= remaining) break;
            }
        }
        Group.Alpha = target;
        currentFade = null;
        onComplete?.Invoke();
    }
}
