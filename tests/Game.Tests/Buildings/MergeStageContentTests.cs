/*
 * Edits a temporary copy of the game content, builds the level from it and fires the hospital's
 * upgrade event, to show that content alone can open the merge building's next stage. The test
 * rewrites the level's JSON so that the hospital's listener list holds the template's calls plus
 * one to IncrementLimit. The scene must be built after that file is written, and inside the
 * entered world scope, which lasts until Dispose.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Content;
using Game.Scripts.Building;
using Game.Tests.Units;

namespace Game.Tests.Buildings;

/// <summary>How a level opens the merge building's later stages: a scene event of another building of the level calls its IncrementLimit.</summary>
[Collection(UnitsCollection.Name)]
public sealed class MergeStageContentTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so the edits never touch the real
    /// content or another run's copy.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "rallyfield-stages-" + Guid.NewGuid().ToString("N"));
    private readonly World _world = new();
    private readonly IDisposable _scope;

    public MergeStageContentTests()
    {
        _scope = _world.Enter();
        GameContent.CopyTo(_copy);
    }

    public void Dispose()
    {
        _scope.Dispose();
        _world.Dispose();
        Directory.Delete(_copy, recursive: true);
    }

    /// <summary>
    /// Inactive objects are searched too, and Single makes a missing or duplicated name fail at
    /// once.
    /// </summary>
    private static T In<T>(IEnumerable<GameObject> roots, string name) where T : Component =>
        roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).Single(c => c.GameObject.Name == name);

    // An override replaces the template's listener list, so the level lists the hospital's own listeners again, from the level's root.
    [Fact]
    public void A_level_whose_hospital_capture_calls_IncrementLimit_opens_the_merge_buildings_next_stage()
    {
        var file = Path.Combine(_copy, "prefabs/levels/Level3Buildings.prefab.json");
        var level = JsonNode.Parse(File.ReadAllText(file))!;
        var template = JsonNode.Parse(File.ReadAllText(Path.Combine(_copy, "prefabs/buildings/Hospital.prefab.json")))!;
        var listeners = template["components"]!.AsArray().Single(c => (string?)c!["type"] == "HospitalBuildingController")!["onUpgradeEvent"]!.AsArray();
        var calls = new JsonArray([.. listeners.Select(Rerooted)]) { new JsonObject { ["target"] = "MergeBuilding#PlayerMergeBuildingController", ["method"] = "IncrementLimit" } };
        var hospital = level["children"]!.AsArray().Single(c => (string?)c!["name"] == "Hospital")!.AsObject();
        hospital["components"] = new JsonArray(new JsonObject { ["type"] = "HospitalBuildingController", ["onUpgradeEvent"] = calls });
        File.WriteAllText(file, level.ToJsonString());

        var roots = new ContentDatabase(_copy, GameContent.Types()).BuildScene("Level3");
        var merge = In<PlayerMergeBuildingController>(roots, "MergeBuilding");
        var limitBefore = merge.limitStage;
        In<HospitalBuildingController>(roots, "Hospital").onUpgradeEvent.Invoke();

        Assert.Equal(limitBefore + 1, merge.limitStage);
        // The template's listeners must all survive beside the added call, which a lost or
        // unmerged override would show as a different count.
        Assert.Equal(listeners.Count + 1, In<HospitalBuildingController>(roots, "Hospital").onUpgradeEvent.PersistentCallDescriptions.Count);
    }

    /// <summary>
    /// Prefixes a call's target with the hospital's name, keeping its form: the string "X" becomes
    /// "Hospital/X", and an object whose $ref is "X" gets "Hospital/X" there. The clone is needed
    /// because a JsonNode can have only one parent and the listener still belongs to the template's
    /// array.
    /// </summary>
    private static JsonNode Rerooted(JsonNode? call)
    {
        var copy = call!.DeepClone().AsObject();
        copy["target"] = copy["target"] is JsonObject reference
            ? new JsonObject { ["$ref"] = "Hospital/" + (string?)reference["$ref"] }
            : "Hospital/" + (string?)copy["target"];
        return copy;
    }
}
