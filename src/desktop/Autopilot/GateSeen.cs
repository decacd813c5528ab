using System.Numerics;
using Game.Scripts.Building;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>A gate that adds or multiplies allies, and whether its label shows an offer (not a countdown).</summary>
internal sealed record GateSeen(Vector2 Position, bool Offers, bool Multiplies)
{
    /// <summary>Reads one gate from its label.</summary>
    public static GateSeen Of(AllyMultiplyBuilding gate)
    {
        return new GateSeen(Sight.Ground(gate.Transform.Position),
            gate.counterCanvas is { } canvas && Sight.Label(canvas) == gate.OfferText, gate.AddingType == AddingType.Multiply);
    }
}
