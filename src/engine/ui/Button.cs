namespace Platehold.Engine;

/// <summary>
/// Runs <see cref="OnClick"/> when the event dispatcher routes a click to it while it is
/// interactable. It needs a raycast-target graphic on its object or below to be hit.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public EventList OnClick;
    public bool Interactable = true;

    /// <summary>Colour the backend multiplies the button's graphics by while it is held down.</summary>
    public Color PressedTint = new(0.8f, 0.8f, 0.8f);

    /// <summary>Colour the backend multiplies the button's graphics by while it is not interactable.</summary>
    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.7f);

    public Button() => OnClick = new EventList(this);

    /// <summary>True between a press on this button and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself, under interactable groups, enabled and active.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.EffectiveInteractable(SceneObject);

    /// <summary>The tint for the button's state: disabled, pressed or none.</summary>
    public Color CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>Runs the click as if the player had tapped the button, when interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    public void OnPointerDown(PointerEvent e) => IsPressed = IsInteractable;

    public void OnPointerUp(PointerEvent e) => IsPressed = false;

    public void OnPointerClick(PointerEvent e) => Click();

    protected internal override void OnDisable() => IsPressed = false;
}
