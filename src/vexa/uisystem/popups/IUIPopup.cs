namespace Vexa.UISystem;

/// <summary>Marks a frame that belongs to the popup layer; the top popup has the focus.</summary>
public interface IUIPopup
{
    void LoseFocus();

    void Focus();
}
