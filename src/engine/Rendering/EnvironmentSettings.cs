namespace Engine.Rendering;

/// <summary>Sky, ground and fog of a level, set in its environment scene.</summary>
// Drawn data registers in edit-mode worlds too, so the scene viewer shows it.
[ExecuteAlways]
public sealed class EnvironmentSettings : Behaviour
{
    /// <summary>The colour behind everything.</summary>
    public Color SkyColor = new(0.55f, 0.75f, 0.95f);

    /// <summary>The colour of the ground below the horizon where no mesh is drawn.</summary>
    public Color GroundColor = new(0.35f, 0.45f, 0.3f);

    /// <summary>True to blend distant surfaces into <see cref="FogColor"/>.</summary>
    public bool Fog = true;

    /// <summary>The colour surfaces fade to.</summary>
    public Color FogColor = new(0.7f, 0.8f, 0.9f);

    /// <summary>Distance from the camera in metres where fog begins.</summary>
    public float FogStart = 40;

    /// <summary>Distance in metres where surfaces are fully fogged.</summary>
    public float FogEnd = 120;

    protected override void OnEnable() => RenderRegistry.Of(World).Environments.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Environments.Remove(this);
}
