using System.Numerics;
using Platehold.Engine;
using Color = Platehold.Engine.Color;

namespace Platehold.App.Screens;

/// <summary>
/// Texts, pictures and buttons of the popups' one look (<see cref="FrameParts"/>) laid out in a popup's window by their
/// centre relative to the window's centre.
/// </summary>
internal static class PopupParts
{
    public static readonly Color Highlight = new(1f, 0.84f, 0.35f, 0.55f);

    /// <summary>Centres <paramref name="o"/>'s rect at (x, y) of its parent's centre, w wide and h high.</summary>
    public static RectLayout Place(SceneObject o, float x, float y, float w, float h)
    {
        var rect = o.GetComponent<RectLayout>() ?? o.AddComponent<RectLayout>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    /// <summary>An empty container covering the window, in place of the one a previous showing filled.</summary>
    public static SceneObject FreshContent(Transform window, string name)
    {
        var world = window.SceneObject.World!;
        if (window.Find(name) is { } old) world.DestroyImmediate(old.SceneObject);
        var content = FrameParts.Child(window, name);
        content.GetComponent<RectLayout>()!.StretchToParent();
        return content;
    }

    public static Text Text(Transform parent, string name, float x, float y, float w, float h, float size, string value = "",
        bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        var text = FrameParts.Text(parent, name, size, value, bold, align);
        Place(text.SceneObject, x, y, w, h);
        return text;
    }

    public static Image Image(Transform parent, string name, float x, float y, float w, float h, Color color, Sprite? picture = null)
    {
        var image = FrameParts.Child(parent, name).AddComponent<Image>();
        Place(image.SceneObject, x, y, w, h);
        image.Color = color;
        image.Sprite = picture;
        image.PreserveAspect = picture is not null;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button of the one style that closes its popup; placed by the popup once it knows its height.</summary>
    public static RectLayout CloseButton(Transform window, Vexa.UISystem.UIPopup popup, string name, string label, Color tint)
    {
        var button = FrameParts.Button(window.SceneObject.World!.Resources, window, name, tint);
        button.OnClick.AddPersistent(popup, nameof(Vexa.UISystem.UIPopup.Close));
        FrameParts.Label(button.Transform, name + "Label", label);
        return Place(button.SceneObject, 0, 0, PopupStyle.ButtonWidth, PopupStyle.ButtonHeight);
    }

    /// <summary>Sizes the window to <paramref name="height"/> and puts its button in the bottom margin; gives the window's top edge.</summary>
    public static float Fit(RectLayout window, RectLayout button, float height)
    {
        window.SizeDelta = window.SizeDelta with { Y = height };
        button.AnchoredPosition = new Vector2(0, -height / 2 + PopupStyle.SpaceLarge + PopupStyle.ButtonHeight / 2);
        return height / 2;
    }

    /// <summary>A button of the one style that runs <paramref name="click"/>, labelled unless <paramref name="label"/> is empty.</summary>
    public static Button Button(Transform parent, string name, string label, float x, float y, float w, float h, Color tint, Action click)
    {
        var button = FrameParts.Button(parent.SceneObject.World!.Resources, parent, name, tint);
        Place(button.SceneObject, x, y, w, h);
        button.OnClick.AddListener(click);
        if (label.Length > 0) FrameParts.Label(button.Transform, name + "Label", label);
        return button;
    }
}
