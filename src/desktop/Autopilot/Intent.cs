using System.Numerics;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>What the autopilot is about to do: walk to a point and stop within <paramref name="Arrive"/> metres of it.</summary>
/// <param name="What">A few words for the log: "fight Barracks", "stage before EnemyBase"...</param>
/// <param name="Point">The ground point to walk to (the nearest enemy, when fighting).</param>
/// <param name="Arrive">How close is close enough, metres.</param>
/// <param name="Closing">True when closing in on an enemy: bumping into it is the point, not an obstacle.</param>
internal readonly record struct Intent(string What, Vector2 Point, float Arrive, bool Closing = false)
{
    /// <summary>Stand where the leader is.</summary>
    public static Intent Stay(string what, Vector2 here) => new(what, here, float.PositiveInfinity);
}
