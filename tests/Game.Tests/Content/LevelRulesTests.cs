/*
 * Checks the gameplay levels as built content, without stepping a frame. The constructor enters a
 * world, loads the scene config and builds each listed level into a flat list of its components,
 * inactive ones included. The tests then read those lists in loop order. Kinds names a building by
 * its component type, Mechanics turns those names into the words of the ramp, and Layout turns
 * them into text that can be compared. xUnit makes a new instance for each test, so no test sees
 * another's objects.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Game.Scripts.Building;
using Game.Scripts.Configs;
using Game.Scripts.Units;
using Game.Tests.Units;

namespace Game.Tests.Content;

/// <summary>The loop of gameplay levels as content: its order and environments, its ramp, its saved buildings and its hardest fight.</summary>
[Collection(UnitsCollection.Name)]
public sealed class LevelRulesTests : IDisposable
{
    // The mechanics in the order the loop teaches them; "basics" is the waiting group, the barracks and the base.
    private static readonly string[] Ramp = ["basics", "merge", "hospital", "rider", "meteor", "gate", "camp", "several"];

    private readonly World _world = new();
    private readonly IDisposable _scope;
    private readonly ContentDatabase _content = new(GameContent.Root, GameContent.Types());
    private readonly SceneConfig _config;
    private readonly List<List<Component>> _levels;

    public LevelRulesTests()
    {
        // The world is entered before anything is built and stays current until Dispose, so the
        // tests read the components inside it.
        _scope = _world.Enter();
        _config = _content.LoadAsset<SceneConfig>("configs/SceneConfig");
        // The lists keep the config's order: index 0 here is index 0 of gamePlayLevels, which the
        // failure messages below rely on.
        _levels = [.. _config.gamePlayLevels.Select(level =>
            _content.BuildScene(level).SelectMany(r => r.GetComponentsInChildren<Component>(includeInactive: true)).ToList())];
    }

    public void Dispose()
    {
        _scope.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void Fifteen_levels_fall_five_to_each_environment_in_turn_meadow_desert_snow()
    {
        // EnvironmentOf takes the index from 0, so 0 to 4 must give meadow, 5 to 9 desert and 10
        // to 14 snow.
        var environments = Enumerable.Range(0, _config.gamePlayLevels.Length)
            .Select(_config.EnvironmentOf);

        Assert.Equal(15, _config.gamePlayLevels.Length);
        Assert.Equal([.. Enumerable.Repeat("EnvMeadow", 5), .. Enumerable.Repeat("EnvDesert", 5), .. Enumerable.Repeat("EnvSnow", 5)], environments);
    }

    [Fact]
    public void Every_ally_spawner_keeps_its_own_save_entry_across_the_whole_loop()
    {
        var spawners = _levels.SelectMany(all => all.OfType<SpawnerBuildingController>()).ToList();

        Assert.All(spawners, s => Assert.True(s.ID >= 0, s.GameObject.Path + " keeps no save entry"));
        // Grouping runs over the spawners of all levels together, so an ID used in two levels
        // fails just like one used twice in a level. The failure shows the repeated IDs.
        Assert.Empty(spawners.GroupBy(s => s.ID).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_kind_of_building_and_the_camps_appear_in_three_levels_or_more()
    {
        // Distinct within a level makes this a count of levels, not of buildings: two hospitals in
        // one level add 1.
        var kinds = _levels.SelectMany(all => Kinds(all).Distinct()).GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());

        Assert.All(BuildingKinds, kind => Assert.True(kinds.GetValueOrDefault(kind) >= 3, $"{kind} is in {kinds.GetValueOrDefault(kind)} levels"));
    }

    [Fact]
    public void Each_level_brings_at_most_one_new_mechanic_in_the_order_of_the_ramp()
    {
        var seen = new List<string>();
        for (var level = 0; level < _levels.Count; level++)
        {
            // What earlier levels brought is taken away, so a level may bring nothing new, but not
            // two things.
            var fresh = Mechanics(_levels[level]).Except(seen).ToList();
            Assert.True(fresh.Count <= 1, $"{_config.gamePlayLevels[level]} brings {string.Join(", ", fresh)} at once");
            seen.AddRange(fresh);
        }

        // With at most one new mechanic a level, the order of this list is the order of the
        // levels, and a mechanic missing from the loop fails here as well.
        Assert.Equal(Ramp, seen);
    }

    [Fact]
    public void Every_stage_of_the_merge_building_is_reached_within_the_loop()
    {
        // The stage is carried from one merge building to the next, as for a player who upgrades
        // as far as each one allows.
        var stage = 0;
        var last = 0;
        foreach (var building in _levels.SelectMany(all => all.OfType<PlayerMergeBuildingController>()))
        {
            last = building.stages.Length - 1;
            Assert.True(stage <= last, $"{building.GameObject.Path} has no stage {stage} for a player who reached it");
            // With four stages and a limit of 2, a player at stage 0 passes entries 0 and 1 and
            // leaves at 2. A later building with a limit of 3 takes them to 3, the last. A limit
            // below the current stage leaves it unchanged.
            for (; stage < Math.Min(building.limitStage, last); stage++)
            {
                Assert.True(building.stages[stage].NumberToUpgrade > 0, $"{building.GameObject.Path} stage {stage} needs no allies");
            }
        }

        // Without this, a loop with no merge building would pass, as both numbers would still be
        // 0.
        Assert.True(last > 0);
        Assert.Equal(last, stage);
    }

    [Fact]
    public void The_last_level_has_the_hardest_base_and_the_fields_never_shrink()
    {
        var units = _content.LoadAsset<UnitsConfig>("configs/UnitsConfig");
        var bases = _levels.Select(all => all.OfType<EnemyBase>().Single()).ToList();
        // A base's strength is the summed Power of its guards, each looked up in the units config
        // by view and rank.
        var strength = bases.Select(b => b.GetComponentsInChildren<EnemyController>()
            .Sum(e => units.enemies[e.view].stages[e.rank].data.Power)).ToList();
        // The ground is a root object, so its local scale is its full scale, and X times Z stands
        // for the field's area.
        var fields = _levels.Select(all => all.First(c => c.GameObject is { Name: "Ground", Transform.Parent: null }).Transform.LocalScale)
            .Select(s => s.X * s.Z).ToList();

        // The comparison is strict, here and for the number needed to change side: a base that
        // ties with the last one fails.
        Assert.All(strength.SkipLast(1), s => Assert.True(s < strength[^1], $"a base of strength {s} against the last one's {strength[^1]}"));
        Assert.All(bases.SkipLast(1), b => Assert.True(b.buildingData.numberToChangeSide < bases[^1].buildingData.numberToChangeSide));
        // Equal neighbours are allowed: areas of 100, 100, 120 pass, while 100, 120, 110 do not.
        Assert.Equal(fields.Order(), fields);
    }

    [Fact]
    public void No_level_is_another_one_moved_or_mirrored()
    {
        var layouts = _levels.Select(all => Layout(all, mirror: false)).ToList();

        for (var a = 0; a < layouts.Count; a++)
        {
            for (var b = 0; b < layouts.Count; b++)
            {
                // A layout equals itself, so a level is not compared with itself.
                if (a == b) continue;
                Assert.False(layouts[a] == layouts[b] || layouts[a] == Layout(_levels[b], mirror: true),
                    $"{_config.gamePlayLevels[a]} repeats the layout of {_config.gamePlayLevels[b]}");
            }
        }
    }

    /// <summary>
    /// These must match the names Kinds gives, since a name it does not produce counts as being in
    /// 0 levels.
    /// </summary>
    private static readonly string[] BuildingKinds = ["AllySpawner", "RiderSpawner", "Hospital", "MergeBuilding", "Volcano", "Gate", "EnemyBase", "Camp"];

    /// <summary>
    /// Gives at most one name for each component and drops the rest, which lets Layout call it on a
    /// single component and take the only result.
    /// </summary>
    private static IEnumerable<string> Kinds(List<Component> all) => all.Select(c => c switch
    {
        SpawnerBuildingController => "AllySpawner",
        RiderSpawnerController => "RiderSpawner",
        HospitalBuildingController => "Hospital",
        PlayerMergeBuildingController => "MergeBuilding",
        MeteorBuilding => "Volcano",
        AllyMultiplyBuilding => "Gate",
        EnemyBase => "EnemyBase",
        EnemyCampInstaller => "Camp",
        _ => "",
    }).Where(kind => kind != "");

    private static IEnumerable<string> Mechanics(List<Component> all)
    {
        var kinds = Kinds(all).ToHashSet();
        if (kinds.Contains("EnemyBase") && kinds.Contains("AllySpawner") && all.Any(c => c is WaitingForContactGroup)) yield return "basics";
        if (kinds.Contains("MergeBuilding")) yield return "merge";
        if (kinds.Contains("Hospital")) yield return "hospital";
        if (kinds.Contains("RiderSpawner")) yield return "rider";
        if (kinds.Contains("Volcano")) yield return "meteor";
        if (kinds.Contains("Gate")) yield return "gate";
        if (kinds.Contains("Camp")) yield return "camp";
        // One related object does not count as "several"; the base needs two or more.
        if (all.OfType<EnemyBase>().Any(b => b.relatedObjects.Length > 1)) yield return "several";
    }

    // Where each building and camp stands from the leader's spawn, the same for a level moved anywhere; mirrored on x if asked.
    private static string Layout(List<Component> all, bool mirror)
    {
        var spawn = all.OfType<SpawnPlaceController>().Single().Transform.Position;
        // Height is dropped and positions are rounded to whole units, so tiny shifts do not make a
        // layout new. A camp 12.4 across and 30.6 ahead gives "Camp 12 31", or "Camp -12 31"
        // mirrored. Sorting makes the order of objects in the scene irrelevant.
        return string.Join(";", all.Where(c => Kinds([c]).Any())
            .Select(c => (Kind: Kinds([c]).Single(), At: c.Transform.Position - spawn))
            .Select(p => $"{p.Kind} {MathF.Round(mirror ? -p.At.X : p.At.X)} {MathF.Round(p.At.Z)}")
            .Order(StringComparer.Ordinal));
    }
}
