using System.Numerics;
using Game.Scripts.Building;
using Game.Scripts.UI;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>A building that can change side, as its look and label show it.</summary>
/// <param name="Name">The building's object name (for the log of the autopilot's choices).</param>
/// <param name="Position">Where it stands.</param>
/// <param name="Zone">The centre of its merge zone, where the leader must stand for allies to walk in.</param>
/// <param name="Guards">Its living guards.</param>
/// <param name="Needed">Allies it still needs before it changes side, not counting those already walking in.</param>
/// <param name="IsOurs">True once it has changed side.</param>
/// <param name="Kind">What it does once it is ours.</param>
/// <param name="WaitsFor">For the base: where the things it still waits for stand (its arrow points at them).</param>
internal sealed record BuildingSeen(string Name, Vector2 Position, Vector2 Zone, List<UnitSeen> Guards, int Needed, bool IsOurs, BuildingKind Kind, List<Vector2> WaitsFor)
{
    /// <summary>Half the side of a merge zone's square, metres.</summary>
    public const float ZoneHalfSide = 5;

    /// <summary>True for the enemy base, which ends the level.</summary>
    public bool IsBase => Kind == BuildingKind.Base;

    /// <summary>The point of the zone nearest to <paramref name="from"/>, a step inside its edge: no need to push through the
    /// crowd to the middle, the zone takes allies from anywhere inside.</summary>
    public Vector2 NearestInZone(Vector2 from) => Zone + Vector2.Clamp(from - Zone, new Vector2(-ZoneInside), new Vector2(ZoneInside));

    private const float ZoneInside = ZoneHalfSide - 1.5f;

    /// <summary>Power of the guards still standing.</summary>
    public int GuardPower => Guards.Sum(g => g.Power);

    /// <summary>Reads one building.</summary>
    public static BuildingSeen Of(CapturableBuilding building)
    {
        var data = building.buildingData;
        var guards = new List<UnitSeen>();
        foreach (var defender in data.defenders)
        {
            if (defender != null && defender.GetController() is { Power: > 0 } unit) guards.Add(new UnitSeen(Sight.Ground(unit.Transform.Position), unit.Power));
        }
        var canvas = building.GetComponentInChildren<BuildingCanvas>(includeInactive: true);
        var zone = Sight.Ground((canvas?.Transform ?? building.Transform).Position);
        var isOurs = data.defenders.Count == 0 && data.numberToChangeSide <= 0;
        var waitsFor = building is EnemyBase enemyBase
            ? [.. enemyBase.relatedObjects.Where(o => o != null && !o.ActiveSelf).Select(o => Sight.Ground(o.Transform.Position))]
            : new List<Vector2>();
        return new BuildingSeen(building.GameObject.Name, Sight.Ground(building.Transform.Position), zone, guards,
            Math.Max(0, data.numberToChangeSide - data.tempUnitsNumber), isOurs, KindOf(building), waitsFor);
    }

    private static BuildingKind KindOf(CapturableBuilding building) => building switch
    {
        EnemyBase => BuildingKind.Base,
        SpawnerBuildingController { isNotSpawn: false } => BuildingKind.Spawner,
        HospitalBuildingController => BuildingKind.Hospital,
        RiderSpawnerController => BuildingKind.Riders,
        _ => BuildingKind.Other,
    };
}

/// <summary>What a building does once it is ours, as its look tells a player.</summary>
internal enum BuildingKind
{
    Other,
    Spawner,
    Riders,
    Hospital,
    Base,
}
