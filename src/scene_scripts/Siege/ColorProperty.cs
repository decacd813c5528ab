using Engine;
using Engine.Rendering;

/// <summary>A material and the main colour <see cref="MaterialColorSetter"/> gives it.</summary>
[Serializable]
public sealed class ColorProperty
{
    public Material Material = null!;
    public Color Color = Color.White;
}
