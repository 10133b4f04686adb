namespace Platehold.Game.Guidance;

/// <summary>
/// A dimmed full-screen sheet behind a panel, shown exactly while the panel is, so the screen behind
/// recedes and takes no taps. When the panel opens, the sheet and then the panel move to the top of
/// their canvas, over every control made after them.
/// </summary>
public sealed class Backdrop : Component
{
    public SceneObject? panel;

    /// <summary>What moves to the top with the sheet: the panel, or the object that holds it.</summary>
    public Transform? raise;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image is null) return;
        var shown = panel is { IsAlive: true, ActiveInHierarchy: true };
        if (shown && !_image.Enabled)
        {
            Transform.SetAsLastSibling();
            (raise ?? panel!.Transform).SetAsLastSibling();
        }
        _image.Enabled = shown;
    }
}
