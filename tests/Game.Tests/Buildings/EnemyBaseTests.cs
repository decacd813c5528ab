/*
 * Follows an enemy base from the end of its defence to the won level. World builds a base with no
 * defenders and nothing left to deliver, so it is taken within the first frames, and then waits
 * until its related objects are all active. A separate arrow building and the rig's look camera
 * show what the base points the player to. The base's events and the game's end go into one shared
 * log, so the tests can check their order as well as their number.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Game.Scripts.Building;
using Game.Scripts.UI;
using Game.Scripts;
using Game.Tests.Units;
using R3;

namespace Game.Tests.Buildings;

[Collection(UnitsCollection.Name)]
public sealed class EnemyBaseTests
{
    private readonly Recorder _log = new();

    private BuildingWorld World(bool firstActive, int related = 3) => new(w =>
    {
        w.Building<EnemyBase>("Base", new Vector3(40, 0, 0), b =>
        {
            b.buildingData = new BuildingData { numberToChangeSide = 0 };
            // Related objects are children of the base, 10 metres apart. Just the first can start
            // active; the others start off, so the base has something to wait for unless related
            // is 0.
            b.relatedObjects = [.. Enumerable.Range(0, related).Select(i =>
            {
                var o = UnitWorld.Child(b.GameObject, "Related" + i);
                o.Transform.LocalPosition = new Vector3(10 * i, 0, 10);
                o.SetActive(i == 0 && firstActive);
                return o;
            })];
            b.onDefendingEnd.AddListener(() => _log.Add("defending end"));
            b.onBuildAll.AddListener(() => _log.Add("build all"));
        });
        w.Building<ArrowController>("Arrow", Vector3.Zero, a =>
        {
            a.arrow = UnitWorld.Child(a.GameObject, "Pointer").Transform;
            // Hidden at the start, so that an active arrow later proves the base switched it on.
            a.arrow.GameObject.SetActive(false);
        }, withZone: false);
    });

    private static T In<T>(BuildingWorld w, string path) where T : class => w.Units.Level.Find(path)!.GetComponent<T>()!;

    /// <summary>
    /// Gives the rig a look camera if it has none. Call it before stepping, so that the camera is
    /// there when the base wants to aim it.
    /// </summary>
    private static VirtualCamera LookCamera(BuildingWorld w)
    {
        var rig = In<CameraController>(w, "Level/CameraRig");
        rig.lookCamera ??= new GameObject("Look").AddComponent<VirtualCamera>();
        return rig.lookCamera;
    }

    [Fact]
    public void Taken_it_asks_to_finish_points_the_arrow_and_looks_at_the_first_related_object()
    {
        using var w = World(firstActive: false);
        var look = LookCamera(w);
        w.Step(3);

        var canvas = In<BuildingCanvas>(w, "Level/Base/Canvas");
        Assert.Equal(EnemyBase.FinishMessage, canvas.upgradeCounter.Value);
        Assert.True(canvas.upgradePanel.ActiveSelf);
        Assert.True(In<ArrowController>(w, "Level/Arrow").arrow.GameObject.ActiveSelf);
        // The look camera follows the first related object, which is still switched off here.
        Assert.Same(In<EnemyBase>(w, "Level/Base").relatedObjects[0].Transform, look.Follow);
        Assert.Equal(["defending end"], _log.Entries);
    }

    [Fact]
    public void An_active_first_object_is_not_looked_at_but_the_arrow_still_shows()
    {
        using var w = World(firstActive: true);
        var look = LookCamera(w);
        w.Step(3);

        // With the first object already active there is nothing new to show, so the camera is left
        // without a target.
        Assert.Null(look.Follow);
        Assert.True(In<ArrowController>(w, "Level/Arrow").arrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_ends_won_on_the_update_after_the_last_related_object_turns_on()
    {
        using var w = World(firstActive: true);
        LookCamera(w);
        w.Units.Events.OnGameEnd.Subscribe(win => _log.Add(win ? "win" : "lose"));
        var related = In<EnemyBase>(w, "Level/Base").relatedObjects;
        w.Step(3);
        // Objects 0 and 1 are now on and 2 is off, so the base must go on waiting however many
        // frames pass.
        related[1].SetActive(true);
        w.Step(3);
        Assert.DoesNotContain("win", _log.Entries);

        related[2].SetActive(true);
        // One step is enough: the base finds all three active, raises onBuildAll and then ends the
        // game, in that order, and hides the arrow and its canvas.
        w.Step();

        Assert.Equal(["defending end", "build all", "win"], _log.Entries);
        Assert.False(In<ArrowController>(w, "Level/Arrow").arrow.GameObject.ActiveSelf);
        Assert.False(w.Units.Level.Find("Level/Base/Canvas")!.ActiveSelf);
    }

    [Fact]
    public void Without_related_objects_it_finishes_on_the_update_after_it_starts_waiting()
    {
        using var w = World(firstActive: false, related: 0);
        w.Units.Events.OnGameEnd.Subscribe(win => _log.Add(win ? "win" : "lose"));
        // An empty list counts as fully built, but waiting still takes its own update: two steps
        // end the defence, and the third finishes the level.
        w.Step(2);
        Assert.Equal(["defending end"], _log.Entries);

        w.Step();
        Assert.Equal(["defending end", "build all", "win"], _log.Entries);
    }

    [Fact]
    public void Merge_at_zero_stays_at_zero_and_still_redraws()
    {
        using var w = World(firstActive: true);
        var b = In<EnemyBase>(w, "Level/Base");
        var merges = 0;
        b.OnMerge.Subscribe(_ => merges++);

        // Called with the need already at 0: it must not drop to -1, yet OnMerge is still raised,
        // which is what the redraw listens to.
        b.Merge();

        Assert.Equal(0, b.buildingData.numberToChangeSide);
        Assert.Equal(1, merges);
    }

    [Fact]
    public void A_delivery_arriving_after_the_base_is_gone_counts_nothing()
    {
        using var w = World(firstActive: true);
        var b = In<EnemyBase>(w, "Level/Base");
        // Set above 0 so that a wrongly counted delivery would show as 1; at 0 the count would
        // stay the same either way.
        b.buildingData.numberToChangeSide = 2;
        GameObject.DestroyImmediate(b.GameObject);

        // An ally may still be walking when the base is destroyed, so Merge has to return quietly
        // on a dead object.
        var error = Record.Exception(b.Merge);

        Assert.Null(error);
        Assert.Equal(2, b.buildingData.numberToChangeSide);
    }
}
