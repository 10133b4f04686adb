using System.Collections;
using System.Numerics;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Shows the flight's text where it starts, raising it by a curve and fading it by another until both have ended.</summary>
public class TextFlyingObject : FlyingObject<TextFlyingObjectData>
{
    public Text? text;
    public CanvasGroup? canvasGroup;

    /// <summary>Canvas units the movement curve's value 1 stands for.</summary>
    public float movementScale = 1f;

    public AnimationCurve movementCurve = new();
    public AnimationCurve alphaCurve = new();

    protected override IEnumerator Fly(TextFlyingObjectData data, Action onReached)
    {
        if (text != null) text.Value = data.text;
        var start = data.StartCanvasPosition;
        var movementLength = LastKeyTime(movementCurve);
        var alphaLength = LastKeyTime(alphaCurve);
        var elapsed = 0f;
        while (elapsed < movementLength || elapsed < alphaLength)
        {
            SetCanvasPosition(new Vector2(start.X, start.Y + movementCurve.Evaluate(MathF.Min(elapsed, movementLength)) * movementScale));
            if (canvasGroup != null) canvasGroup.Alpha = alphaCurve.Evaluate(MathF.Min(elapsed, alphaLength));
            elapsed += World.Time.DeltaTime;
            yield return null;
        }
        onReached();
    }

    private static float LastKeyTime(AnimationCurve curve) => curve.Length == 0 ? 0f : curve.Keys[^1].Time;
}
