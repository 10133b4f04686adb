namespace Platehold.Game.Guidance;

/// <summary>A dimmed full-screen sheet behind a panel, shown exactly while the panel is, so the screen behind recedes and takes no taps.</summary>
public sealed class Backdrop : Component
{
    public SceneObject? panel;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image is not null) _image.Enabled = panel is { IsAlive: true, ActiveInHierarchy: true };
    }
}
