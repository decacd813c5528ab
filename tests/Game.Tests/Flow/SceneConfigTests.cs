/*
 * Loads scene configs from a throwaway content folder and checks which ones are accepted. The
 * constructor lays out a minimal content root with a project file and two empty scenes, and each
 * test writes its own config asset through Load before the database reads it. Scene names are
 * checked against the existing scenes during that load, so a bad one raises a ContentException
 * there and not when a level starts.
 */
using Engine.Content;
using Game.Scripts.Configs;

namespace Game.Tests.Flow;

public sealed class SceneConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh GUID gives every case its own
    /// folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "rallyfield-flow-tests", Guid.NewGuid().ToString("N"));

    public SceneConfigTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "configs"));
        File.WriteAllText(Path.Combine(_root, "project.json"), "{}");
        // Only these two scenes exist, which is what makes Level9 and EnvZ unknown in the refused
        // rows.
        foreach (var scene in new[] { "EnvA", "Level1" }) File.WriteAllText(Path.Combine(_root, "scenes", scene + ".scene.json"), """{ "objects": [] }""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Lists_of_existing_scenes_load()
    {
        var config = Load("""{ "environmentLevels": ["EnvA"], "gamePlayLevels": ["Level1", "Level1"] }""");

        // Listing the same scene twice is allowed, and the repeat is kept.
        Assert.Equal(["Level1", "Level1"], config.gamePlayLevels);
    }

    /// <summary>
    /// Each row gives the asset text, the field the error must name and a fragment of its message.
    /// List entries are named by index from 0, so a bad second level is gamePlayLevels[1]; a list
    /// left out is reported like an empty one.
    /// </summary>
    [Theory]
    [InlineData("""{ "environmentLevels": [], "gamePlayLevels": ["Level1"] }""", "environmentLevels", "at least one scene")]
    [InlineData("""{ "environmentLevels": ["EnvA"] }""", "gamePlayLevels", "at least one scene")]
    [InlineData("""{ "environmentLevels": ["EnvA"], "gamePlayLevels": ["Level1", "Level9"] }""", "gamePlayLevels[1]", "\"Level9\"")]
    [InlineData("""{ "environmentLevels": ["../EnvA"], "gamePlayLevels": ["Level1"] }""", "environmentLevels[0]", "\"../EnvA\"")]
    [InlineData("""{ "environmentLevels": ["EnvA"], "gamePlayLevels": ["Level1"], "isOverride": true, "overrideScene": "" }""", "overrideScene", "no scene named")]
    [InlineData("""{ "environmentLevels": ["EnvA"], "gamePlayLevels": ["Level1"], "isOverride": true, "overrideScene": "Level1", "overrideEnvironmentScene": "EnvZ" }""", "overrideEnvironmentScene", "\"EnvZ\"")]
    public void A_list_the_choice_cannot_use_stops_the_load_naming_the_asset_and_the_field(string json, string field, string reason)
    {
        var error = Assert.Throws<ContentException>(() => Load(json));

        Assert.Equal(("configs/SceneConfig.asset.json", "SceneConfig", field), (error.File, error.Component, error.Field));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Contains("SceneConfig", error.Message, StringComparison.Ordinal);
    }

    private SceneConfig Load(string json)
    {
        File.WriteAllText(Path.Combine(_root, "configs", "SceneConfig.asset.json"), json);
        // The asset is asked for without its ".asset.json" ending, while errors report the full
        // file name.
        return new ContentDatabase(_root, new TypeRegistry()).LoadAsset<SceneConfig>("configs/SceneConfig");
    }
}
