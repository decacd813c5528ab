using Engine.Content;
using Game.Scripts.Configs;
using Game.Scripts.Units;

namespace Game.Tests.Units;

[Collection(UnitsCollection.Name)]
public sealed class UnitsContentTests : IDisposable
{
    private static readonly string ContentRoot = FindContent();
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "rallyfield-units-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_copy))
        {
            Directory.Delete(_copy, recursive: true);
        }
    }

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
        Assert.Equal(upper.Order(), upper);
        Assert.NotNull(config.playerStages[0].view.saddle);
        Assert.NotNull(Database(ContentRoot).LoadAsset<EffectsConfig>("configs/EffectsConfig").onBoostSpawnEffect);
    }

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
        components.Remove(components.First(c => (string?)c!["type"] == component));
        if (viewField is not null)
        {
            components.First(c => (string?)c!["type"] == "GameUnitView")!.AsObject().Remove(viewField);
        }

        File.WriteAllText(file, json.ToJsonString());

        var error = Assert.Throws<ContentException>(() => Database(_copy).LoadAsset<UnitsConfig>("configs/UnitsConfig"));

        Assert.Contains("AllyMelee0 has no " + missing, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_ally_table_short_of_a_unit_type_fails_the_load_naming_the_type()
    {
        CopyContent();
        var file = Path.Combine(_copy, "configs/UnitsConfig.asset.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        json["allys"]!.AsArray().RemoveAt(4);
        File.WriteAllText(file, json.ToJsonString());

        var error = Assert.Throws<ContentException>(() => Database(_copy).LoadAsset<UnitsConfig>("configs/UnitsConfig"));

        Assert.Contains("Rider", error.Message, StringComparison.Ordinal);
    }

    private void CopyContent()
    {
        foreach (var source in Directory.EnumerateFiles(ContentRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(ContentRoot, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "project.json")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }
}
