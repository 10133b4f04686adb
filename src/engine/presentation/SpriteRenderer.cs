using System.Numerics;

namespace Platehold.Engine;

/// <summary>A picture lying in the x–z plane, facing the top-down camera, centred on the object.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;

    /// <summary>Width (along x) and height (along z) in world units, before the transform's scale.</summary>
    public Vector2 Size = Vector2.One;

    public bool FlipX;

    /// <summary>Higher orders draw later, over lower ones at the same depth.</summary>
    public int SortingOrder;

    public bool IsVisible => IsActiveAndEnabled;
}
