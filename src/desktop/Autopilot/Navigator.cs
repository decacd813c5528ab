using System.Numerics;
using Engine;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>Turns "go to this point" into a stick: straight at it when the way is free, around solid things (buildings, rocks)
/// when a feeler hits one, and a sidestep when the leader has stopped making way although the stick is pushed.</summary>
internal sealed class Navigator
{
    private const float FeelerLength = 3.5f;
    private const float FeelerHeight = 0.8f;
    private const float StuckSeconds = 1.2f;
    private const float StuckDistance = 0.4f;
    private const float SidestepSeconds = 0.9f;
    private const float LongWaySeconds = 2.5f;
    private static readonly float[] s_turns = [0, 30, -30, 60, -60, 90, -90, 125, -125];

    // Units and the ground never count as obstacles: units move away or are fought, the ground is walked on.
    private static readonly string[] s_walkThrough = ["Ground", "Player", "Ally", "Enemy", "MergeUnit", "Projectile", "Zone", "UI"];

    private float _lastCheckDistance;
    private int _stuckInARow;
    private double _lastCheckTime = double.NaN;
    private double _sidestepUntil = double.NegativeInfinity;
    private Vector2 _sidestep;
    private int _sidestepSide = 1;
    private int _preferredSide = 1;

    /// <summary>The stick that takes the leader at <paramref name="from"/> toward <paramref name="to"/>, at most full deflection;
    /// zero once within <paramref name="arrive"/> metres. <paramref name="closing"/> goes straight at the point, whatever is in
    /// the way: closing in on an enemy, bumping into it is the point.</summary>
    public Vector2 Steer(World world, Vector2 from, Vector2 to, float arrive, bool closing)
    {
        var offset = to - from;
        var distance = offset.Length();
        if (distance <= arrive)
        {
            _lastCheckTime = double.NaN;
            return Vector2.Zero;
        }
        var now = world.Clock.Time;
        if (now < _sidestepUntil) return _sidestep;
        var wanted = offset / distance;
        if (closing)
        {
            _lastCheckTime = double.NaN;
            return wanted;
        }
        if (IsStuck(now, distance))
        {
            // A sidestep gets round one unit; a wall of them (a crowd that is not pushed aside) needs a longer way round,
            // which also draws the followers out of the way behind the leader.
            var longWay = ++_stuckInARow >= 3;
            if (longWay) _stuckInARow = 0;
            _sidestepSide = -_sidestepSide;
            _sidestep = Rotate(wanted, (longWay ? 150 : 100) * _sidestepSide);
            _sidestepUntil = now + (longWay ? LongWaySeconds : SidestepSeconds);
            return _sidestep;
        }
        // Slow down on the last metres so the leader stops inside small zones rather than overshooting them.
        var speed = Math.Clamp(distance / 1.5f, 0.35f, 1f);
        return FreeDirection(world, from, wanted, Math.Min(distance, FeelerLength)) * speed;
    }

    // Stuck means no way made toward the point: being jostled about in a crowd is no progress.
    private bool IsStuck(double now, float distance)
    {
        if (double.IsNaN(_lastCheckTime))
        {
            (_lastCheckTime, _lastCheckDistance) = (now, distance);
            return false;
        }
        if (now - _lastCheckTime < StuckSeconds) return false;
        var stuck = _lastCheckDistance - distance < StuckDistance;
        if (!stuck) _stuckInARow = 0;
        (_lastCheckTime, _lastCheckDistance) = (now, distance);
        return stuck;
    }

    private Vector2 FreeDirection(World world, Vector2 from, Vector2 wanted, float length)
    {
        using var _ = world.Enter();
        var mask = new LayerMask(~LayerMask.GetMask(s_walkThrough).Value);
        foreach (var turn in s_turns)
        {
            var direction = Rotate(wanted, turn * _preferredSide);
            if (IsFree(world, from, direction, length, mask))
            {
                // Keep turning the same way round an obstacle, or the leader swings back and forth in front of it.
                if (turn != 0) _preferredSide = Math.Sign(turn) * _preferredSide;
                return direction;
            }
        }
        return wanted;
    }

    private static bool IsFree(World world, Vector2 from, Vector2 direction, float length, LayerMask mask)
    {
        var origin = new Vector3(from.X, FeelerHeight, from.Y);
        var along = new Vector3(direction.X, 0, direction.Y);
        var side = new Vector3(-direction.Y, 0, direction.X) * 0.45f;
        // Three feelers a shoulder's width apart: the leader is not a point.
        return world.Physics.RaycastAll(origin, along, length, mask, includeTriggers: false).Length == 0
            && world.Physics.RaycastAll(origin + side, along, length, mask, includeTriggers: false).Length == 0
            && world.Physics.RaycastAll(origin - side, along, length, mask, includeTriggers: false).Length == 0;
    }

    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/>, counter-clockwise seen from above.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var radians = degrees * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
