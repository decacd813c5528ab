using System.Numerics;

namespace Engine.Physics;

/// <summary>The current world's physics, for game code: <c>Physics.RaycastAll(...)</c> like in any engine.</summary>
public static class Physics
{
    /// <summary>The gravity vector of the current world.</summary>
    public static Vector3 Gravity
    {
        get => World.Current.Physics.Gravity;
        set => World.Current.Physics.Gravity = value;
    }

    /// <summary>Every collider on a layer of <paramref name="mask"/> the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool includeTriggers = true) =>
        World.Current.Physics.RaycastAll(origin, direction, maxDistance, mask, includeTriggers);

    /// <summary>Every collider the ray enters within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        RaycastAll(origin, direction, maxDistance, LayerMask.Everything);

    /// <summary>Every collider on a layer of <paramref name="mask"/> that overlaps the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, bool includeTriggers = true) =>
        World.Current.Physics.OverlapSphere(center, radius, mask, includeTriggers);

    /// <summary>Every collider that overlaps the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius) => OverlapSphere(center, radius, LayerMask.Everything);
}
