using System.Numerics;

namespace Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis, with the scene's ambient colour.</summary>
// Drawn data registers in edit-mode worlds too, so the scene viewer shows it.
[ExecuteAlways]
public sealed class Light : Behaviour
{
    /// <summary>The light's colour.</summary>
    public Color Color = Color.White;

    /// <summary>Brightness multiplier of <see cref="Color"/>.</summary>
    public float Intensity = 1;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor = new(0.4f, 0.4f, 0.45f);

    /// <summary>The direction the light travels, in world space (the object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderRegistry.Of(World).Lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Lights.Remove(this);
}
