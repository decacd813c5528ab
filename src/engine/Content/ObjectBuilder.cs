using System.Text.Json;

namespace Engine.Content;

/// <summary>Builds detached objects from object entries, prefab instances with their overrides included, yielding each object as it is made.</summary>
/// <remarks>A prefab instance's "components" merge by type (the n-th entry of a type into the n-th such component, else a new one);
/// its "children" merge by name (the n-th entry of a name into the n-th such child, else a new child).</remarks>
internal sealed partial class ObjectBuilder(ContentDatabase database, string file, ReferenceTable references)
{
    private static readonly string[] s_objectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] s_instanceKeys = ["prefab", .. s_objectKeys];

    private readonly ValueReader _values = new(database, references);
    private readonly ContentLocation _file = new(file);

    /// <summary>The number of objects an entry yields when built: itself and every child entry below it.</summary>
    public static int Count(JsonElement entry)
    {
        var count = 1;
        if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in children.EnumerateArray()) count += Count(child);
        }
        return count;
    }

    /// <summary>Builds one entry under <paramref name="parent"/> (null for a root); the first object yielded is the entry's own.</summary>
    public IEnumerable<GameObject> Build(JsonElement entry, GameObject? parent, string parentPath, ContentLocation entryAt)
    {
        ContentJson.Expect(entry, JsonValueKind.Object, "an object", entryAt);
        GameObject created;
        if (entry.TryGetProperty("prefab", out var prefab))
        {
            ContentJson.CheckKeys(entry, s_instanceKeys, entryAt);
            var template = database.LoadPrefab(ContentJson.ReadString(prefab, entryAt.AtField("prefab")), entryAt.AtField("prefab"));
            created = ObjectCloner.Clone(template);
            if (entry.TryGetProperty("name", out var name)) created.Name = ReadName(name, entryAt.AtField("name"));
        }
        else
        {
            ContentJson.CheckKeys(entry, s_objectKeys, entryAt);
            if (!entry.TryGetProperty("name", out var name)) throw entryAt.Error("an object needs a \"name\"");
            created = GameObject.CreateDetached(ReadName(name, entryAt.AtField("name")));
        }
        if (parent is not null) created.Transform.LinkParent(parent.Transform);
        foreach (var made in Apply(created, entry, Join(parentPath, created.Name))) yield return made;
    }

    /// <summary>Sets an entry's properties and components on <paramref name="target"/>, yields it, then builds or merges its children.</summary>
    private IEnumerable<GameObject> Apply(GameObject target, JsonElement entry, string path)
    {
        var at = _file.AtObject(path);
        ApplyProperties(target, entry, at);
        if (entry.TryGetProperty("components", out var components))
            database.Recover((Builder: this, target, components, at), static s => s.Builder.ApplyComponents(s.target, s.components, s.at));
        // Every check of the entry runs before its object is counted as built.
        var hasChildren = entry.TryGetProperty("children", out var children);
        if (hasChildren) ContentJson.Expect(children, JsonValueKind.Array, "a list of objects", at.AtField("children"));
        yield return target;
        if (!hasChildren) yield break;
        var existing = new Matches<GameObject>([.. target.Transform.Children.Select(t => t.GameObject)]);
        var index = 0;
        foreach (var child in children.EnumerateArray())
        {
            var childAt = at.AtField($"children[{index++}]");
            var match = IsOverride(child) ? existing.Take(child.GetProperty("name").GetString()!, static o => o.Name) : null;
            if (match is not null)
            {
                ContentJson.CheckKeys(child, s_objectKeys, childAt);
                foreach (var made in Guarded(Apply(match, child, Join(path, match.Name)))) yield return made;
            }
            else
            {
                foreach (var made in Guarded(Build(child, target, path, childAt))) yield return made;
            }
        }
        database.Recover((target, path, _file), static s => SiblingNames.Check(s.target.Transform.Children.Select(t => t.GameObject), s.path, s._file));
    }

    /// <summary>The objects of one entry until it meets a fault, which is kept: its siblings are still built and checked.</summary>
    public IEnumerable<GameObject> Guarded(IEnumerable<GameObject> objects)
    {
        using var built = objects.GetEnumerator();
        while (true)
        {
            if (!database.Recover(built, static b => b.MoveNext(), failed: false)) yield break;
            yield return built.Current;
        }
    }

    private static bool IsOverride(JsonElement child) =>
        child.ValueKind == JsonValueKind.Object && !child.TryGetProperty("prefab", out _)
        && child.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String;

    private static string ReadName(JsonElement json, ContentLocation at)
    {
        var name = ContentJson.ReadString(json, at);
        if (name.Length == 0) throw at.Error("a name must not be empty");
        // Paths of names find objects in references, so a name cannot hold the separators.
        if (name.Contains('/') || name.Contains('#')) throw at.Error($"a name must not contain '/' or '#', got {ContentJson.Quote(name)}");
        return name;
    }

    private static string Join(string parentPath, string name) => parentPath.Length == 0 ? name : $"{parentPath}/{name}";
}
