using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>A drawing layer of the flying-object module: flights naming <see cref="id"/> are placed under <see cref="transform"/>.</summary>
[Serializable]
public class LayerData : ICloneOnInstantiate
{
    public string id = FlyingObjectData.DefaultLayer;
    public Transform? transform;

    object ICloneOnInstantiate.CloneFor(Func<object?, object?> remap) => new LayerData { id = id, transform = remap(transform) as Transform };
}
