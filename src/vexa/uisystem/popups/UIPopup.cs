namespace Vexa.UISystem;

/// <summary>A popup with the plain popup properties.</summary>
public class UIPopup : UIPopup<UIPopupProperties>
{
}
