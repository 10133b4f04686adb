namespace Platehold.Engine;

/// <summary>
/// Makes the parts of a popup or panel in the one look of <see cref="PopupStyle"/>: the framed window, buttons, their
/// labels and texts. Each part comes with an unplaced layout rect, for the caller to place; parts made under a template
/// (an object of no world yet) work the same.
/// </summary>
public static class FrameParts
{
    /// <summary>An object with a layout rect under <paramref name="parent"/>.</summary>
    public static SceneObject Child(Transform parent, string name)
    {
        var world = parent.SceneObject.World;
        var o = world is null ? new SceneObject(name) : world.CreateObject(name, parent);
        if (world is null) o.Transform.SetParent(parent);
        o.AddComponent<RectLayout>();
        return o;
    }

    /// <summary>The framed window: a cream sheet in a wooden frame, nine-sliced to any size.</summary>
    public static Image Frame(ResourceStore resources, Transform parent, string name) => DressAsFrame(resources, Child(parent, name).AddComponent<Image>());

    /// <summary>Gives an existing image the frame's picture.</summary>
    public static Image DressAsFrame(ResourceStore resources, Image image)
    {
        image.Sprite = Picture(resources, FramePictures.Panel);
        image.Color = Color.White;
        image.PreserveAspect = false;
        return image;
    }

    /// <summary>A glossy button in <paramref name="tint"/>; its label is a child of its own (<see cref="Label"/>).</summary>
    public static Button Button(ResourceStore resources, Transform parent, string name, Color tint)
    {
        var frame = Child(parent, name).AddComponent<Image>();
        frame.Sprite = Picture(resources, FramePictures.Button);
        frame.Color = tint;
        return frame.SceneObject.AddComponent<Button>();
    }

    /// <summary>A button's caption, filling it, bold, in dark ink.</summary>
    public static Text Label(Transform button, string name, string caption, float size = PopupStyle.ButtonLabelSize)
    {
        var text = Text(button, name, size, caption, bold: true);
        text.Layout!.StretchToParent();
        return text;
    }

    /// <summary>A text in dark ink that never catches the pointer.</summary>
    public static Text Text(Transform parent, string name, float size, string value = "", bool bold = false,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var text = Child(parent, name).AddComponent<Text>();
        text.FontSize = size;
        text.Value = value;
        text.Bold = bold;
        text.Alignment = align;
        text.Color = PopupStyle.Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>One of the frame's pictures, registered first where the store has none yet.</summary>
    private static Sprite Picture(ResourceStore resources, string name)
    {
        if (resources.LoadSprite(name) is { } sprite) return sprite;
        FramePictures.Register(resources);
        return resources.LoadSprite(name)!;
    }
}
