using System.Numerics;
using Game.Scripts.Building;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>A gate that adds or multiplies allies, and whether its label shows an offer (not a countdown).</summary>
internal sealed record GateSeen(Vector2 Position, Vector2 Facing, bool Offers, bool Multiplies, int Counter)
{
    /// <summary>Reads one gate from its label.</summary>
    public static GateSeen Of(AllyMultiplyBuilding gate)
    {
        var forward = gate.Transform.Forward;
        var facing = new Vector2(forward.X, forward.Z);
        return new GateSeen(Sight.Ground(gate.Transform.Position), facing == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(facing),
            gate.counterCanvas is { } canvas && Sight.Label(canvas) == gate.OfferText, gate.AddingType == AddingType.Multiply, gate.Counter);
    }
}
