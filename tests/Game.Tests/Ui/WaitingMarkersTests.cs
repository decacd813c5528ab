/*
 * Sets up a base that is taken at once but still waits for two buildings, and checks how the
 * player is shown what is missing. One test follows the markers above the buildings as they are
 * built one after the other, the other follows the arrow that rides over the leader. TakenBase
 * builds the base and its pointer, and both tests run three frames first so that the takeover and
 * the pointer's reaction have happened.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scripts.Building;
using Game.Scripts.UI;
using Game.Tests.Buildings;
using Game.Tests.Units;

namespace Game.Tests.Ui;

/// <summary>A taken base's arrow over the leader and its markers over the buildings it still waits for.</summary>
[Collection(UnitsCollection.Name)]
public sealed class WaitingMarkersTests
{
    // A base taken at once (no defenders, nothing to deliver) that waits for two buildings far off the leader.
    private static BuildingWorld TakenBase() => new(w =>
    {
        w.Building<EnemyBase>("Base", new Vector3(0, 0, 40), b =>
        {
            // With zero needed to change side nothing has to be delivered, so the base changes
            // hands without any action by the test.
            b.buildingData = new BuildingData { numberToChangeSide = 0 };
            b.relatedObjects = [Banner(b.GameObject, "Barracks", new Vector3(20, 0, 0)), Banner(b.GameObject, "Hospital", new Vector3(-20, 0, 0))];
        });
        w.Building<ArrowController>("Pointer", new Vector3(0, 3, 40), a =>
        {
            // The arrow gets a mesh child and starts hidden, so finding it active later shows that
            // the controller switched it on.
            a.arrow = UnitWorld.Child(a.GameObject, "Arrow").Transform;
            UnitWorld.Child(a.arrow.GameObject, "Head").AddComponent<MeshRenderer>();
            a.arrow.GameObject.SetActive(false);
        }, withZone: false);
    });

    /// <summary>
    /// Returns the inactive banner and not the building node, because the base waits on the banner:
    /// a test "builds" the building by activating it. The banner has no offset of its own, so its
    /// position is the building's.
    /// </summary>
    private static GameObject Banner(GameObject parent, string building, Vector3 at)
    {
        var node = UnitWorld.Child(parent, building);
        node.Transform.LocalPosition = at;
        var banner = UnitWorld.Child(node, "Banner");
        banner.SetActive(false);
        return banner;
    }

    private static ArrowController Arrow(BuildingWorld w) => w.Units.Level.Find("Level/Pointer")!.GetComponent<ArrowController>()!;

    [Fact]
    public void Each_building_the_base_waits_for_is_marked_above_its_roof_until_it_is_built()
    {
        using var w = TakenBase();
        w.Step(3);
        var markers = Arrow(w).Markers.Markers;
        var related = w.Units.Level.Find("Level/Base")!.GetComponent<EnemyBase>()!.relatedObjects;

        // Markers come in the order of relatedObjects, which is what lets the indexes below pair
        // marker 0 with the barracks and marker 1 with the hospital.
        Assert.Equal(related, markers.Select(m => m.Target));
        Assert.All(markers, m =>
        {
            Assert.True(m.Marker.ActiveSelf);
            // The marker bobs, so its height is checked against the lowest point of the motion,
            // Height - Bob, less a centimetre for rounding.
            Assert.True(m.Marker.Transform.Position.Y > m.Target.Transform.Position.Y + WaitingMarkers.Height - WaitingMarkers.Bob - 0.01f);
            Assert.Equal(m.Target.Transform.Position.X, m.Marker.Transform.Position.X, 3);
        });

        related[0].SetActive(true);
        w.Step();
        // A finished building only hides its own marker while the other is still awaited; the list
        // is emptied once both are built.
        Assert.False(markers[0].Marker.ActiveSelf, "a built barracks is still marked");
        Assert.True(markers[1].Marker.ActiveSelf);

        related[1].SetActive(true);
        w.Step(2);
        Assert.Empty(Arrow(w).Markers.Markers);
        Assert.All(markers, m => Assert.True(m.Marker == null, "a marker outlived the wait"));
    }

    [Fact]
    public void While_the_base_waits_its_arrow_rides_over_the_leader_wherever_the_leader_goes()
    {
        using var w = TakenBase();
        w.Step(3);
        var arrow = Arrow(w);
        // The leader is moved far from both the base and the pointer's starting place at z = 40,
        // so matching x and z can only come from following the leader.
        w.PlaceLeader(new Vector3(-7, 0, 12));
        w.Step();

        var at = arrow.Transform.Position;
        Assert.Equal(-7, at.X, 3);
        Assert.Equal(12, at.Z, 3);
        // The leader's origin plus the clearance is the least height allowed; a tall leader may
        // push the arrow higher.
        Assert.True(at.Y >= w.Leader.Transform.Position.Y + arrow.clearance, $"the arrow at {at} sits inside the leader");
        Assert.True(arrow.arrow.GameObject.ActiveSelf);
    }
}
