using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>The parent under which panels of one priority are placed.</summary>
[Serializable]
public class UIPanelPriorityData
{
    public UIPanelPriority priority;
    public Transform? transform;
}
