namespace Engine.Rendering;

/// <summary>The built-in meshes, each centred on the object's origin and 1 m across (the plane 10 m, like a floor tile).</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Quad,
}
