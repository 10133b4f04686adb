namespace Platehold.Engine;

/// <summary>
/// A framed panel or popup page whose content is stacked from its top edge in the popups' spacing scale; <see cref="Finish"/> sizes
/// the panel to what it holds, so no band of it is left empty.
/// </summary>
public sealed class PanelColumn
{
    /// <summary>Two buttons side by side with the medium space between them and the large margin round them.</summary>
    public const float TwoButtonsWide = 2 * PopupStyle.SpaceLarge + 2 * PopupStyle.ButtonWidth + PopupStyle.SpaceMedium;

    private readonly ResourceStore _resources;
    private float _spaceAfterLast;
    private FootnoteRow? _footnote;

    public PanelColumn(ResourceStore resources, Transform parent, string name, float width)
    {
        _resources = resources;
        Panel = FrameParts.Frame(resources, parent, name);
        Width = width;
    }

    public Image Panel { get; }
    public Transform Transform => Panel.Transform;
    public float Width { get; }

    /// <summary>Where the next row begins, below the panel's top edge.</summary>
    public float Top { get; private set; } = PopupStyle.SpaceLarge;

    /// <summary>The left edge of the first and the second of two side-by-side buttons.</summary>
    public static float Column(int index) => PopupStyle.SpaceLarge + index * (PopupStyle.ButtonWidth + PopupStyle.SpaceMedium);

    /// <summary>The left edge that centres something <paramref name="w"/> wide.</summary>
    public float Centred(float w) => (Width - w) / 2;

    /// <summary>Takes a row <paramref name="height"/> high with <paramref name="spaceAfter"/> below it, and says where its top is.</summary>
    public float Row(float height, float spaceAfter = PopupStyle.SpaceMedium)
    {
        var top = Top;
        Top += height + spaceAfter;
        _spaceAfterLast = spaceAfter;
        return top;
    }

    public Text Title(string name, string value) => Text(name, PopupStyle.TitleSize, value, PopupStyle.TitleHeight, bold: true);

    /// <summary>A text across the panel inside its margins, on a row of its own.</summary>
    public Text Text(string name, float size, string value, float height, bool bold = false, float spaceAfter = PopupStyle.SpaceMedium)
    {
        var text = FrameParts.Text(Transform, name, size, value, bold);
        text.Layout!.PlaceFromTop(PopupStyle.SpaceLarge, Row(height, spaceAfter), Width - 2 * PopupStyle.SpaceLarge, height);
        return text;
    }

    /// <summary>A button of the one style, its top at <paramref name="top"/>; gives its label, named <paramref name="labelName"/>.</summary>
    public Text Button(string name, float x, float top, float w, Component target, string method, Color tint, string labelName, string caption = "")
    {
        var button = FrameParts.Button(_resources, Transform, name, tint);
        Place(button.SceneObject, x, top, w);
        button.OnClick.AddPersistent(target, method);
        return FrameParts.Label(button.Transform, labelName, caption);
    }

    /// <summary>Puts a button made elsewhere at <paramref name="x"/>, its top at <paramref name="top"/>.</summary>
    public static void Place(SceneObject button, float x, float top, float w) =>
        button.GetComponent<RectLayout>()!.PlaceFromTop(x, top, w, PopupStyle.ButtonHeight);

    /// <summary>A text under the last row that takes room only while it has words (<see cref="FootnoteRow"/>); the column's end.</summary>
    public Text Footnote(string name, float size, float height)
    {
        var text = FrameParts.Text(Transform, name, size);
        text.Layout!.PlaceFromTop(PopupStyle.SpaceLarge, Top - _spaceAfterLast + PopupStyle.SpaceSmall, Width - 2 * PopupStyle.SpaceLarge, height);
        _footnote = Panel.SceneObject.AddComponent<FootnoteRow>();
        _footnote.note = text;
        _footnote.room = PopupStyle.SpaceSmall + height;
        return text;
    }

    /// <summary>Ends the column with the large margin under its last row and centres the panel at (x, y) of its parent.</summary>
    public void Finish(float centreX, float centreY)
    {
        var height = Top - _spaceAfterLast + PopupStyle.SpaceLarge;
        Panel.Layout!.PlaceAt(centreX - Width / 2, centreY - height / 2, Width, height);
        _footnote?.Fit(Panel.Layout);
    }
}
