namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a list of materials, one per sub-mesh slot.</summary>
// Drawn data registers in edit-mode worlds too, so the scene viewer shows it.
[ExecuteAlways]
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The built-in mesh drawn when <see cref="MeshAsset"/> is empty.</summary>
    public PrimitiveMesh Mesh = PrimitiveMesh.Cube;

    /// <summary>A mesh asset's name ("models/tank"); when set it replaces <see cref="Mesh"/>.</summary>
    public string MeshAsset = "";

    /// <summary>The material of each slot: shared assets, or this renderer's own copies once <see cref="Material"/> or <see cref="Materials"/> made them.</summary>
    /// <remarks>Assign a new array to change slots; writing into the array in place also changes whoever shares it.</remarks>
    public Material?[] SharedMaterials = [];

    /// <summary>True to draw a blob shadow under the object.</summary>
    public bool CastShadow = true;

    /// <summary>Light this renderer alone adds over its material's emission (a unit's hit flash): set by code, never by
    /// content, so it needs no copy of a shared material.</summary>
    public Color Glow { get; set; } = Color.Black;

    // Copies made by this renderer; a clone starts without any and makes its own on first access.
    private List<Material>? _ownCopies;

    /// <summary>The material of slot 0 as shared (null when there is none).</summary>
    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set => SetSlot(0, value);
    }

    /// <summary>This renderer's own copy of slot 0, made on first access so changes touch no other renderer; setting assigns slot 0.</summary>
    public Material Material
    {
        get => OwnCopy(0);
        set => SetSlot(0, value);
    }

    /// <summary>This renderer's own copies of every slot (made where missing); setting assigns all slots.</summary>
    public Material[] Materials
    {
        get
        {
            var copies = new Material[SharedMaterials.Length];
            for (var i = 0; i < copies.Length; i++) copies[i] = OwnCopy(i);
            return copies;
        }
        set => SharedMaterials = [.. value];
    }

    /// <summary>True when the material in <paramref name="slot"/> is a copy this renderer made.</summary>
    public bool HasOwnCopy(int slot) => slot < SharedMaterials.Length && SharedMaterials[slot] is { } material && _ownCopies?.Contains(material) == true;

    protected override void OnEnable() => RenderRegistry.Of(World).MeshRenderers.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).MeshRenderers.Remove(this);

    private Material OwnCopy(int slot)
    {
        if (HasOwnCopy(slot)) return SharedMaterials[slot]!;
        var shared = slot < SharedMaterials.Length ? SharedMaterials[slot] : null;
        var copy = shared is null ? new Material("Default (Instance)") : new Material(shared);
        (_ownCopies ??= []).Add(copy);
        SetSlot(slot, copy);
        return copy;
    }

    private void SetSlot(int slot, Material? material)
    {
        // Copy on write: the old array may be shared with a template or another renderer.
        var slots = new Material?[Math.Max(SharedMaterials.Length, slot + 1)];
        SharedMaterials.CopyTo(slots, 0);
        slots[slot] = material;
        SharedMaterials = slots;
    }
}
