namespace Vexa.UISystem;

/// <summary>The properties every panel is shown with; panels that need more derive their own class from it.</summary>
[Serializable]
public class UIPanelProperties : IUIProperties, ICloneable
{
    public UIPanelPriority priority;

    /// <summary>A shallow member-wise copy.</summary>
    public object Clone() => MemberwiseClone();
}
