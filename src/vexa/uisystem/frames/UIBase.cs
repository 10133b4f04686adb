using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>A frame of the UI (a panel or a popup) as its layer sees it: an id, a show/hide lifecycle and default properties.</summary>
public abstract class UIBase : AViewModel
{
    /// <summary>The frame's identity inside its layer.</summary>
    public string id = string.Empty;

    public string ID => id;

    /// <summary>The frame's scene object.</summary>
    public SceneObject Instance => SceneObject;

    /// <summary>Takes the registering control module and hides the frame; every frame starts hidden.</summary>
    public abstract void Initialize(UIControlModule newManager);

    /// <summary>Shows the frame with <paramref name="properties"/>; <paramref name="onShowed"/> runs once its appearance has finished.</summary>
    public abstract void Show(IUIProperties? properties, Action? onShowed);

    /// <summary>Hides a showing frame; <paramref name="onHide"/> runs once its disappearance has finished.</summary>
    public abstract void Hide(Action? onHide);

    /// <summary>Re-parents the frame under <paramref name="parent"/>; an index of 0 or less makes it the last child.</summary>
    public abstract void SetParent(Transform? parent, int index);

    /// <summary>A member-wise copy of the default properties, so each showing starts from the defaults without changing them.</summary>
    public abstract IUIProperties GetDefaultPropertyClone();
}
