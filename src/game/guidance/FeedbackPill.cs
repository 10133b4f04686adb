namespace Platehold.Game.Guidance;

/// <summary>
/// The readable backing of the feedback message: it follows the message text's place, visibility
/// and fade, and is as wide as the message.
/// </summary>
public sealed class FeedbackPill : Component
{
    public Text? message;

    /// <summary>Width per character and the padding on both sides, in reference pixels at the message's size.</summary>
    public float charWidth = 24f, padding = 70f;

    private Image? _image;
    private RectLayout? _rect;
    private float _alpha = 1f;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _rect = GetComponent<RectLayout>();
        if (_image is not null) _alpha = _image.Color.A;
    }

    protected override void LateUpdate()
    {
        if (_image is null || _rect is null || message?.GetComponent<RectLayout>() is not { } text) return;
        var shown = message.SceneObject.ActiveSelf && message.Value.Length > 0;
        _image.Enabled = shown;
        if (!shown) return;
        var width = MathF.Min(text.SizeDelta.X, message.Value.Length * charWidth + padding);
        _rect.SizeDelta = new Vector2(width, text.SizeDelta.Y);
        _rect.AnchoredPosition = text.AnchoredPosition + new Vector2((text.SizeDelta.X - width) / 2f, 0);
        _image.Color = _image.Color with { A = _alpha * message.Color.A };
    }
}
