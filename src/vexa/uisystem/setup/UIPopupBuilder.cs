using System.Numerics;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>
/// Builds a popup frame in code: a full-screen frame object that fades in and out, holding a centred window
/// that springs open. Callers put their texts and buttons under the window.
/// </summary>
public static class UIPopupBuilder
{
    public const string WindowName = "Window";

    private const float FadeInTime = 0.2f;
    private const float FadeOutTime = 0.15f;
    private const float OpenTime = 0.25f;
    private const float ClosedScale = 0.85f;

    /// <summary>
    /// A popup of class <typeparamref name="TPopup"/> with the id <paramref name="id"/> (also its object's name) under
    /// <paramref name="parent"/>, and its window of <paramref name="size"/> reference pixels in <paramref name="windowColor"/>.
    /// </summary>
    public static TPopup Build<TPopup>(Transform parent, string id, Vector2 size, Color windowColor, out Image window)
        where TPopup : UIBase, IUIPopup, new()
    {
        var frame = UIRoot.Layer(parent.SceneObject, id);
        frame.AddComponent<CanvasGroup>();
        var fade = frame.AddComponent<UIFadeTransition>();
        fade.appearStart = 0f;
        fade.appearTarget = 1f;
        fade.appearData = Movement(FadeInTime, Easing.EaseType.QuadOut);
        fade.disappearStart = 1f;
        fade.disappearTarget = 0f;
        fade.disappearData = Movement(FadeOutTime, Easing.EaseType.QuadIn);

        var windowObject = parent.SceneObject.World!.CreateObject(WindowName, frame.Transform);
        var rect = windowObject.AddComponent<RectLayout>();
        rect.SizeDelta = size;
        window = windowObject.AddComponent<Image>();
        window.Color = windowColor;
        var scale = windowObject.AddComponent<UIScaleTransition>();
        scale.appearStart = new Vector3(ClosedScale, ClosedScale, 1f);
        scale.appearTarget = Vector3.One;
        scale.appearData = Movement(OpenTime, Easing.EaseType.BackOut);
        scale.disappearStart = Vector3.One;
        scale.disappearTarget = new Vector3(ClosedScale, ClosedScale, 1f);
        scale.disappearData = Movement(FadeOutTime, Easing.EaseType.QuadIn);

        var popup = frame.AddComponent<TPopup>();
        popup.id = id;
        return popup;
    }

    /// <summary>A popup as <see cref="Build{TPopup}(Transform, string, Vector2, Color, out Image)"/> makes it, its window in the popups' one frame.</summary>
    public static TPopup Build<TPopup>(Transform parent, string id, Vector2 size, out Image window)
        where TPopup : UIBase, IUIPopup, new()
    {
        var popup = Build<TPopup>(parent, id, size, Color.White, out window);
        FrameParts.DressAsFrame(parent.SceneObject.World!.Resources, window);
        return popup;
    }

    private static TransitionData Movement(float duration, Easing.EaseType ease) =>
        new() { duration = duration, easeType = ease };
}
