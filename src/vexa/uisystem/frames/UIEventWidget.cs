/*
 * Relays four of a frame's widget callbacks to event lists; the frame collects this component in
 * Initialize and calls it from Show and Hide.
 */
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Runs scene-wired event lists at the appearance and disappearance of its frame.</summary>
public class UIEventWidget : Component, IUIWidget
{
    public EventList onBeforeAppear;
    public EventList onAfterAppear;
    public EventList onBeforeDisappear;
    public EventList onAfterDisappear;

    public UIEventWidget()
    {
        onBeforeAppear = new EventList(this);
        onAfterAppear = new EventList(this);
        onBeforeDisappear = new EventList(this);
        onAfterDisappear = new EventList(this);
    }

    public void OnRegistered(UIBase frame) { }

    /// <summary>
    /// Showing a frame that is already up and not disappearing reaches only this callback, so no
    /// event list runs.
    /// </summary>
    public void OnPropertiesSet(UIBase frame, IUIProperties? properties) { }

    /// <summary>
    /// Runs before the frame activates its scene object.
    /// </summary>
    public void OnBeforeAppear(UIBase frame, IUIProperties? properties) => onBeforeAppear.Invoke();

    public void OnAfterAppear(UIBase frame, IUIProperties? properties) => onAfterAppear.Invoke();

    public void OnBeforeDisappear(UIBase frame, IUIProperties? properties) => onBeforeDisappear.Invoke();

    /// <summary>
    /// The frame's object is already inactive here, though its isActive still reads true.
    /// </summary>
    public void OnAfterDisappear(UIBase frame, IUIProperties? properties) => onAfterDisappear.Invoke();

    public void OnUnregistered(UIBase frame) { }
}
