using System.Numerics;
using Game.Scripts.Units;
using Rallyfield.Testing;

namespace Game.Tests.Buildings;

/// <summary>Holds the stick toward a world point from wherever the current leader stands, as a player would.</summary>
internal static class LeaderSteering
{
    /// <summary>The living leader, or null between a death and the next spawn.</summary>
    public static PlayerController? Leader(HeadlessGame game) => game.FindAll<PlayerController>().FirstOrDefault(p => p != null);

    /// <summary>Steers one frame's worth toward <paramref name="point"/>; releases the stick and returns true once within <paramref name="reach"/> metres.</summary>
    public static bool Toward(HeadlessGame game, Vector3 point, float reach = 0.5f)
    {
        if (Leader(game) is not { } leader)
        {
            game.Joystick(0, 0);
            return false;
        }

        return Toward(game, leader.Transform.Position, point, reach);
    }

    /// <summary>Holds the stick from <paramref name="from"/> toward <paramref name="point"/> on the ground; releases it and returns true once within <paramref name="reach"/>.</summary>
    public static bool Toward(HeadlessGame game, Vector3 from, Vector3 point, float reach)
    {
        var offset = point - from;
        offset.Y = 0;
        if (offset.Length() <= reach)
        {
            game.Joystick(0, 0);
            return true;
        }

        var direction = Vector3.Normalize(offset);
        game.Joystick(direction.X, direction.Z);
        return false;
    }

    /// <summary>Walks the leader through <paramref name="route"/> in order, failing with <paramref name="description"/> after <paramref name="maxSeconds"/>.</summary>
    public static void Walk(HeadlessGame game, IReadOnlyList<Vector3> route, double maxSeconds, string description)
    {
        var leg = 0;
        game.RunUntil(() => (leg += Toward(game, route[leg], reach: 1) ? 1 : 0) == route.Count, maxSeconds, description);
    }

    /// <summary>Keeps the leader at <paramref name="point"/> (walking back after a respawn) until <paramref name="done"/> holds.</summary>
    public static void HoldUntil(HeadlessGame game, Vector3 point, Func<bool> done, double maxSeconds, string description)
    {
        game.RunUntil(() =>
        {
            Toward(game, point);
            return done();
        }, maxSeconds, description);
        game.Joystick(0, 0);
    }
}
