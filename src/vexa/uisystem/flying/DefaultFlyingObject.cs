using System.Collections;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>Flies from the start to the end canvas position at a steady speed, eased, following an end that moves.</summary>
public class DefaultFlyingObject : FlyingObject<FlyingObjectData>
{
    /// <summary>Canvas units per second; must be above 0.</summary>
    public float speed = 1000f;

    public Easing.EaseType easeType;

    protected override IEnumerator Fly(FlyingObjectData data, Action onReached)
    {
        if (!(speed > 0f))
        {
            Dbg.LogError($"The flying object '{Name}' cannot fly at speed {speed}; its flight ends where it starts.");
            yield break;
        }
        var duration = (data.EndCanvasPosition - data.StartCanvasPosition).Length() / speed;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var e = Easing.Ease(easeType, 0f, 1f, elapsed / duration);
            SetCanvasPosition(data.StartCanvasPosition + (data.EndCanvasPosition - data.StartCanvasPosition) * e);
            elapsed += World.Time.DeltaTime;
            if (data.xPercent < elapsed / duration && !data.isXPercentReached)
            {
                data.isXPercentReached = true;
                data.onXPercentReached?.Invoke();
            }
            yield return null;
        }
        // The last eased step falls short of the end; arrive exactly where the target is now.
        SetCanvasPosition(data.EndCanvasPosition);
        onReached();
    }
}
