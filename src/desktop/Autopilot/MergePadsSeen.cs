using System.Numerics;
using Game.Scripts.Building;
using Game.Scripts.UI;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>The power pad of a merge building, where allies are merged into the leader, one power each.</summary>
internal sealed record MergePadsSeen(Vector2 PowerPad, float Radius)
{
    private const string PowerCanvas = "PowerCanvas";

    /// <summary>Reads the pad by its canvas; null when the building has no power pad to stand on.</summary>
    public static MergePadsSeen? Of(PlayerMergeBuildingController building)
    {
        var power = building.GetComponentsInChildren<BuildingCanvas>(includeInactive: true).FirstOrDefault(c => c.GameObject.Name == PowerCanvas);
        return power is null ? null : new MergePadsSeen(Sight.Ground(power.Transform.Position), building.radius);
    }
}
