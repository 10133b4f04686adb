using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>The frames of one layer by id and by concrete class; a second frame with a taken id or class is reported and refused.</summary>
public sealed class FrameRegistry
{
    private readonly string layerName;

    public FrameRegistry(string layerName) => this.layerName = layerName;

    public Dictionary<string, UIBase> ById { get; } = new();

    public Dictionary<Type, UIBase> ByType { get; } = new();

    public bool Register(UIBase frame)
    {
        if (ById.ContainsKey(frame.ID))
        {
            Dbg.LogError($"Frame id '{frame.ID}' is already registered in the {layerName}; '{frame.Name}' is skipped");
            return false;
        }
        if (ByType.ContainsKey(frame.GetType()))
        {
            Dbg.LogError($"Frame class '{frame.GetType().FullName}' is already registered in the {layerName}; '{frame.Name}' is skipped");
            return false;
        }
        ById.Add(frame.ID, frame);
        ByType.Add(frame.GetType(), frame);
        return true;
    }

    public UIBase? Get(string id) => ById.GetValueOrDefault(id);

    public UIBase? Get<T>() where T : UIBase => ByType.GetValueOrDefault(typeof(T));
}
