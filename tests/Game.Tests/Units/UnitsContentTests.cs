/*
 * Checks the game's content files against the code that reads them: configurations, unit
 * templates, view animators, projectile layers and one whole level. Database opens a content root
 * with the game's types registered, and most tests load from the real root and inspect the result.
 * The tests of failing loads edit a private copy instead and expect an error that names the
 * culprit. Tests that load templates directly or build a scene first create and enter a World.
 */
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Game.Scripts.Configs;
using Game.Scripts.Units;

namespace Game.Tests.Units;

[Collection(UnitsCollection.Name)]
public sealed class UnitsContentTests : IDisposable
{
    private static readonly string ContentRoot = GameContent.Root;
    /// <summary>
    /// The random part gives each test its own directory, so edited copies never mix.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "rallyfield-units-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the tests that damage content create the copy; for the others there is nothing to
        // delete.
        if (Directory.Exists(_copy))
        {
            Directory.Delete(_copy, recursive: true);
        }
    }

    /// <summary>
    /// Each call makes a new database with its own type registry, so a test can point it at the
    /// real content or at its edited copy without sharing one between them.
    /// </summary>
    private static ContentDatabase Database(string root)
    {
        var types = new TypeRegistry();
        types.Register(typeof(GameUnitController).Assembly);
        return new ContentDatabase(root, types);
    }

    [Fact]
    public void The_unit_configuration_loads_with_every_type_three_ranks_and_three_leader_stages_growing()
    {
        var config = Database(ContentRoot).LoadAsset<UnitsConfig>("configs/UnitsConfig");

        Assert.Equal(5, config.allys.Length);
        Assert.All(config.enemies, enemy => Assert.True(enemy.stages.Length >= 3));
        Assert.Equal(3, config.playerStages.Length);
        var upper = config.playerStages.Select(stage => stage.sizeBounds.Y).ToArray();
        // Comparing with the sorted list checks that the upper bounds never fall from stage to
        // stage. Equal neighbours would pass.
        Assert.Equal(upper.Order(), upper);
        Assert.NotNull(config.playerStages[0].view.saddle);
        Assert.NotNull(Database(ContentRoot).LoadAsset<EffectsConfig>("configs/EffectsConfig").onBoostSpawnEffect);
    }

    /// <summary>
    /// Turns files into the names LoadPrefab takes: prefabs/units/views/AllyMelee0.prefab.json
    /// becomes units/views/AllyMelee0. Separators are made forward slashes so that the names are
    /// alike on each platform, and ordinal sorting keeps the cases in a fixed order.
    /// </summary>
    public static TheoryData<string> UnitTemplates() =>
        [.. Directory.EnumerateFiles(Path.Combine(ContentRoot, "prefabs/units"), "*.prefab.json", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Path.Combine(ContentRoot, "prefabs"), file).Replace('\\', '/')[..^".prefab.json".Length])
            .Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(UnitTemplates))]
    public void Every_unit_template_loads_with_the_game_types(string prefab)
    {
        using var world = new World();
        using var scope = world.Enter();

        var template = Database(ContentRoot).LoadPrefab(prefab);

        // The root object has to be named like its file, without the folders.
        Assert.Equal(Path.GetFileName(prefab), template.Name);
    }

    [Fact]
    public void Every_view_animator_has_the_unit_flags_and_an_attack_state_whose_clip_strikes()
    {
        using var world = new World();
        using var scope = world.Enter();
        var database = Database(ContentRoot);
        var views = Directory.EnumerateFiles(Path.Combine(ContentRoot, "prefabs/units/views"), "*.prefab.json")
            .Select(file => database.LoadPrefab("units/views/" + Path.GetFileName(file)[..^".prefab.json".Length]))
            .ToArray();

        Assert.NotEmpty(views);
        Assert.All(views, view =>
        {
            var controller = view.GetComponent<Animator>()!.Controller;
            Assert.True(controller is not null, view.Name + " has no animator controller");
            // The sequences are compared in order, so reordering the parameters or the states
            // fails as surely as losing one.
            Assert.Equal(["isRunning", "isAttacking", "isDead", "isSitting"], controller.Parameters.Select(p => p.Name));
            Assert.Equal(["Idle", "Run", "Attack", "Death", "Sitting"], controller.States.Select(s => s.Name));
            // The state holds only the name of its clip, so the clip is looked up by it. Its
            // "Attack" event is what makes the animation strike; without it the swing would play
            // and trigger nothing.
            var attack = controller.Clips.Single(c => c.Name == controller.States.Single(s => s.Name == "Attack").Clip);
            Assert.Contains(attack.Events, e => e.Function == "Attack");
            Assert.All(view.GetComponentsInChildren<MeshRenderer>(), renderer => Assert.NotEmpty(renderer.SharedMaterials));
        });
    }

    // Arrows pass their own side by the layer matrix, so a friendly in the line of fire never stops one.
    [Fact]
    public void Every_ranged_view_fires_projectiles_that_pass_its_own_side_and_meet_the_other()
    {
        using var world = new World();
        using var scope = world.Enter();
        var database = Database(ContentRoot);
        var config = database.LoadAsset<UnitsConfig>("configs/UnitsConfig");
        var layers = database.Settings;
        // An ally entry may have no controller, and those are left out because their layer cannot
        // be read.
        int[] playerSide = [config.playerUnit.GameObject.Layer, .. config.allys.Where(a => a.controller is not null).Select(a => a.controller.GameObject.Layer)];
        int[] enemySide = [database.LoadPrefab("units/Enemy").Layer];
        // Pairs each side's views with the masks its arrows must pass and the layers they must
        // hit; the foes of one side are the units of the other.
        var sides = new[]
        {
            (Views: config.allys.SelectMany(a => a.stages), Own: config.playerFriendlyMasks, Foes: enemySide),
            (Views: config.enemies.SelectMany(e => e.stages), Own: config.enemyFriendlyMasks, Foes: playerSide),
        };

        var checkedViews = 0;
        foreach (var (stages, own, foes) in sides)
        {
            foreach (var view in stages.Select(s => s.view).Where(v => v.GetComponent<RangeAttackController>() is not null))
            {
                var projectile = view.GetComponent<RangeAttackController>()!.Projectile.GameObject;
                // Expands the masks into layer numbers by trying the 32 possible layers, since the
                // collision matrix is asked about one pair at a time.
                var friendly = Enumerable.Range(0, 32).Where(l => own.Any(m => m.Contains(l)));
                Assert.All(friendly, l => Assert.False(layers.LayersCollide(projectile.Layer, l), $"{view.GameObject.Name}'s {projectile.Name} meets {layers.LayerName(l)}"));
                Assert.All(foes, l => Assert.True(layers.LayersCollide(projectile.Layer, l), $"{view.GameObject.Name}'s {projectile.Name} passes {layers.LayerName(l)}"));
                checkedViews++;
            }
        }

        // Shows that the loops really met the ranged views, as they would pass silently with none.
        // Adding or removing a ranged stage changes this number.
        Assert.Equal(12, checkedViews);
    }

    [Fact]
    public void The_level_of_the_camps_builds_with_the_game_types()
    {
        using var world = new World();
        using var scope = world.Enter();

        var roots = new ContentDatabase(GameContent.Root, GameContent.Types()).BuildScene("Level7");

        Assert.Contains(roots, root => root.Name == "TutorialGroup");
        Assert.Equal(3, roots.Count(root => root.GetComponent<EnemyCampInstaller>() is not null));
    }

    /// <summary>
    /// The second value is the view's field that refers to the removed component. It is null for
    /// the attack controller, where only the component is taken out.
    /// </summary>
    [Theory]
    [InlineData("EnemiesDetector", "_detector", "detector")]
    [InlineData("AttackController", null, "attacker")]
    [InlineData("GameUnitAnimationController", "_animationController", "animation driver")]
    public void A_view_template_without_a_part_fails_the_load_naming_the_template_and_the_part(string component, string? viewField, string missing)
    {
        CopyContent();
        var file = Path.Combine(_copy, "prefabs/units/views/AllyMelee0.prefab.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        var components = json["components"]!.AsArray();
        // First throws if the template has no such component, so the test cannot pass without
        // having removed something.
        components.Remove(components.First(c => (string?)c!["type"] == component));
        if (viewField is not null)
        {
            components.First(c => (string?)c!["type"] == "GameUnitView")!.AsObject().Remove(viewField);
        }

        File.WriteAllText(file, json.ToJsonString());

        // The broken view is never loaded by name: loading the configuration pulls it in, and that
        // load has to fail.
        var error = Assert.Throws<ContentException>(() => Database(_copy).LoadAsset<UnitsConfig>("configs/UnitsConfig"));

        Assert.Contains("AllyMelee0 has no " + missing, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_ally_table_short_of_a_unit_type_fails_the_load_naming_the_type()
    {
        CopyContent();
        var file = Path.Combine(_copy, "configs/UnitsConfig.asset.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        // Index 4 is the last of the five ally entries, and the error is expected to name Rider as
        // the type left without one.
        json["allys"]!.AsArray().RemoveAt(4);
        File.WriteAllText(file, json.ToJsonString());

        var error = Assert.Throws<ContentException>(() => Database(_copy).LoadAsset<UnitsConfig>("configs/UnitsConfig"));

        Assert.Contains("Rider", error.Message, StringComparison.Ordinal);
    }

    private void CopyContent() => GameContent.CopyTo(_copy);
}
