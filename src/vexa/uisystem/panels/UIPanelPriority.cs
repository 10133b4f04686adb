namespace Vexa.UISystem;

/// <summary>Which parent a panel is placed under: <see cref="Top"/> panels draw above <see cref="Default"/> ones.</summary>
public enum UIPanelPriority
{
    Default = 0,
    Top = 1,
}
