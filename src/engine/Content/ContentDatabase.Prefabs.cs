/*
 * Builds prefab templates on first request and hands back the same instance for each later request
 * with that path. Loading is re-entrant: an ObjectBuilder that meets a nested prefab calls
 * LoadPrefab again, so the paths under construction form a stack. The cache is written only after
 * the whole tree is built and its references are resolved.
 */
namespace Engine.Content;

public sealed partial class ContentDatabase
{
    private readonly Dictionary<string, GameObject> _prefabs = new(StringComparer.Ordinal);
    private readonly List<string> _prefabsLoading = [];

    /// <summary>The template of <c>prefabs/<paramref name="path"/>.prefab.json</c> ("units/Ally"): a detached tree, built once, that never wakes.</summary>
    public GameObject LoadPrefab(string path) => LoadPrefab(path, new ContentLocation(""));

    internal GameObject LoadPrefab(string path, ContentLocation requestedAt)
    {
        var file = ContentPaths.PrefabFile(path, requestedAt);
        if (_prefabs.TryGetValue(path, out var cached)) return cached;
        // With a holding b and b holding a, the message ends "a > b > a".
        if (_prefabsLoading.Contains(path))
            throw requestedAt.Error($"prefab \"{path}\" contains itself: {string.Join(" > ", _prefabsLoading.Append(path))}");
        _prefabsLoading.Add(path);
        try
        {
            // Every fault of the file is named at once; a template with any is not kept.
            var root = Collecting(() =>
            {
                using var document = Open(file, $"prefab \"{path}\"", requestedAt);
                var references = new ReferenceTable();
                GameObject? built = null;
                // The builder is lazy, so the loop must run to its end for children to exist; the
                // root comes first.
                foreach (var made in new ObjectBuilder(this, file, references).Build(document.RootElement, null, "", new ContentLocation(file))) built ??= made;
                references.Resolve(ReferenceScope.ForPrefab(built!), this);
                return built!;
            });
            _prefabs[path] = root;
            return root;
        }
        finally
        {
            _prefabsLoading.Remove(path);
        }
    }
}
