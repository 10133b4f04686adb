using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>A frame of the panel layer: part of the current screen layout, shown or not, never stacked.</summary>
public class UIPanel<T> : UIFrame<T>, IUIPanel where T : UIPanelProperties, new()
{
    /// <summary>Re-parents the panel and leaves its sibling order alone, so panels keep the drawing order they were built in.</summary>
    public override void SetParent(Transform? parent, int index) => Transform.SetParent(parent, worldPositionStays: false);
}
