using System.Runtime.CompilerServices;
using Engine.Cameras;
using Engine.Particles;

namespace Engine.Rendering;

/// <summary>What a world has to draw, kept up to date as components are enabled and disabled, so the host never walks the scene graph.</summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> s_byWorld = new();

    private RenderRegistry() { }

    /// <summary>The registry of <paramref name="world"/>, created on first use.</summary>
    public static RenderRegistry Of(World world) => s_byWorld.GetValue(world, static _ => new RenderRegistry());

    /// <summary>The registry of <paramref name="world"/> if anything has registered yet.</summary>
    internal static RenderRegistry? Find(World world) => s_byWorld.TryGetValue(world, out var registry) ? registry : null;

    /// <summary>Enabled mesh renderers on active objects.</summary>
    public RegistryList<MeshRenderer> MeshRenderers { get; } = new();

    /// <summary>Enabled particle systems on active objects (playing or not).</summary>
    public RegistryList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>Enabled lights.</summary>
    public RegistryList<Light> Lights { get; } = new();

    /// <summary>Enabled environment settings (sky and fog).</summary>
    public RegistryList<EnvironmentSettings> Environments { get; } = new();

    /// <summary>Enabled cameras.</summary>
    public RegistryList<Camera> Cameras { get; } = new();

    /// <summary>Enabled virtual cameras and state-driven selectors, which camera brains choose from.</summary>
    public RegistryList<VirtualCameraBase> VirtualCameras { get; } = new();

    /// <summary>The light to draw with: the earliest-created enabled one, or null.</summary>
    public Light? MainLight => Lights.Earliest();

    /// <summary>The sky and fog to draw with: the earliest-created enabled environment, or null.</summary>
    public EnvironmentSettings? Environment => Environments.Earliest();
}
