/*
 * Covers two buildings that the leader sets off by entering a trigger: the meteor building, which
 * strikes enemies around a target, and the gate, which adds or multiplies allies. Both then rest
 * while a countdown shows on their canvas, and offer themselves again afterwards. The tests move
 * the leader in and out of the trigger and step through the strike and the rest, comparing powers,
 * pool size and label text. Meteor tests call Rig before the first step, so the strike has a
 * camera to switch to.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Cameras;
using Engine.Physics;
using Game.Scripts;
using Game.Scripts.Building;
using Game.Scripts.UI;
using Game.Scripts.Units;
using Game.Tests.Units;

namespace Game.Tests.Buildings;

[Collection(UnitsCollection.Name)]
public sealed class StrikeAndGateTests
{
    private static readonly Vector3 At = new(20, 0, 0);
    private static readonly Vector3 Target = new(60, 0, 0);

    /// <summary>
    /// The zone sits on the building itself, so placing the leader at the building's position
    /// enters it, and 20 m aside is well outside the radius.
    /// </summary>
    private static void Trigger(Behaviour building, float radius = 1.5f)
    {
        var zone = building.GameObject.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = radius;
    }

    // Enemies at the target, 5 m and 5.01 m from it; damage 1 so that nobody dies of it.
    private static BuildingWorld Meteor() => new(w => w.Building<MeteorBuilding>("Volcano", At, m =>
    {
        // The order counts: the strike aims at the first living enemy of this list, so index 0 is
        // the target while it lives.
        var enemies = m.GetComponentsInChildren<EnemyController>();
        enemies[0].Transform.Position = Target;
        enemies[1].Transform.Position = Target + new Vector3(0, 0, 5);
        enemies[2].Transform.Position = Target + new Vector3(0, 0, -5.01f);
        m.meteor = UnitWorld.Child(m.GameObject, "Meteor").Transform;
        m.damage = 1;
        Fields.Set(m, "_animator", m.GameObject.AddComponent<Animator>());
        Fields.Set(m, "_buildingCanvas", m.GetComponentInChildren<BuildingCanvas>()!);
        Trigger(m);
    }, defenders: 3, withZone: false));

    /// <summary>
    /// Lists the enemies in the same hierarchy order as the setup, so an index here means the same
    /// enemy and its distance.
    /// </summary>
    private static List<GameUnitController> Enemies(BuildingWorld w) =>
        [.. w.Units.Level.Find("Level/Volcano")!.GetComponentsInChildren<EnemyController>().Select(e => e.GetController())];

    private static void Rig(BuildingWorld w)
    {
        var rig = w.Units.Level.Find("Level/CameraRig")!.GetComponent<CameraController>()!;
        rig.meteorCamera = new GameObject("MeteorCamera").AddComponent<VirtualCamera>();
    }

    [Fact]
    public void The_meteor_hits_every_living_enemy_within_the_radius_of_the_target_boundary_included()
    {
        using var w = Meteor();
        Rig(w);
        w.Step();
        var powers = Enemies(w).Select(e => e.Power).ToList();
        w.PlaceLeader(At);
        w.StepSeconds(4.2f);

        // The enemies at 0 m and exactly 5 m lose 1 power; the one at 5.01 m loses none.
        Assert.Equal([powers[0] - 1, powers[1] - 1, powers[2]], Enemies(w).Select(e => e.Power));
        Assert.Equal(0, w.Units.Screen.meteorIndicator.Alpha);
        // The 180 s rest is already running during the strike: 180 - 4.2 = 175.8 s, cut to 2:55.
        Assert.Equal("2:55", w.Units.Level.Find("Level/Volcano/Canvas")!.GetComponent<BuildingCanvas>()!.upgradeCounter.Value);
    }

    [Fact]
    public void The_first_living_enemy_in_the_list_is_the_target_and_a_second_visit_in_the_rest_does_nothing()
    {
        using var w = Meteor();
        Rig(w);
        w.Step();
        // With index 0 dead, the enemy at z = 5 becomes the target, so the meteor must come down
        // at z = 5.
        Enemies(w)[0].GetDamage(1000);
        var meteor = w.Units.Level.Find("Level/Volcano/Meteor")!.Transform;
        w.PlaceLeader(At);
        w.StepSeconds(4.2f);
        Assert.Equal(5, meteor.Position.Z, 3);
        Assert.Equal(Target.X, meteor.Position.X, 3);

        var powers = Enemies(w).Select(e => e.Power).ToList();
        // Leaving and coming back makes a fresh entry into the trigger. About 109 s have passed by
        // the end, still within the 180 s rest, so powers must not change.
        w.PlaceLeader(At + new Vector3(20, 0, 0));
        w.StepSeconds(100);
        w.PlaceLeader(At);
        w.StepSeconds(5);
        Assert.Equal(powers, Enemies(w).Select(e => e.Power));
    }

    [Fact]
    public void After_the_rest_the_meteor_building_shows_it_is_ready_again()
    {
        using var w = Meteor();
        Rig(w);
        w.Step();
        w.PlaceLeader(At);
        // Two frames are enough to set off the strike. The leader then leaves, so that no new
        // strike can start when the rest ends within the 181 s.
        w.Step(2);
        w.PlaceLeader(At + new Vector3(20, 0, 0));
        w.StepSeconds(181);

        Assert.Equal(1, w.Units.Screen.meteorIndicator.Alpha);
        Assert.Equal("", w.Units.Level.Find("Level/Volcano/Canvas")!.GetComponent<BuildingCanvas>()!.upgradeCounter.Value);
    }

    [Fact]
    public void Gates_offer_only_plus_10_15_20_30_or_times_2_3()
    {
        using var w = new BuildingWorld(b =>
        {
            // Sixty gates give enough draws for both kinds of offer to turn up. The set must lie
            // within the allowed labels, but not every label has to appear.
            for (var i = 0; i < 60; i++)
            {
                b.Building<AllyMultiplyBuilding>("Gate" + i, At + new Vector3(0, 0, 5 * i), g => g.counterCanvas = g.GetComponentInChildren<BuildingCanvas>()!, withZone: false);
            }
        });
        w.Step();

        var offers = w.Units.Level.Find("Level")!.GetComponentsInChildren<AllyMultiplyBuilding>()
            .Select(g => g.GetComponentInChildren<BuildingCanvas>()!.upgradeCounter.Value).ToHashSet();
        Assert.Subset(new HashSet<string> { "+<size=150%>10", "+<size=150%>15", "+<size=150%>20", "+<size=150%>30", "x<size=150%>2", "x<size=150%>3" }, offers);
        Assert.Contains(offers, o => o.StartsWith('+'));
        Assert.Contains(offers, o => o.StartsWith('x'));
    }

    [Fact]
    public void A_gate_grants_once_per_rest_counts_down_then_offers_again()
    {
        using var w = new BuildingWorld(b => b.Building<AllyMultiplyBuilding>("Gate", At, g =>
        {
            g.counterCanvas = g.GetComponentInChildren<BuildingCanvas>()!;
            Trigger(g);
        }, withZone: false));
        // One ally to begin with, so a multiplying gate also ends above 1: doubling gives 2.
        w.Allies(1);
        w.Step();
        var label = w.Units.Level.Find("Level/Gate/Canvas")!.GetComponent<BuildingCanvas>()!.upgradeCounter;
        var offer = label.Value;
        w.PlaceLeader(At);
        w.StepSeconds(5);
        // The pool size after the first visit is the reference; the second visit falls in the rest
        // and must leave it as it is.
        var granted = w.Units.Spawner.AllysPool.Count;
        w.PlaceLeader(At + new Vector3(20, 0, 0));
        w.StepSeconds(1);
        w.PlaceLeader(At);
        w.StepSeconds(5);

        Assert.True(granted > 1);
        Assert.Equal(granted, w.Units.Spawner.AllysPool.Count);
        // 5 + 1 + 5 = 11 s of the 300 s rest are over, which leaves 289 s, or 4:49.
        Assert.Equal("4:49", label.Value);
        w.PlaceLeader(At + new Vector3(20, 0, 0));
        w.StepSeconds(300);
        // The gate returns with the offer it had before, not a newly drawn one.
        Assert.Equal(offer, label.Value);
    }
}
