/*
 * Checks which names the content database accepts for scenes, prefabs and assets, and how it
 * refuses a missing or invalid `project.json`. Name checks run against the sample content through
 * the public load methods. Project checks use a temporary folder and need no load call, because
 * opening the database already reads the settings.
 */
using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class ContentPathTests
{
    /// <summary>
    /// A name can break several rules, and the row shows which one is reported. For a scene,
    /// `..\Level` is refused for its separator, while `..` alone has none and is refused as a name.
    /// `Nope` passes the name rules and fails at the file lookup, so its message gives the path
    /// that was tried.
    /// </summary>
    [Theory]
    [InlineData("scene", "levels/Level", "scene name \"levels/Level\": a scene name is a plain name, without '/' or '\\'")]
    [InlineData("scene", "..\\Level", "scene name \"..\\Level\": a scene name is a plain name, without '/' or '\\'")]
    [InlineData("scene", "../Level", "scene name \"../Level\": a scene name is a plain name, without '/' or '\\'")]
    [InlineData("scene", "/etc/passwd", "scene name \"/etc/passwd\": a scene name is a plain name, without '/' or '\\'")]
    [InlineData("scene", "..", "scene name \"..\": a name must not be '.' or '..'")]
    [InlineData("scene", "", "scene name \"\": a name must not be empty")]
    [InlineData("scene", "C:Level", "scene name \"C:Level\": a name must not contain ':' or control characters")]
    [InlineData("scene", "Nope", "scene \"Nope\" not found: scenes/Nope.scene.json")]
    [InlineData("prefab", "/units/Ally", "prefab path \"/units/Ally\": a path is relative to the content folder")]
    [InlineData("prefab", "units/../../project", "prefab path \"units/../../project\": a name must not be '.' or '..'")]
    [InlineData("prefab", "units//Ally", "prefab path \"units//Ally\": a name must not be empty")]
    [InlineData("prefab", "units\\Ally", "prefab path \"units\\Ally\": a path separates folders with '/'")]
    [InlineData("asset", "configs/../../Secret", "asset path \"configs/../../Secret\": a name must not be '.' or '..'")]
    [InlineData("asset", "Sample", "asset path \"Sample\": an asset path starts with its folder: prefabs/, configs/, materials/, animations/")]
    public void Names_that_could_leave_the_content_folder_are_refused(string kind, string name, string expected)
    {
        var content = SampleContent.Database();
        // The lambdas put off the call until `Assert.Throws` runs it. A kind other than `scene` or
        // `prefab` is loaded as an asset.
        Action load = kind switch
        {
            "scene" => () => content.BuildScene(name),
            "prefab" => () => content.LoadPrefab(name),
            _ => () => content.LoadAsset<SampleConfig>(name),
        };

        Assert.Equal(expected, Assert.Throws<ContentException>(load).Message);
    }

    [Fact]
    public void A_missing_project_file_is_refused()
    {
        using var folder = new ContentFolder();
        // The `ContentFolder` constructor copies the sample settings, so the file has to be
        // removed again.
        File.Delete(Path.Combine(folder.Root, "project.json"));

        var error = Assert.Throws<ContentException>(() => folder.Database());

        Assert.Equal("project settings not found: project.json", error.Message);
    }

    [Theory]
    [InlineData("{ 'layers': ['Default', 'Units'], 'ignoredCollisions': [['Units', 'Lava']] }", "project.json: ignoredCollisions[0][1]: unknown layer \"Lava\"; layers are: Default, Units")]
    [InlineData("{ 'layers': ['Default', 'Units', 'Units'] }", "project.json: layers[2]: \"Units\" is listed twice")]
    [InlineData("{ 'tags': [''] }", "project.json: tags[0]: a name must not be empty")]
    [InlineData("{ 'fixedTimeStep': 0 }", "project.json: fixedTimeStep: expected a positive number of seconds, got 0")]
    [InlineData("{ 'gravity': [0, -9.81] }", "project.json: gravity: expected a list of 3 numbers, got a list")]
    [InlineData("{ 'layer': [] }", "project.json: unknown key \"layer\"; keys are: layers, tags, ignoredCollisions, gravity, fixedTimeStep")]
    public void Bad_project_settings_are_refused(string project, string expected)
    {
        // `With` overwrites the settings copied by the constructor, so the database sees just the
        // keys of the row. In `ignoredCollisions[0][1]` the first index is the pair and the second
        // is the name within it.
        using var folder = new ContentFolder().With("project.json", project);

        Assert.Equal(expected, Assert.Throws<ContentException>(() => folder.Database()).Message);
    }
}
