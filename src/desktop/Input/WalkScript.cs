using System.Numerics;
using Engine;

namespace Rallyfield.Desktop.Input;

/// <summary>A point on the ground to walk to, and how long to stand there once reached.</summary>
internal readonly record struct Waypoint(float X, float Z, float RestSeconds);

/// <summary>Steers the object tagged "Player" through waypoints, for scripted runs and screenshots: the stick points at the next
/// waypoint; once there it rests, then goes on; after the last one it stands still.</summary>
internal sealed class WalkScript(IReadOnlyList<Waypoint> waypoints) : ISteering
{
    private const float ArrivalRadius = 0.5f;

    private int _index;
    private double _restUntil = double.NaN;

    /// <inheritdoc/>
    public Vector2 Stick(World world)
    {
        if (_index >= waypoints.Count || FindPlayer(world) is not { } player) return Vector2.Zero;
        var target = waypoints[_index];
        var position = player.Transform.Position;
        var offset = new Vector2(target.X - position.X, target.Z - position.Z);
        if (!double.IsNaN(_restUntil))
        {
            if (world.Clock.Time < _restUntil) return Vector2.Zero;
            _restUntil = double.NaN;
            _index++;
            return Vector2.Zero;
        }
        if (offset.Length() <= ArrivalRadius)
        {
            _restUntil = world.Clock.Time + target.RestSeconds;
            return Vector2.Zero;
        }
        return Vector2.Normalize(offset);
    }

    /// <summary>The active object tagged "Player" (the leader), or null.</summary>
    public static GameObject? FindPlayer(World world)
    {
        foreach (var scene in world.Scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.CompareTag("Player") && root.ActiveInHierarchy) return root;
            }
        }
        return null;
    }
}
