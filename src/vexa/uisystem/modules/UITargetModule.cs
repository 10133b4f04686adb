using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Named target points of the UI by id, gathered below <see cref="targetRoot"/> and added or removed by hand.</summary>
public class UITargetModule : UIModule
{
    public Transform? targetRoot;

    private Dictionary<string, Transform> targetDict = new();

    public override void Initialize()
    {
        targetDict = new Dictionary<string, Transform>();
        if (targetRoot == null) return;
        foreach (var target in targetRoot.SceneObject.GetComponentsInChildren<UITarget>(includeInactive: true))
        {
            targetDict[target.GetId()] = target.Transform;
        }
    }

    public override void Destroy() { }

    /// <summary>The transform registered under <paramref name="id"/>, or null.</summary>
    public Transform? GetTransform(string id) => targetDict.GetValueOrDefault(id);

    /// <summary>Sets or replaces the entry for <paramref name="id"/>.</summary>
    public void RegisterTarget(string id, Transform target) => targetDict[id] = target;

    public void UnregisterTarget(string id) => targetDict.Remove(id);
}
