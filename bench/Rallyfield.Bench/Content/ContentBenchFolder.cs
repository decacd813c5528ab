/*
 * Writes a small content project to the temp directory as hand-built JSON and deletes it on
 * Dispose. The constructor writes the project file, the prefab and the scene, and Unit and Part
 * supply the component text that both Prefab and Scene embed. The scene refers to the prefab by
 * name, so the two files belong together.
 */
using System.Globalization;

namespace Rallyfield.Bench.Content;

/// <summary>A temporary content folder with a 2,000-object scene and a 20-object prefab of 30 components.</summary>
internal sealed class ContentBenchFolder : IDisposable
{
    /// <summary>
    /// These names serve as file name stems and as the keys callers load by; the scene text also
    /// refers to PrefabName.
    /// </summary>
    public const string SceneName = "Big";
    public const string PrefabName = "Unit";

    public ContentBenchFolder()
    {
        // Root is already set, since property initializers run before the constructor body.
        // CreateDirectory makes the missing parents too.
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "prefabs"));
        File.WriteAllText(Path.Combine(Root, "project.json"), "{ \"layers\": [\"Default\", \"Units\"], \"tags\": [\"Player\"] }");
        File.WriteAllText(Path.Combine(Root, "prefabs", PrefabName + ".prefab.json"), Prefab());
        File.WriteAllText(Path.Combine(Root, "scenes", SceneName + ".scene.json"), Scene());
    }

    /// <summary>
    /// The GUID gives each instance its own folder, so Dispose cannot remove another run's content.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "rallyfield-bench", Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(Root, recursive: true);

    // Root with 11 components and 19 children with one each: 20 objects, 30 components.
    private static string Prefab()
    {
        // Prepend puts the BenchUnit ahead of the ten BenchParts; its view path names the first
        // child.
        var rootComponents = string.Join(", ", Enumerable.Range(0, 10).Select(i => Part(i)).Prepend(Unit("Part0")));
        var children = string.Join(", ", Enumerable.Range(0, 19).Select(i => $"{{ \"name\": \"Part{i}\", \"position\": [{i}, 0, 0], \"components\": [{Part(i)}] }}"));
        return $"{{ \"name\": \"{PrefabName}\", \"layer\": \"Units\", \"components\": [{rootComponents}], \"children\": [{children}] }}";
    }

    // 50 instances of the 20-object prefab and 50 plain trees of 20 objects written out: 2,000 objects in all.
    private static string Scene()
    {
        var entries = new List<string>();
        for (var i = 0; i < 50; i++)
        {
            entries.Add(string.Create(CultureInfo.InvariantCulture,
                $"{{ \"prefab\": \"{PrefabName}\", \"name\": \"Unit{i}\", \"position\": [{i}, 0, {i % 10}], \"components\": [{{ \"type\": \"BenchUnit\", \"speed\": {i} }}] }}"));
            // The same 19 children as in the prefab, but the tree's root carries one component
            // instead of eleven.
            var children = string.Join(", ", Enumerable.Range(0, 19).Select(c => $"{{ \"name\": \"Part{c}\", \"position\": [{c}, 0, 0], \"components\": [{Part(c)}] }}"));
            entries.Add($"{{ \"name\": \"Tree{i}\", \"components\": [{Unit($"Tree{i}/Part3")}], \"children\": [{children}] }}");
        }
        return $"{{ \"objects\": [{string.Join(", ", entries)}] }}";
    }

    /// <summary>
    /// Doubled braces come out as single JSON braces. The keys match the fields of BenchUnit, so
    /// rename them together.
    /// </summary>
    private static string Unit(string view) =>
        $"{{ \"type\": \"BenchUnit\", \"speed\": 3.5, \"power\": 2, \"offset\": [0, 1, 0], \"view\": \"{view}\", \"steps\": [1, 2, 3], \"stage\": {{ \"power\": 4, \"size\": 1.5 }} }}";

    private static string Part(int i) => $"{{ \"type\": \"BenchPart\", \"weight\": {i}, \"label\": \"part {i}\" }}";
}
