using Engine;

/// <summary>An editing aid: sets the main colour of listed materials when the scene editor runs <see cref="UpdateMaterials"/>; play never calls it.</summary>
[ExecuteAlways]
public sealed class MaterialColorSetter : Behaviour
{
    public ColorProperty[] properties = [];

    [EditorAction]
    private void UpdateMaterials()
    {
        foreach (var property in properties)
        {
            property.Material.Color = property.Color;
        }
    }
}
