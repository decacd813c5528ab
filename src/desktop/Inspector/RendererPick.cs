using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Rendering;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Inspector;

/// <summary>Finds the mesh renderer under a screen point: the main camera's ray against each renderer's box in its own space.</summary>
internal static class RendererPick
{
    /// <summary>The nearest renderer the ray through <paramref name="screenPoint"/> meets, or null.</summary>
    public static MeshRenderer? Under(World world, Vector2 screenPoint)
    {
        var registry = RenderRegistry.Of(world);
        if (WorldReader.MainCamera(registry) is not { } camera) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        MeshRenderer? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var renderer in registry.MeshRenderers)
        {
            if (Hit(ray, renderer.Transform.LocalToWorldMatrix, HalfExtents(renderer.Mesh)) is { } distance && distance < best)
                (nearest, best) = (renderer, distance);
        }
        return nearest;
    }

    /// <summary>How far along <paramref name="ray"/> it enters the box of <paramref name="halfExtents"/> placed by <paramref name="model"/>; null when it misses.</summary>
    public static float? Hit(Ray ray, in Matrix4x4 model, Vector3 halfExtents)
    {
        if (!Matrix4x4.Invert(model, out var inverse)) return null;
        // Not normalised: a distance along the local ray is then the same distance along the world ray.
        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, d, h) = (origin[axis], direction[axis], halfExtents[axis]);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return null;
                continue;
            }
            var (t1, t2) = ((-h - o) / d, (h - o) / d);
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        if (near > far || far < 0) return null;
        return MathF.Max(near, 0);
    }

    /// <summary>Half the size of each primitive's box; flat meshes get a sliver of thickness so they can be hit.</summary>
    public static Vector3 HalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => new(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new(5f, 0.01f, 5f),
        PrimitiveMesh.Quad => new(0.5f, 0.5f, 0.01f),
        _ => new(0.5f, 0.5f, 0.5f),
    };
}
