namespace Rallyfield.Desktop.Rendering;

/// <summary>The meshes the host can draw; all centred on the origin, one unit across unless noted.</summary>
public enum MeshKind
{
    /// <summary>1×1×1.</summary>
    Cube,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Radius 0.5, two units tall.</summary>
    Cylinder,

    /// <summary>Radius 0.5, two units tall including its round ends.</summary>
    Capsule,

    /// <summary>Base radius 0.5, one unit tall.</summary>
    Cone,

    /// <summary>10×10 on the ground plane, facing up.</summary>
    Plane,

    /// <summary>1×1 upright, facing the game's −Z (towards a camera with the same rotation): particles.</summary>
    Quad,

    /// <summary>A flat disc of diameter 1 facing up: blob shadows.</summary>
    Disc,
}
