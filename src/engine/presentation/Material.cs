namespace Platehold.Engine;

/// <summary>How a surface looks: a colour and an optional picture multiplied by it.</summary>
public sealed class Material : ICloneOnInstantiate
{
    public Color Color = Color.White;
    public Sprite? Picture;

    public Material Clone() => new() { Color = Color, Picture = Picture };

    /// <summary>Each template copy gets its own material, so tinting one copy leaves the others alone.</summary>
    object ICloneOnInstantiate.CloneFor(Func<object?, object?> remap) => Clone();
}
