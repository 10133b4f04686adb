/*
 * Lets a component react to its frame's stages, with the frame passed to each callback.
 */
namespace Vexa.UISystem;

/// <summary>A component inside a frame that follows the frame's lifecycle.</summary>
public interface IUIWidget
{
    void OnRegistered(UIBase frame);

    /// <summary>
    /// The properties may be null, here and in the four callbacks below, so check before casting.
    /// </summary>
    void OnPropertiesSet(UIBase frame, IUIProperties? properties);

    void OnBeforeAppear(UIBase frame, IUIProperties? properties);

    void OnAfterAppear(UIBase frame, IUIProperties? properties);

    void OnBeforeDisappear(UIBase frame, IUIProperties? properties);

    void OnAfterDisappear(UIBase frame, IUIProperties? properties);

    void OnUnregistered(UIBase frame);
}
