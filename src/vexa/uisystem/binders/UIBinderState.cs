using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>One state of a <see cref="UIStateBinder"/>: its id, the objects shown in it and what runs on entering and leaving it.</summary>
[Serializable]
public class UIBinderState : ICloneOnInstantiate
{
    /// <summary>The calls run when the state is entered and left, wired in the scene.</summary>
    [Serializable]
    public class Events
    {
        public EventList onEnter = new();
        public EventList onExit = new();
    }

    public StateID stateId;
    public SceneObject[] activeObjects = [];
    public Events events = new();

    object ICloneOnInstantiate.CloneFor(Func<object?, object?> remap) => new UIBinderState
    {
        stateId = stateId,
        activeObjects = (SceneObject[])remap(activeObjects)!,
        events = new Events
        {
            onEnter = (EventList)remap(events.onEnter)!,
            onExit = (EventList)remap(events.onExit)!,
        },
    };
}
