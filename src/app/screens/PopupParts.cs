using System.Numerics;
using Platehold.Engine;
using Color = Platehold.Engine.Color;

namespace Platehold.App.Screens;

/// <summary>Texts, pictures and buttons laid out in a popup's window, by their centre relative to the window's centre.</summary>
internal static class PopupParts
{
    public static readonly Color Ink = new(0.22f, 0.14f, 0.08f);
    public static readonly Color Paper = new(0.98f, 0.93f, 0.8f);
    public static readonly Color Highlight = new(1f, 0.84f, 0.35f, 0.55f);
    public static readonly Color ButtonTint = new(0.45f, 0.75f, 0.45f);

    public static RectLayout Rect(SceneObject o, float x, float y, float w, float h)
    {
        var rect = o.AddComponent<RectLayout>();
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    /// <summary>An empty container covering the window, in place of the one a previous showing filled.</summary>
    public static SceneObject FreshContent(Transform window, string name, Vector2 size)
    {
        var world = window.SceneObject.World!;
        if (window.Find(name) is { } old) world.DestroyImmediate(old.SceneObject);
        var content = world.CreateObject(name, window);
        Rect(content, 0, 0, size.X, size.Y);
        return content;
    }

    public static Text Text(Transform parent, string name, float x, float y, float w, float h, float size, string value = "",
        bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        var o = parent.SceneObject.World!.CreateObject(name, parent);
        Rect(o, x, y, w, h);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = align;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    public static Image Image(Transform parent, string name, float x, float y, float w, float h, Color color, Sprite? picture = null)
    {
        var o = parent.SceneObject.World!.CreateObject(name, parent);
        Rect(o, x, y, w, h);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = picture;
        image.PreserveAspect = picture is not null;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button that closes its popup.</summary>
    public static void CloseButton(Transform window, Vexa.UISystem.UIPopup popup, string name, string label, float y)
    {
        var o = window.SceneObject.World!.CreateObject(name, window);
        Rect(o, 0, y, 320, 100);
        o.AddComponent<Image>().Color = ButtonTint;
        o.AddComponent<Button>().OnClick.AddPersistent(popup, nameof(Vexa.UISystem.UIPopup.Close));
        Text(o.Transform, name + "Label", 0, 0, 320, 100, 44, label, bold: true);
    }

    /// <summary>A button that runs <paramref name="click"/>, labelled unless <paramref name="label"/> is empty.</summary>
    public static Button Button(Transform parent, string name, string label, float x, float y, float w, float h, Color tint, Action click)
    {
        var o = parent.SceneObject.World!.CreateObject(name, parent);
        Rect(o, x, y, w, h);
        o.AddComponent<Image>().Color = tint;
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(click);
        if (label.Length > 0) Text(o.Transform, name + "Label", 0, 0, w, h, 44, label, bold: true);
        return button;
    }
}
