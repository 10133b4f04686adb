namespace Platehold.Game.Scene;

/// <summary>Small makers of interface objects laid out in reference pixels from the bottom left.</summary>
internal static class Ui
{
    public static readonly Color Ink = new(0.98f, 0.95f, 0.88f);
    public static readonly Color Gold = new(1f, 0.84f, 0.35f);
    public static readonly Color PanelTint = new(0.22f, 0.15f, 0.11f, 0.92f);

    /// <summary>Dark ink for text on light buttons and panels.</summary>
    public static readonly Color DarkInk = new(0.22f, 0.14f, 0.08f);

    /// <summary>Light ink on dark ground, dark ink on a light picture or button, so every label keeps its contrast.</summary>
    public static Color InkOn(Transform parent)
    {
        if (parent.SceneObject.GetComponent<Image>() is not { } ground) return Ink;
        var c = ground.Color;
        return 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B > 0.5f ? DarkInk : Ink;
    }

    /// <summary>An object with a layout rect at (x, y) of size (w, h) inside its parent's rect.</summary>
    public static SceneObject Rect(World world, Transform parent, string name, float x, float y, float w, float h)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectLayout>().PlaceAt(x, y, w, h);
        return o;
    }

    public static Image Image(World world, Transform parent, string name, float x, float y, float w, float h, string? sprite, Color color)
    {
        var image = Rect(world, parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = sprite is null ? null : world.Resources.LoadSprite(sprite);
        image.Color = color;
        image.PreserveAspect = sprite is not null;
        return image;
    }

    public static Text Text(World world, Transform parent, string name, float x, float y, float w, float h, float size,
        TextAlign align = TextAlign.MiddleLeft, string value = "", bool bold = false)
    {
        return Styled(Rect(world, parent, name, x, y, w, h).AddComponent<Text>(), parent, size, align, value, bold);
    }

    /// <summary>A button in the popups' one style that calls a public method of a component when clicked (or nothing yet, without one).</summary>
    public static Button Button(World world, Transform parent, string name, float x, float y, float w, float h,
        Component? target, string? method, Color tint)
    {
        var button = FrameParts.Button(world.Resources, parent, name, tint);
        button.SceneObject.GetComponent<RectLayout>()!.PlaceAt(x, y, w, h);
        if (target is not null && method is not null) button.OnClick.AddPersistent(target, method);
        return button;
    }

    /// <summary>A dimmed sheet over the whole screen, shown under the panel (with the object holding it) while the panel is.</summary>
    public static void Backdrop(World world, Transform canvas, SceneObject panel, Transform? holder = null)
    {
        var sheet = Image(world, canvas, panel.Name + "Backdrop", 0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight, null, BackdropTint).SceneObject;
        var all = canvas.SceneObject.GetComponent<Backdrops>() ?? canvas.SceneObject.AddComponent<Backdrops>();
        all.sheets.Add((sheet, panel, holder ?? panel.Transform));
        sheet.SetActive(false);
    }

    public static readonly Color BackdropTint = new(0.06f, 0.04f, 0.03f, 0.72f);

    /// <summary>A veil over a button of the given size, shown when what it sells cannot be paid for.</summary>
    public static Image Veil(World world, Transform button, float w, float h)
    {
        var veil = Image(world, button, button.Name + "Veil", 0, 0, w, h, Content.Art.GameArt.ButtonFrame, new Color(0.2f, 0.16f, 0.14f, 0.55f));
        veil.PreserveAspect = false;
        veil.RaycastTarget = false;
        veil.Enabled = false;
        return veil;
    }

    /// <summary>A text filling its parent rect.</summary>
    public static Text Label(World world, Transform parent, string name, float size, string value = "", TextAlign align = TextAlign.MiddleCenter)
    {
        var text = world.CreateObject(name, parent).AddComponent<Text>();
        text.SceneObject.AddComponent<RectLayout>().StretchToParent();
        return Styled(text, parent, size, align, value, bold: true);
    }

    /// <summary>A text's size, alignment, value and ink for its ground; texts never catch the pointer.</summary>
    private static Text Styled(Text text, Transform parent, float size, TextAlign align, string value, bool bold)
    {
        text.FontSize = size;
        text.Alignment = align;
        text.Value = value;
        text.Bold = bold;
        text.Color = InkOn(parent);
        text.RaycastTarget = false;
        return text;
    }
}
