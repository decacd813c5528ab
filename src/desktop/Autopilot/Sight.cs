using System.Numerics;
using Engine;
using Game.Scripts.Building;
using Game.Scripts.UI;
using Game.Scripts.Units;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>A unit as a player sees it: where it stands on the ground and its power label.</summary>
internal readonly record struct UnitSeen(Vector2 Position, int Power);

/// <summary>What the autopilot sees in one glance at the world, as a player reads the screen: where things are, whose side
/// they are on and what each building still needs. It only reads; nothing it looks at is changed.</summary>
internal sealed class Sight
{
    /// <summary>Allies this far from the leader follow it: they fight with it and walk into the buildings it stands at.</summary>
    public const float SquadRadius = 16;

    private Sight(World world)
    {
        Time = world.Clock.Time;
        foreach (var scene in world.Scenes)
        {
            foreach (var player in scene.FindComponents<PlayerController>())
            {
                if (player.GetComponent<GameUnitController>() is not { Power: > 0 } unit) continue;
                Leader = new UnitSeen(Ground(unit.Transform.Position), unit.Power);
                // The allies that follow the leader into buildings: the kinds that join its squad.
                Sendable = player.GetComponent<PlayerSquadController>()?.allys.Count(a => a != null && a.Power > 0) ?? 0;
            }
            foreach (var ally in scene.FindComponents<AllyController>())
            {
                // An ally without a state machine still stands where a tutorial group placed it: it does not move on its own.
                if (ally.Fsm is not null && ally.GetComponent<GameUnitController>() is { Power: > 0, IsMerge: false } unit)
                    Allies.Add(new UnitSeen(Ground(unit.Transform.Position), unit.Power));
            }
            foreach (var enemy in scene.FindComponents<EnemyController>())
            {
                if (enemy.GetController() is { Power: > 0 } unit) Enemies.Add(new UnitSeen(Ground(unit.Transform.Position), unit.Power));
            }
            foreach (var group in scene.FindComponents<WaitingForContactGroup>())
            {
                if (!group.IsActivated) WaitingGroups.Add(Ground(group.Transform.Position));
            }
            foreach (var building in scene.FindComponents<CapturableBuilding>()) Buildings.Add(BuildingSeen.Of(building));
            foreach (var gate in scene.FindComponents<AllyMultiplyBuilding>()) Gates.Add(GateSeen.Of(gate));
            foreach (var screen in scene.FindComponents<GamePlayScreen>()) ReadCounter(Label(screen.allysCounter));
            foreach (var merge in scene.FindComponents<PlayerMergeBuildingController>())
            {
                if (MergePadsSeen.Of(merge) is { } pads) MergePads.Add(pads);
            }
        }
        Squad = Leader is { } leader ? Allies.FindAll(a => Vector2.Distance(a.Position, leader.Position) <= SquadRadius) : [];
    }

    /// <summary>Game time of the glance, seconds.</summary>
    public double Time { get; }

    /// <summary>The living leader; null while it is dead and the next one is not yet there.</summary>
    public UnitSeen? Leader { get; }

    /// <summary>Living allies that move on their own (not walking into a building).</summary>
    public List<UnitSeen> Allies { get; } = [];

    /// <summary>Allies that walk into a building when the leader stands in its zone.</summary>
    public int Sendable { get; }

    /// <summary>True while the screen's ally counter shows room below its limit: buildings of ours make allies only then.</summary>
    public bool HasRoom { get; private set; }

    /// <summary>Allies close enough to the leader to follow it.</summary>
    public List<UnitSeen> Squad { get; }

    /// <summary>Living enemy units.</summary>
    public List<UnitSeen> Enemies { get; } = [];

    /// <summary>Tutorial groups the leader has not yet come close to.</summary>
    public List<Vector2> WaitingGroups { get; } = [];

    /// <summary>Every building that can change side, with what it still needs.</summary>
    public List<BuildingSeen> Buildings { get; } = [];

    /// <summary>Gates that add or multiply allies.</summary>
    public List<GateSeen> Gates { get; } = [];

    /// <summary>The pads of the player's merge buildings.</summary>
    public List<MergePadsSeen> MergePads { get; } = [];

    /// <summary>The leader's power and its squad's: what a fight can count on.</summary>
    public int Strength => (Leader?.Power ?? 0) + Squad.Sum(a => a.Power);

    /// <summary>Takes a glance at <paramref name="world"/>.</summary>
    public static Sight Of(World world)
    {
        using (world.Enter()) return new Sight(world);
    }

    /// <summary>The ground point under a world position: x and z.</summary>
    public static Vector2 Ground(Vector3 position) => new(position.X, position.Z);

    /// <summary>The enemies within <paramref name="radius"/> of <paramref name="point"/>.</summary>
    public List<UnitSeen> EnemiesNear(Vector2 point, float radius) => Enemies.FindAll(e => Vector2.Distance(e.Position, point) <= radius);

    /// <summary>The text a label shows.</summary>
    public static string Label(BuildingCanvas canvas) => Label(canvas.upgradeCounter);

    /// <summary>The text a label shows; empty when there is none.</summary>
    public static string Label(Engine.UI.Text? text) => text?.Value ?? "";

    // "5/8": the allies with the leader, and the most the player may have.
    private void ReadCounter(string counter)
    {
        var parts = counter.Split('/');
        if (parts.Length == 2 && int.TryParse(parts[0], out var count) && int.TryParse(parts[1], out var limit)) HasRoom = count <= limit;
    }
}
