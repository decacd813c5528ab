using Engine.Rendering;

namespace Game.Scripts.Building;

/// <summary>A material pair: the one a slot holds, and the one it is swapped for.</summary>
[Serializable]
public sealed class MaterialProperty
{
    /// <summary>The material to find.</summary>
    public Material FromMaterial = null!;

    /// <summary>The material to put in its place.</summary>
    public Material ToMaterial = null!;
}
