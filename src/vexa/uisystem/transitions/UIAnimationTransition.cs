using System.Collections;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>Plays a named legacy clip and completes after the clip's length in scaled game time.</summary>
public class UIAnimationTransition : Component, ITransition
{
    public bool isManualRegistration;
    public LegacyAnimation? anim;
    public string appearClipName = string.Empty;
    public string disappearClipName = string.Empty;

    private Routine? waitRoutine;

    public bool ManualRegistration => isManualRegistration;

    public void OnRegistered() { }

    public void OnUnregistered() { }

    public void AnimateAppear(Action onComplete) => Play(appearClipName, onComplete);

    public void AnimateDisappear(Action onComplete) => Play(disappearClipName, onComplete);

    /// <summary>Stops the wait; the clip itself plays on.</summary>
    public void CancelTransition()
    {
        StopRoutine(waitRoutine);
        waitRoutine = null;
    }

    private void Play(string clipName, Action onComplete)
    {
        if (string.IsNullOrEmpty(clipName))
        {
            onComplete();
            return;
        }
        // A clip that cannot play would otherwise keep the frame blocked for good.
        if (anim == null || !anim.Play(clipName))
        {
            Dbg.LogError("Animation clip \"" + clipName + "\" not found on " + Name);
            onComplete();
            return;
        }
        waitRoutine = StartRoutine(WaitForClip(anim.GetLength(clipName), onComplete));
    }

    private IEnumerator WaitForClip(float length, Action onComplete)
    {
        yield return Wait.Seconds(length);
        waitRoutine = null;
        onComplete();
    }
}
