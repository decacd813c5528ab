/*
 * Loads the game's real building prefabs, camera rig, scene list and gameplay levels, and checks
 * the names, references and events that the scripts depend on. A world is entered before a test
 * runs, since loading content creates objects in it, and the tests read the objects without
 * stepping a frame. Captures are imitated by invoking the buildings' own events. Templates and
 * Levels supply the theories from the content itself, so a new building file or listed level is
 * checked without a change here.
 */
using Engine;
using Engine.Animation;
using Engine.Cameras;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Scripts;
using Game.Scripts.Building;
using Game.Scripts.Configs;
using Game.Scripts.UI;
using Game.Tests.Units;

namespace Game.Tests.Buildings;

/// <summary>The building templates and every gameplay level as content: strict loads with the game's types and the names the code relies on.</summary>
[Collection(UnitsCollection.Name)]
public sealed class BuildingContentTests : IDisposable
{
    private readonly World _world = new();
    private readonly IDisposable _scope;
    private readonly ContentDatabase _content = new(GameContent.Root, GameContent.Types());

    public BuildingContentTests() => _scope = _world.Enter();

    public void Dispose()
    {
        // Runs in the reverse order of setup: the world is left first and then disposed.
        _scope.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Turns file names into prefab names, such as MeteorBuilding.prefab.json into MeteorBuilding.
    /// BuildingCanvas lies in the same folder but is skipped, so it is not held to the View checks.
    /// The sort keeps the order of the cases the same on any file system.
    /// </summary>
    public static TheoryData<string> Templates() =>
        [.. Directory.EnumerateFiles(Path.Combine(GameContent.Root, "prefabs/buildings"), "*.prefab.json")
            .Select(file => Path.GetFileName(file)[..^".prefab.json".Length])
            .Where(name => name != "BuildingCanvas")
            .Order(StringComparer.Ordinal)];

    public static TheoryData<string> Levels() => [.. GameContent.GameplayLevels()];

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_building_template_loads_with_a_bouncing_view_and_a_canvas_at_walking_height(string name)
    {
        var template = _content.LoadPrefab("buildings/" + name);

        // The null-conditional chain lets a missing View, Animator or controller reach the
        // assertion below, which names the template, instead of ending in a null reference.
        var controller = template.Transform.Find("View")?.GameObject.GetComponent<Animator>()?.Controller;
        Assert.True(controller is not null, name + " has no View with an animator controller");
        // The trigger is looked up by name and type, so renaming it or making it a bool in the
        // content fails here.
        Assert.Contains(controller.Parameters, p => p is { Name: "Bounce", Type: AnimatorParameterType.Trigger });
        Assert.NotNull(template.Transform.Find("View")!.GameObject.GetComponent<BuildingView>());
        var canvases = template.GetComponentsInChildren<BuildingCanvas>(includeInactive: true);
        Assert.NotEmpty(canvases);
        // Allies end a merge walk within a metre of the canvas: it must sit near the ground, whatever its label does.
        Assert.All(canvases, canvas => Assert.InRange(canvas.Transform.Position.Y, 0, 1));
        // Goes through the fill image to the canvas it is drawn on, which also proves that the
        // fill reference is set in the content.
        Assert.All(canvases, canvas => Assert.Equal(CanvasRenderMode.WorldSpace, canvas.fill.Canvas!.RenderMode));
    }

    [Fact]
    public void The_meteor_building_erupts_from_its_view_with_the_meteor_in_its_crater()
    {
        var template = _content.LoadPrefab("buildings/MeteorBuilding");
        var meteor = template.GetComponent<MeteorBuilding>()!;
        var animator = template.Transform.Find("View")!.GameObject.GetComponent<Animator>()!;

        // The state's name in the content must equal the constant in the script; nothing else ties
        // the two together.
        Assert.Contains(animator.Controller!.States, s => s.Name == MeteorBuilding.VolcanoAction);
        // Compares identity, not names: the script's field must point at the very object under the
        // crater.
        Assert.Same(template.Transform.Find("View/Crater/Meteor"), meteor.meteor);
        Assert.True(template.GetComponent<SphereCollider>()!.IsTrigger);
    }

    [Fact]
    public void The_camera_rig_switches_to_the_meteor_and_look_cameras_on_its_two_triggers_and_returns_to_follow()
    {
        var rig = _content.LoadPrefab("levels/CameraRig");
        var controller = rig.GetComponent<CameraController>()!;
        var states = rig.GetComponent<StateDrivenCamera>()!;
        // Maps a trigger's name to the state it leads to. Single throws if a transition has other
        // than one condition, and ToDictionary throws if two transitions share a trigger, so both
        // break the test as well.
        var triggers = controller.animator.Controller!.AnyState.ToDictionary(t => t.Conditions.Single().Parameter, t => t.To);

        // The whole map is compared, so a third trigger from any state would fail too.
        Assert.Equal(new Dictionary<string, string> { ["Action"] = "Meteor", ["Look"] = "Look" }, triggers);
        // The rig's row for a state and the controller's field must hold the same camera, or the
        // script would work with one camera while the rig shows another.
        Assert.Same(controller.meteorCamera, states.Instructions.Single(row => row.State == "Meteor").Camera);
        Assert.Same(controller.lookCamera, states.Instructions.Single(row => row.State == "Look").Camera);
        Assert.Equal("Follow", states.Instructions[0].State);
        // A state other than Follow must have exactly one way out, and it must lead back to
        // Follow; otherwise the view could stay on the meteor or look camera.
        Assert.All(controller.animator.Controller.States.Where(s => s.Name != "Follow"),
            s => Assert.Equal("Follow", Assert.Single(s.Transitions).To));
    }

    [Fact]
    public void The_scene_list_plays_the_fifteen_levels_in_order_and_then_repeats_the_last()
    {
        var config = _content.LoadAsset<SceneConfig>("configs/SceneConfig");

        // Compares names and order, Level1 to Level15, so a missing, added or swapped level fails.
        Assert.Equal(Enumerable.Range(1, 15).Select(n => "Level" + n), config.gamePlayLevels);
        Assert.False(config.isOverride);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_builds_with_one_base_whose_related_objects_the_captures_switch_on(string level)
    {
        var roots = _content.BuildScene(level);
        // Inactive objects have to be included, because the objects related to the base start
        // switched off.
        var all = roots.SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true)).ToList();
        var enemyBase = Assert.Single(all.OfType<EnemyBase>());
        Assert.NotEmpty(enemyBase.relatedObjects);
        // Checked before the events are fired; otherwise an object left active in the content
        // would pass the last check without any capture.
        Assert.All(enemyBase.relatedObjects, related => Assert.False(related.ActiveSelf, related.Path + " is active before any capture"));
        Assert.Single(all.OfType<ArrowController>());
        Assert.Single(all.OfType<CameraController>());

        // Invoking the event runs the listeners wired up in the content, with no units or fighting
        // needed. The three controller types have separate loops because the event is reached
        // through the concrete type.
        foreach (var capture in all.OfType<SpawnerBuildingController>()) capture.onUpgradeEvent.Invoke();
        foreach (var capture in all.OfType<RiderSpawnerController>()) capture.onUpgradeEvent.Invoke();
        foreach (var capture in all.OfType<HospitalBuildingController>()) capture.onUpgradeEvent.Invoke();

        // Looks at the result of the captures together: a related object passes if at least one of
        // them switched it on.
        Assert.All(enemyBase.relatedObjects, related => Assert.True(related.ActiveSelf, related.Path + " is not switched on by a capture"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_capture_turns_every_enemy_coloured_part_of_its_building_to_the_players_colours(string level)
    {
        var roots = _content.BuildScene(level);
        var all = roots.SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true)).ToList();
        // Collects the materials that the replacers put on, gathered before any event runs. They
        // form one set for the level, so a part is checked against the enemy colours of other
        // buildings too.
        var enemyColours = all.OfType<MaterialReplacer>().SelectMany(r => r.properties).Select(p => p.ToMaterial).ToHashSet();

        foreach (var capture in all.OfType<SpawnerBuildingController>()) capture.onUpgradeEvent.Invoke();
        foreach (var capture in all.OfType<RiderSpawnerController>()) capture.onUpgradeEvent.Invoke();
        foreach (var capture in all.OfType<HospitalBuildingController>()) capture.onUpgradeEvent.Invoke();
        // The enemy base changes hands through its own event, not through onUpgradeEvent, so it
        // needs its own loop.
        foreach (var taken in all.OfType<EnemyBase>()) taken.onDefendingEnd.Invoke();

        // Guards the next check, which would pass for any material if the set were empty.
        Assert.NotEmpty(enemyColours);
        Assert.All(all.OfType<MaterialReplacer>(), replacer =>
            Assert.DoesNotContain(replacer.GetComponent<MeshRenderer>()!.SharedMaterials, m => enemyColours.Contains(m!)));
    }

    [Fact]
    public void The_first_level_keeps_its_tutorial_group_and_a_saved_spawner_that_lifts_the_group_limit()
    {
        var roots = _content.BuildScene("Level1");
        var all = roots.SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true)).ToList();

