using System.Text.Json;

namespace Engine.Content;

/// <summary>One scene being built from its file a few objects at a time; the objects stay detached and references resolve after the last.</summary>
internal sealed class SceneBuild : IDisposable
{
    private static readonly string[] s_keys = ["objects"];

    private readonly ContentDatabase _database;
    private readonly JsonDocument _document;
    private readonly ReferenceTable _references = new();
    private readonly List<ContentException> _errors = [];
    private readonly List<GameObject> _roots = [];
    private readonly IEnumerator<GameObject> _objects;

    public SceneBuild(ContentDatabase database, string name, ContentLocation requestedAt)
    {
        _database = database;
        Name = name;
        File = ContentPaths.SceneFile(name, requestedAt);
        _document = database.Open(File, $"scene \"{name}\"", requestedAt);
        var at = new ContentLocation(File);
        try
        {
            var json = _document.RootElement;
            ContentJson.Expect(json, JsonValueKind.Object, "an object { \"objects\": [...] }", at);
            ContentJson.CheckKeys(json, s_keys, at);
            var objects = json.TryGetProperty("objects", out var list) ? list : default;
            if (objects.ValueKind != JsonValueKind.Undefined) ContentJson.Expect(objects, JsonValueKind.Array, "a list of objects", at.AtField("objects"));
            Total = objects.ValueKind == JsonValueKind.Array ? objects.EnumerateArray().Sum(ObjectBuilder.Count) : 0;
            _objects = BuildAll(new ObjectBuilder(database, File, _references), objects, at).GetEnumerator();
        }
        catch
        {
            _document.Dispose();
            throw;
        }
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The scene file, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The number of object entries in the file.</summary>
    public int Total { get; }

    /// <summary>The number built so far.</summary>
    public int Built { get; private set; }

    /// <summary>True once every object is built and every reference resolved.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The built root objects, in file order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Builds up to <paramref name="budget"/> objects; after the last one resolves the references. True when finished.</summary>
    /// <remarks>A fault does not stop the build: the rest is built and checked too, and the last step throws them all together.</remarks>
    public bool Step(int budget)
    {
        if (IsFinished) return true;
        using (_database.Collect(_errors))
        {
            for (var i = 0; i < budget && Built < Total; i++)
            {
                _objects.MoveNext();
                Built++;
            }
            if (Built < Total) return false;
            // The checks that follow an object's last child run when the builder is asked past the last object.
            while (_objects.MoveNext()) { }
            _references.Resolve(ReferenceScope.ForScene(_roots), _database);
        }
        IsFinished = true;
        Dispose();
        ContentDatabase.ThrowIfAny(_errors);
        return true;
    }

    public void Dispose()
    {
        _objects.Dispose();
        _document.Dispose();
    }

    private IEnumerable<GameObject> BuildAll(ObjectBuilder builder, JsonElement objects, ContentLocation at)
    {
        if (objects.ValueKind != JsonValueKind.Array) yield break;
        var index = 0;
        foreach (var entry in objects.EnumerateArray())
        {
            var first = true;
            foreach (var made in builder.Guarded(builder.Build(entry, null, "", at.AtField($"objects[{index++}]"))))
            {
                if (first) _roots.Add(made);
                first = false;
                yield return made;
            }
        }
        _database.Recover(() => SiblingNames.Check(_roots, "", at));
    }
}
