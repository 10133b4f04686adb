namespace Platehold.Engine;

/// <summary>The built-in shapes a mesh renderer draws, each one unit across before scaling.</summary>
public enum PrimitiveMesh { Cube, Plane, Quad, Sphere, Cylinder, Capsule }
