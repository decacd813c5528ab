using Engine;
using Engine.Rendering;

namespace Game.Scripts.Building;

/// <summary>Swaps the shared materials of the renderer on this object by a list of pairs, and back; driven by scene events.</summary>
public sealed class MaterialReplacer : Behaviour
{
    private MeshRenderer? _renderer;

    /// <summary>The pairs, in the order they are tried.</summary>
    public List<MaterialProperty> properties = [];

    /// <summary>Every slot holding a pair's <see cref="MaterialProperty.FromMaterial"/> gets its <see cref="MaterialProperty.ToMaterial"/>.</summary>
    public void ReplaceMaterials() => Swap(static p => p.FromMaterial, static p => p.ToMaterial);

    /// <summary>Every slot holding a pair's <see cref="MaterialProperty.ToMaterial"/> gets its <see cref="MaterialProperty.FromMaterial"/> back.</summary>
    public void BackReplaceMaterials() => Swap(static p => p.ToMaterial, static p => p.FromMaterial);

    // Tests look at the materials as they were before the call, so pairs never chain; the last matching pair wins.
    private void Swap(Func<MaterialProperty, Material> from, Func<MaterialProperty, Material> to)
    {
        _renderer = GetComponent<MeshRenderer>()!;
        var current = _renderer.SharedMaterials;
        var copy = (Material?[])current.Clone();
        for (var i = 0; i < current.Length; i++)
        {
            foreach (var pair in properties)
            {
                if (ReferenceEquals(current[i], from(pair)))
                {
                    copy[i] = to(pair);
                }
            }
        }

        _renderer.SharedMaterials = copy;
    }
}
