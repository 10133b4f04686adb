namespace Platehold.Engine;

/// <summary>Draws a primitive shape with the object's transform; visible while enabled on an active object.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Cube;
    public Material Material = new();

    /// <summary>Higher orders draw later, over lower ones at the same depth.</summary>
    public int SortingOrder;

    public bool IsVisible => IsActiveAndEnabled;
}
