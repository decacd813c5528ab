using System.Numerics;
using Game.Scripts.Building;
using Game.Scripts.UI;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>The two pads of a merge building: the power pad feeds allies into the leader, the upgrade pad (shown only while an
/// upgrade is open) raises the building's stage.</summary>
internal sealed record MergePadsSeen(Vector2 PowerPad, Vector2? UpgradePad, float Radius)
{
    private const string PowerCanvas = "PowerCanvas";
    private const string UpgradeCanvas = "UpgradeCanvas";

    /// <summary>Reads the pads by their canvases; null when the building has no power pad to stand on.</summary>
    public static MergePadsSeen? Of(PlayerMergeBuildingController building)
    {
        BuildingCanvas? power = null, upgrade = null;
        foreach (var canvas in building.GetComponentsInChildren<BuildingCanvas>(includeInactive: true))
        {
            if (canvas.GameObject.Name == PowerCanvas) power = canvas;
            if (canvas.GameObject.Name == UpgradeCanvas && canvas.GameObject.ActiveInHierarchy) upgrade = canvas;
        }
        if (power is null) return null;
        return new MergePadsSeen(Sight.Ground(power.Transform.Position), upgrade is null ? null : Sight.Ground(upgrade.Transform.Position), building.radius);
    }
}
