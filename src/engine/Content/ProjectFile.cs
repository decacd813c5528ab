/*
 * Turns the root element of the project file into a ProjectSettings, failing with a located error
 * on the first bad value. Read rejects unknown keys, then takes each section in turn, using a
 * default where one is absent. Layers must be read before the ignored collisions, because
 * ReadPairs checks its names against them. UnknownLayer also words the error for an object's
 * "layer", so both places report it alike.
 */
using System.Text.Json;

namespace Engine.Content;

/// <summary>Reads <c>project.json</c>: layer names by index, tags, layer pairs that do not collide, gravity and the fixed step.</summary>
internal static class ProjectFile
{
    public const string FileName = "project.json";

    private static readonly string[] s_keys = ["layers", "tags", "ignoredCollisions", "gravity", "fixedTimeStep"];

    public static ProjectSettings Read(JsonElement json)
    {
        var at = new ContentLocation(FileName);
        ContentJson.Expect(json, JsonValueKind.Object, "an object", at);
        ContentJson.CheckKeys(json, s_keys, at);
        var defaults = ProjectSettings.Default;
        // A layer's index is its position in the list, so empty names are kept as unnamed slots:
        // ["Default", "", "Water"] puts Water at 2. Without the key, "Default" is the only layer.
        var layers = json.TryGetProperty("layers", out var l) ? ReadNames(l, at.AtField("layers"), allowEmpty: true) : ["Default"];
        if (layers.Count > ProjectSettings.LayerCount) throw at.AtField("layers").Error($"at most {ProjectSettings.LayerCount} layers, got {layers.Count}");
        var tags = json.TryGetProperty("tags", out var t) ? ReadNames(t, at.AtField("tags"), allowEmpty: false) : [];
        var ignored = json.TryGetProperty("ignoredCollisions", out var i) ? ReadPairs(i, layers, at.AtField("ignoredCollisions")) : [];
        var gravity = json.TryGetProperty("gravity", out var g) ? ContentJson.ReadVector3(g, at.AtField("gravity")) : defaults.Gravity;
        var step = json.TryGetProperty("fixedTimeStep", out var s) ? ContentJson.ReadFloat(s, at.AtField("fixedTimeStep")) : defaults.FixedTimeStep;
        // Written as a negation so that NaN fails too; step <= 0 would be false for NaN and let it
        // through.
        if (!(step > 0)) throw at.AtField("fixedTimeStep").Error($"expected a positive number of seconds, got {s.GetRawText()}");
        return new ProjectSettings(layers, tags, ignored, gravity, step);
    }

    private static List<string> ReadNames(JsonElement json, ContentLocation at, bool allowEmpty)
    {
        ContentJson.Expect(json, JsonValueKind.Array, "a list of names", at);
        var names = new List<string>();
        foreach (var item in json.EnumerateArray())
        {
            // Each earlier item added one name, so the count is also this item's index.
            var itemAt = at.AtIndex(names.Count);
            var name = ContentJson.ReadString(item, itemAt);
            if (name.Length == 0 && !allowEmpty) throw itemAt.Error("a name must not be empty");
            // Empty names may repeat, as several slots can be unnamed. The comparison is
            // case-sensitive, so "Water" and "water" count as different names.
            if (name.Length > 0 && names.Contains(name)) throw itemAt.Error($"\"{name}\" is listed twice");
            names.Add(name);
        }
        return names;
    }

    /// <summary>
    /// Pairs stay as names in file order, and both must be in the layer list. With no "layers" key,
    /// "Default" is the only name a pair can use.
    /// </summary>
    private static List<(string, string)> ReadPairs(JsonElement json, List<string> layers, ContentLocation at)
    {
        ContentJson.Expect(json, JsonValueKind.Array, "a list of [layer, layer] pairs", at);
        var pairs = new List<(string, string)>();
        foreach (var item in json.EnumerateArray())
        {
            var itemAt = at.AtIndex(pairs.Count);
            // The kind is tested first because GetArrayLength throws on anything but an array.
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2)
                throw itemAt.Error($"expected a [layer, layer] pair, got {ContentJson.Describe(item)}");
            var a = ReadLayer(item[0], layers, itemAt.AtIndex(0));
            var b = ReadLayer(item[1], layers, itemAt.AtIndex(1));
            pairs.Add((a, b));
        }
        return pairs;
    }

    private static string ReadLayer(JsonElement json, List<string> layers, ContentLocation at)
    {
        var name = ContentJson.ReadString(json, at);
        // The empty name needs its own test: unnamed slots put "" in the list, so Contains alone
        // would accept it.
        if (name.Length == 0 || !layers.Contains(name)) throw at.Error(UnknownLayer(name, layers));
        return name;
    }

    /// <summary>"unknown layer "X"; layers are: A, B".</summary>
    public static string UnknownLayer(string name, ProjectSettings settings) =>
        UnknownLayer(name, Enumerable.Range(0, ProjectSettings.LayerCount).Select(settings.LayerName));

    /// <summary>"unknown layer "X"; layers are: A, B".</summary>
    public static string UnknownLayer(string name, IEnumerable<string> layers) =>
        $"unknown layer {ContentJson.Quote(name)}; layers are: {string.Join(", ", layers.Where(l => l.Length > 0))}";
}
