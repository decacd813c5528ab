using System.Numerics;

namespace Game.Scripts.Units;

/// <summary>Nearest-target queries over a detector's list, shared by the ally and enemy machines.</summary>
internal static class UnitDistances
{
    /// <summary>The smallest distance from a listed target to <paramref name="position"/>; +infinity when none is listed.</summary>
    public static float DistanceToEnemy(EnemiesDetector detector, Vector3 position)
    {
        var nearest = float.PositiveInfinity;
        foreach (var target in detector.DamageTargets())
        {
            nearest = MathF.Min(nearest, Vector3.Distance(target.CurrentPosition.Position, position));
        }

        return nearest;
    }

    /// <summary>The nearest listed target, the earliest listed on a tie; only asked while one is listed.</summary>
    public static IDamaged ClosestEnemy(EnemiesDetector detector, Vector3 position)
    {
        var nearest = DistanceToEnemy(detector, position);
        foreach (var target in detector.DamageTargets())
        {
            if (Vector3.Distance(target.CurrentPosition.Position, position) <= nearest)
            {
                return target;
            }
        }

        throw new InvalidOperationException("No target is listed");
    }
}
