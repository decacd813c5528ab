using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Particles;
using Engine.Platform;
using Engine.Rendering;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Fills a frame's <see cref="DrawList"/> from the world's main camera, light, environment, mesh renderers and particles.</summary>
/// <remarks>Reads only the render registry's lists (never the scene graph) and allocates nothing once every texture is cached.</remarks>
internal sealed class WorldReader(TextureCache textures, Logger log)
{
    // The environment's ground colour reaches to the horizon: a plane at y = 0 far larger than any level, drawn as background.
    private static readonly Matrix4x4 s_horizonGround = Matrix4x4.CreateScale(200f, 1f, 200f);

    private readonly HashSet<string> _unknownMeshes = [];

    public void Read(World world, DrawList list)
    {
        var registry = RenderRegistry.Of(world);
        if (MainCamera(registry) is { } camera)
            list.Camera = new CameraView(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Near, camera.Far);
        list.Lighting = Lighting(registry.MainLight, registry.Environment);
        if (registry.Environment is { } environment)
            list.Meshes.Add(new MeshItem(MeshKind.Plane, s_horizonGround, ColorConvert.ToVector(environment.GroundColor), Background: true));
        foreach (var renderer in registry.MeshRenderers) AddRenderer(renderer, list);
        var facing = Matrix4x4.CreateFromQuaternion(list.Camera.Rotation);
        foreach (var system in registry.ParticleSystems) AddParticles(system, facing, list);
    }

    /// <summary>The camera <see cref="Camera.Main"/> would give, read without entering the world.</summary>
    public static Camera? MainCamera(RenderRegistry registry) =>
        registry.Cameras.Earliest(static c => c.CompareTag(Camera.MainCameraTag)) ?? registry.Cameras.Earliest();

    private static SceneLighting Lighting(Light? light, EnvironmentSettings? environment)
    {
        var lighting = SceneLighting.Default;
        if (light is not null)
        {
            lighting = lighting with
            {
                LightDirection = light.Direction,
                LightColor = Rgb(light.Color) * light.Intensity,
                AmbientColor = Rgb(light.AmbientColor),
            };
        }
        if (environment is not null)
        {
            lighting = lighting with
            {
                SkyColor = Rgb(environment.SkyColor),
                FogColor = Rgb(environment.FogColor),
                FogStart = environment.FogStart,
                // An end at the start switches the shader's fog off.
                FogEnd = environment.Fog ? environment.FogEnd : environment.FogStart,
            };
        }
        return lighting;
    }

    private void AddRenderer(MeshRenderer renderer, DrawList list)
    {
        var material = renderer.SharedMaterial;
        var color = material is null ? Vector4.One : Emissive(ColorConvert.ToVector(material.Color), material.Emission, renderer.Glow);
        list.Meshes.Add(new MeshItem(
            Mesh(renderer),
            renderer.Transform.LocalToWorldMatrix,
            color,
            textures.Get(material?.MainTexture),
            material?.TextureOffset ?? Vector2.Zero,
            renderer.CastShadow,
            TextureScale: material?.TextureScale ?? Vector2.One));
    }

    private MeshKind Mesh(MeshRenderer renderer)
    {
        // No mesh assets ship yet: say so once per name and draw the primitive instead.
        if (renderer.MeshAsset.Length > 0 && _unknownMeshes.Add(renderer.MeshAsset))
            log.Warning($"The mesh asset '{renderer.MeshAsset}' of {renderer.GameObject.Path} cannot be drawn by this host; drawing its {renderer.Mesh} instead");
        return renderer.Mesh switch
        {
            PrimitiveMesh.Cube => MeshKind.Cube,
            PrimitiveMesh.Sphere => MeshKind.Sphere,
            PrimitiveMesh.Cylinder => MeshKind.Cylinder,
            PrimitiveMesh.Capsule => MeshKind.Capsule,
            PrimitiveMesh.Cone => MeshKind.Cone,
            PrimitiveMesh.Plane => MeshKind.Plane,
            _ => MeshKind.Quad,
        };
    }

    private static void AddParticles(ParticleSystem system, in Matrix4x4 facing, DrawList list)
    {
        // Camera-facing squares: the camera's rotation turns the quad towards it.
        var scaled = Matrix4x4.CreateScale(system.Size) * facing;
        foreach (ref readonly var particle in system.Particles)
        {
            var model = scaled;
            model.Translation = particle.Position;
            list.Meshes.Add(new MeshItem(MeshKind.Quad, model, ColorConvert.ToVector(system.ColorOf(particle)), Unlit: true));
        }
    }

    private static Vector3 Rgb(Engine.Color color) => new(color.R, color.G, color.B);

    /// <summary>A surface's colour with its material's emission and its renderer's glow added, each channel at most 1: a glowing part (a hit flash) turns toward white.</summary>
    public static Vector4 Emissive(Vector4 color, Engine.Color emission, Engine.Color glow) =>
        new(MathF.Min(1, color.X + emission.R + glow.R), MathF.Min(1, color.Y + emission.G + glow.G), MathF.Min(1, color.Z + emission.B + glow.B), color.W);
}
