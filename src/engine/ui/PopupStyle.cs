namespace Platehold.Engine;

/// <summary>
/// The one look of every popup and panel, in reference pixels: its spacing scale, text sizes, inks and button tints.
/// Every margin and gap of a popup is a step of the scale, every button is <see cref="ButtonHeight"/> high.
/// </summary>
public static class PopupStyle
{
    /// <summary>The spacing scale: between a text and what it belongs to.</summary>
    public const float SpaceSmall = 10;

    /// <summary>The spacing scale: between buttons and between rows.</summary>
    public const float SpaceMedium = 20;

    /// <summary>The spacing scale: from the frame's edge to its content, and between a popup's sections.</summary>
    public const float SpaceLarge = 40;

    public const float TitleHeight = 80;
    public const float TitleSize = 56;
    public const float BodySize = 36;
    public const float NoteSize = 26;
    public const float ButtonHeight = 90;
    public const float ButtonLabelSize = 32;

    /// <summary>The width of a popup's buttons where two stand side by side.</summary>
    public const float ButtonWidth = 280;

    /// <summary>Dark ink on the cream frame and the light buttons.</summary>
    public static readonly Color Ink = new(0.22f, 0.14f, 0.08f);

    /// <summary>A softer ink for notes and counts under a title.</summary>
    public static readonly Color NoteInk = new(0.45f, 0.3f, 0.18f);

    /// <summary>The button that goes on: accept, OK.</summary>
    public static readonly Color ConfirmTint = new(0.5f, 0.85f, 0.42f);

    /// <summary>The button that closes, cancels or goes back.</summary>
    public static readonly Color NeutralTint = new(0.8f, 0.8f, 0.8f);

    /// <summary>The button that deletes.</summary>
    public static readonly Color DangerTint = new(0.95f, 0.45f, 0.4f);

    /// <summary>A button that leads to a page or a file: privacy, terms, export, import.</summary>
    public static readonly Color InfoTint = new(0.6f, 0.75f, 1f);

    /// <summary>Sound and music.</summary>
    public static readonly Color WarmTint = new(0.95f, 0.8f, 0.4f);

    /// <summary>Comfort: motion, text speed, contrast.</summary>
    public static readonly Color CalmTint = new(0.7f, 0.85f, 0.7f);
}
