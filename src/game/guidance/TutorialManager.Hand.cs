using System.Collections;

namespace Platehold.Game.Guidance;

public sealed partial class TutorialManager
{
    /// <summary>Replaces the running hand sequence with one from a start to an end point in the world.</summary>
    public void TriggerHandTutorial(Vector3 worldStartPosition, Vector3 worldEndPosition, float duration)
    {
        if (currentTutorialRoutine is not null)
        {
            currentTutorialRoutine.Stop();
            handVisual?.SceneObject.Show(false);
        }
        currentTutorialRoutine = StartRoutine(HandTutorialSequence(worldStartPosition, worldEndPosition, duration));
    }

    /// <summary>Stops and hides the hand, if a sequence has been started.</summary>
    public void StopTutorial()
    {
        if (currentTutorialRoutine is null) return;
        currentTutorialRoutine.Stop();
        handVisual?.SceneObject.Show(false);
        tutorRunning = false;
    }

    /// <summary>The world point where the main camera shows it, as a point of the canvas measured from its centre.</summary>
    public Vector2 ConvertWorldToCanvasPosition(Vector3 worldPosition)
    {
        var camera = World.MainCamera;
        if (camera is null || canvas is null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(worldPosition);
        return new Vector2(screen.X, screen.Y) - canvas.ScreenRect.Center;
    }

    /// <summary>Press, drag and release, over and over until stopped.</summary>
    public IEnumerator HandTutorialSequence(Vector3 worldStartPosition, Vector3 worldEndPosition, float duration)
    {
        if (handVisual is null) yield break;
        var start = ConvertWorldToCanvasPosition(worldStartPosition);
        var end = ConvertWorldToCanvasPosition(worldEndPosition);
        while (true)
        {
            tutorRunning = true;
            handVisual.SceneObject.Show(true);
            handVisual.AnchoredPosition = start;
            handVisual.Transform.LocalScale = Vector3.One;
            yield return ScaleHand(0.8f, duration * 0.1f);
            yield return Wait.Seconds(0.1f);
            yield return MoveHand(end, duration * 0.5f);
            yield return ScaleHand(1f, duration * 0.1f);
            yield return Wait.Seconds(duration * 0.2f);
            handVisual.AnchoredPosition = start;
        }
    }

    public IEnumerator MoveHand(Vector2 targetPosition, float duration)
    {
        var from = handVisual!.AnchoredPosition;
        for (var t = 0f; t < duration;)
        {
            t += World.Time.DeltaTime;
            handVisual.AnchoredPosition = from + (targetPosition - from) * MathF.Min(1f, t / duration);
            yield return null;
        }
    }

    public IEnumerator ScaleHand(float targetScale, float duration)
    {
        var from = handVisual!.Transform.LocalScale.X;
        for (var t = 0f; t < duration;)
        {
            t += World.Time.DeltaTime;
            var s = from + (targetScale - from) * MathF.Min(1f, t / duration);
            handVisual.Transform.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
    }
}
