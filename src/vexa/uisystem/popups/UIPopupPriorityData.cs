using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>The parent under which popups of one priority, and the background when it serves them, are placed.</summary>
[Serializable]
public class UIPopupPriorityData
{
    public UIPopupPriority priority;
    public Transform? transform;
}
