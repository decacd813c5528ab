using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Rallyfield.Desktop.Showcase;

/// <summary>Slides its renderer's texture at a steady speed (a conveyor, a river), on this renderer's own material copy.</summary>
public sealed class TextureScroll : Behaviour
{
    /// <summary>Texture repeats per second along u and v.</summary>
    public Vector2 Speed = new(0, 0.5f);

    private MeshRenderer? _renderer;

    protected override void Start() => _renderer = GameObject.GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer is null) return;
        var material = _renderer.Material;
        // Wrapped to one repeat so the offset keeps its precision however long the scene runs.
        var offset = material.TextureOffset + Speed * Time.DeltaTime;
        material.TextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
