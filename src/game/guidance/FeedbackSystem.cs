/*
 * Shows one message at a time on a single text, driven by a routine. ShowFeedback stops the
 * running routine and starts ShowMessage, which resets the text, then fades in, waits and fades
 * out through Fade. Positions are computed from initialPosition, taken in Awake, so an interrupted
 * message leaves no drift.
 */
using System.Collections;

namespace Platehold.Game.Guidance;

/// <summary>One short message at a time that fades in rising, stays, and fades out rising further; with reduced motion it fades quickly and stays put.</summary>
public sealed class FeedbackSystem : Component
{
    public Text? feedbackText;
    public Vector3 initialPosition;
    public Vector3 moveOffset = new(0, 30, 0);
    public float fadeDuration = 0.5f;
    public float stayDuration = 1f;

    private Routine? _message;

    private RectLayout? Rect => feedbackText?.GetComponent<RectLayout>();

    protected override void Awake()
    {
        feedbackText ??= GetComponentInChildren<Text>(true);
        if (Rect is { } rect) initialPosition = new Vector3(rect.AnchoredPosition, 0);
        feedbackText?.SceneObject.Show(false);
    }

    /// <summary>Replaces any message that is showing with this one.</summary>
    public void ShowFeedback(string message)
    {
        if (feedbackText is null) return;
        _message?.Stop();
        _message = StartRoutine(ShowMessage(message));
    }

    private IEnumerator ShowMessage(string message)
    {
        var text = feedbackText!;
        // Place, words and zero alpha are set before the text is shown, which also clears whatever
        // a stopped message left behind.
        MoveTo(initialPosition);
        text.Value = message;
        SetAlpha(0);
        text.SceneObject.Show(true);
        // Half the offset per fade: with (0, 30, 0) the text rises 15 while appearing and 15 more
        // while vanishing.
        var rise = World.Screen.ReducedMotion ? Vector3.Zero : moveOffset * 0.5f;
        yield return Fade(initialPosition, initialPosition + rise, a => a);
        yield return Wait.Seconds(stayDuration);
        yield return Fade(initialPosition + rise, initialPosition + rise * 2f, a => 1 - a);
        text.SceneObject.Show(false);
        MoveTo(initialPosition);
    }

    private IEnumerator Fade(Vector3 from, Vector3 to, Func<float, float> alpha)
    {
        var duration = World.Screen.FadeTime(fadeDuration);
        // t is the fraction of the fade done, so a 0.05 s frame in a 0.5 s fade adds 0.1.
        for (var t = 0f; t < 1f; t += World.Time.DeltaTime / duration)
        {
            MoveTo(from + (to - from) * t);
            SetAlpha(alpha(t));
            yield return null;
        }
        // The loop exits without drawing t = 1, so the end position and alpha are applied here.
        MoveTo(to);
        SetAlpha(alpha(1));
    }

    private void MoveTo(Vector3 position)
    {
        if (Rect is { } rect) rect.AnchoredPosition = new Vector2(position.X, position.Y);
    }

    private void SetAlpha(float alpha)
    {
        if (feedbackText is { } text) text.Color = text.Color with { A = alpha };
    }
}
