using System.Numerics;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>The built-in flying text: a bold warm label that rises a little and fades out over a second, letting the pointer through.</summary>
public static class DefaultFlyingText
{
    public const string Folder = "Prefabs/UI/FlyingObjects";
    public const string Name = "DefaultFlyingText";

    private const float RiseSeconds = 1f;
    private const float HoldSeconds = 0.5f;
    private const float Rise = 160f;

    /// <summary>Makes the template that <see cref="TextFlyingObjectData.DefaultAssetPath"/> names.</summary>
    public static SceneObject Build()
    {
        var template = new SceneObject(Name);
        var layout = template.AddComponent<RectLayout>();
        layout.SizeDelta = new Vector2(700f, 110f);
        var text = template.AddComponent<Text>();
        text.FontSize = 72f;
        text.Bold = true;
        text.WordWrap = false;
        text.RaycastTarget = false;
        text.Color = new Color(1f, 0.86f, 0.3f);
        var group = template.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var flyer = template.AddComponent<TextFlyingObject>();
        flyer.text = text;
        flyer.canvasGroup = group;
        flyer.movementScale = Rise;
        flyer.movementCurve = new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(RiseSeconds, 1f));
        flyer.alphaCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(HoldSeconds, 1f), new Keyframe(RiseSeconds, 0f));
        return template;
    }
}
