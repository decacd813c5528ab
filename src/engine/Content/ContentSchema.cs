/*
 * Builds a single JSON Schema document describing the content files for the types in a
 * TypeRegistry. Write saves the text from ToJson, which serialises the node tree from Build. Build
 * collects named definitions in one sorted dictionary, filled by ValueSchemas for the types and by
 * AddFileShapes for scenes and objects, then moves them under "$defs". Definitions point to each
 * other by name through Ref, so they may be added in any order as long as each name exists by the
 * end.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Content;

/// <summary>Writes a JSON Schema (draft 2020-12) of scene, prefab and asset files from the registered types, so editors complete and check content.</summary>
public static partial class ContentSchema
{
    /// <summary>
    /// Must match the "$defs" key that Build writes, or every reference in the schema breaks.
    /// </summary>
    private const string Definitions = "#/$defs/";

    private static readonly JsonSerializerOptions s_writeOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes the schema of every registered component and asset type to <paramref name="path"/>.</summary>
    public static void Write(TypeRegistry types, string path)
    {
        // Taking the full path first lets a bare file name resolve to the current directory; the
        // result is null only for a root path.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToJson(types));
    }

    /// <summary>The schema as text, the same for the same types (definitions sorted, fields in declaration order).</summary>
    public static string ToJson(TypeRegistry types) => Build(types).ToJsonString(s_writeOptions).ReplaceLineEndings("\n") + "\n";

    /// <summary>The schema as a JSON node.</summary>
    public static JsonObject Build(TypeRegistry types)
    {
        ArgumentNullException.ThrowIfNull(types);
        // Ordinal order makes the output independent of culture and of the order in which types
        // are met.
        var definitions = new SortedDictionary<string, JsonNode>(StringComparer.Ordinal);
        var values = new ValueSchemas(definitions);
        // Entry adds enum, record and vector definitions to the same dictionary as it runs. The
        // prefixes keep registered names apart from the fixed ones: a component called "object"
        // becomes "component.object".
        foreach (var (name, type) in types.Components) definitions[$"component.{name}"] = values.Entry(type, name, isComponent: true);
        foreach (var (name, type) in types.Assets) definitions[$"asset.{name}"] = values.Entry(type, name, isComponent: false);
        // For never returns null for Vector3, and asking for it here registers the vector3
        // definition even when no field uses it, which the object shape relies on.
        AddFileShapes(definitions, types, values.For(typeof(System.Numerics.Vector3))!);
        var defs = new JsonObject();
        // Done last, once nothing more can be added; from here the nodes belong to the "$defs"
        // object and cannot be given another parent.
        foreach (var (key, node) in definitions) defs[key] = node;
        return new JsonObject
        {
            ["$schema"] = "https://json-schema.org/draft/2020-12/schema",
            ["title"] = "Rallyfield content",
            ["description"] = "A scene ({ \"objects\": [...] }), a prefab (one object) or an asset ({ \"type\": ..., fields }).",
            ["anyOf"] = new JsonArray(Ref("sceneFile"), Ref("object"), Ref("asset")),
            ["$defs"] = defs,
        };
    }

    /// <summary>
    /// The vector3 argument is a "$ref" node, cloned for each use because a node can sit in one
    /// place only. "object" refers to itself through "children", which allows any depth of nesting.
    /// </summary>
    private static void AddFileShapes(SortedDictionary<string, JsonNode> definitions, TypeRegistry types, JsonNode vector3)
    {
        definitions["sceneFile"] = Closed(new JsonObject { ["objects"] = ArrayOf(Ref("object")) });
        definitions["object"] = Closed(new JsonObject
        {
            ["prefab"] = new JsonObject { ["type"] = "string", ["description"] = "A prefab path below prefabs/, without extension: this object is an instance of it." },
            ["name"] = new JsonObject { ["type"] = "string", ["pattern"] = "^[^/#]+$" },
            ["tag"] = new JsonObject { ["type"] = "string" },
            ["layer"] = new JsonObject { ["type"] = "string" },
            ["active"] = new JsonObject { ["type"] = "boolean" },
            ["position"] = vector3.DeepClone(),
            ["rotation"] = vector3.DeepClone(),
            ["scale"] = vector3.DeepClone(),
            ["components"] = ArrayOf(Ref("component")),
            ["children"] = ArrayOf(Ref("object")),
        });
        definitions["component"] = AnyOf(types.Components.Keys, "component.");
        definitions["asset"] = AnyOf(types.Assets.Keys, "asset.");
    }

    // An empty "anyOf" is not valid schema; "not {}" accepts nothing, which is what no types means.
    private static JsonObject AnyOf(IEnumerable<string> names, string prefix)
    {
        // Sorted again because registry keys may come in any order: Wheel and Body give
        // component.Body, then component.Wheel.
        var choices = names.Order(StringComparer.Ordinal).Select(n => (JsonNode)Ref(prefix + n)).ToArray();
        return choices.Length == 0 ? new JsonObject { ["not"] = new JsonObject() } : new JsonObject { ["anyOf"] = new JsonArray(choices) };
    }

    /// <summary>
    /// Unknown keys are refused, so each name in required must also be a key of properties. With no
    /// required names the keyword is left out.
    /// </summary>
    private static JsonObject Closed(JsonObject properties, params string[] required)
    {
        var schema = new JsonObject { ["type"] = "object", ["properties"] = properties, ["additionalProperties"] = false };
        if (required.Length > 0) schema["required"] = new JsonArray([.. required.Select(r => (JsonNode)r)]);
        return schema;
    }

    /// <summary>
    /// The items node becomes a child of the result, so it must not already have a parent; adding
    /// one that does throws.
    /// </summary>
    private static JsonObject ArrayOf(JsonNode items) => new() { ["type"] = "array", ["items"] = items };

    /// <summary>
    /// Ref("vector3") gives { "$ref": "#/$defs/vector3" }. The name is not checked here.
    /// </summary>
    private static JsonObject Ref(string definition) => new() { ["$ref"] = Definitions + definition };
}
