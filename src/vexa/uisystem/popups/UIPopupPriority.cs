namespace Vexa.UISystem;

/// <summary>Which parent a popup is placed under: <see cref="Top"/> popups draw above <see cref="Default"/> ones.</summary>
public enum UIPopupPriority
{
    Default = 0,
    Top = 1,
}