        var spawner = Assert.Single(all.OfType<SpawnerBuildingController>());
        var limit = Assert.Single(all.OfType<BaseBuilding>());
        // The limit must refer to the level's one spawner, as it is that building's capture that
        // lifts it.
        Assert.Same(spawner, limit.building);
        Assert.True(limit.limit > 0);
        // An ID of 0 or more marks a spawner whose capture is saved; a negative one has no save
        // entry.
        Assert.True(spawner.ID >= 0, "the first level's spawner keeps its capture in a save entry");
        Assert.Contains(roots, root => root.Name == "TutorialGroup");
    }

    [Fact]
    public void Saved_spawners_of_different_levels_never_share_a_save_entry()
    {
        // Builds the gameplay levels one after another in the same world and gathers their spawner
        // IDs. Negative IDs are dropped first, since unsaved spawners may share one without harm.
        var ids = GameContent.GameplayLevels().SelectMany(level => _content.BuildScene(level))
            .SelectMany(r => r.GetComponentsInChildren<SpawnerBuildingController>(includeInactive: true))
            .Where(s => s.ID >= 0)
            .Select(s => s.ID)
            .ToList();

        // A repeated ID makes the distinct count smaller: 3, 4, 4 gives 2 against 3. Two spawners
        // with one ID would read and write the same save entry, so a capture in one level would
        // show up in another.
        Assert.Equal(ids.Distinct().Count(), ids.Count);
    }
}
