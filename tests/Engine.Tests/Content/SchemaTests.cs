/*
 * Checks the JSON schema that ContentSchema builds from the registered types, which here include
 * the test fixtures. The schema is built once and read by all tests through Definition and
 * Properties, which look up entries under "$defs" by a prefixed name such as "component.Marker" or
 * "asset.SampleConfig". The last test compares the schema with the sample content files, so a key
 * used there but absent from the schema is caught.
 */
using System.Text.Json.Nodes;
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class SchemaTests
{
    private static readonly JsonObject s_schema = ContentSchema.Build(SampleContent.Types());

    /// <summary>
    /// A name with no definition ends in a null reference exception here, which fails the calling
    /// test.
    /// </summary>
    private static JsonObject Definition(string name) => s_schema["$defs"]![name]!.AsObject();

    private static JsonObject Properties(string name) => Definition(name)["properties"]!.AsObject();

    [Fact]
    public void A_component_entry_fixes_its_type_offers_enabled_to_behaviours_and_lists_its_fields()
    {
        var everything = Properties("component.Everything");
        var tagline = Properties("component.Tagline");

        Assert.Equal("Everything", everything["type"]!["const"]!.GetValue<string>());
        Assert.Equal("boolean", everything["enabled"]!["type"]!.GetValue<string>());
        // Reading an absent key of a JsonObject gives null, so this asserts that a plain component
        // offers no enabled key.
        Assert.Null(tagline["enabled"]);
        Assert.Equal(["type", "text"], tagline.Select(p => p.Key));
        Assert.False(Definition("component.Everything")["additionalProperties"]!.GetValue<bool>());
    }

    /// <summary>
    /// Compares compact JSON text, so the order of keys inside a definition counts. Two rows are
    /// less obvious: facing is a Quaternion but is written in content as a vector3, and _cooldown
    /// is private yet present because it is marked Serialized.
    /// </summary>
    [Theory]
    [InlineData("count", "{\"type\":\"integer\"}")]
    [InlineData("speed", "{\"type\":\"number\"}")]
    [InlineData("kind", "{\"$ref\":\"#/$defs/enum.Engine.Tests.Content.Fixtures.UnitKind\"}")]
    [InlineData("facing", "{\"$ref\":\"#/$defs/vector3\"}")]
    [InlineData("tint", "{\"$ref\":\"#/$defs/color\"}")]
    [InlineData("targets", "{\"$ref\":\"#/$defs/layerMask\"}")]
    [InlineData("stages", "{\"type\":\"array\",\"items\":{\"$ref\":\"#/$defs/record.Engine.Tests.Content.Fixtures.Stage\"}}")]
    [InlineData("otherMarker", "{\"$ref\":\"#/$defs/reference\"}")]
    [InlineData("config", "{\"$ref\":\"#/$defs/assetReference\"}")]
    [InlineData("onOpen", "{\"$ref\":\"#/$defs/sceneEvent\"}")]
    [InlineData("_cooldown", "{\"type\":\"number\"}")]
    public void Each_field_kind_has_its_content_form(string field, string expected)
    {
        Assert.Equal(expected, Properties("component.Everything")[field]!.ToJsonString());
    }

    [Fact]
    public void A_documented_range_is_in_the_schema()
    {
        var limits = Properties("component.Limits");

        Assert.Equal("{\"type\":\"number\",\"minimum\":0,\"maximum\":50}", limits["speed"]!.ToJsonString());
        Assert.Equal("{\"type\":\"integer\",\"minimum\":1,\"maximum\":10}", limits["count"]!.ToJsonString());
    }

    [Fact]
    public void Shared_definitions_describe_enums_records_and_assets()
    {
        Assert.Equal("[\"Melee\",\"Ranged\",\"Rider\"]", Definition("enum.Engine.Tests.Content.Fixtures.UnitKind")["enum"]!.ToJsonString());
        Assert.Equal(["power", "size", "tint"], Properties("record.Engine.Tests.Content.Fixtures.Stage").Select(p => p.Key));
        Assert.Equal("SampleConfig", Properties("asset.SampleConfig")["type"]!["const"]!.GetValue<string>());
    }

    [Fact]
    public void Every_key_the_sample_content_sets_on_a_component_is_in_the_schema()
    {
        // Collects the missing keys of all files before asserting, so one failure lists them
        // together.
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(SampleContent.Folder, "*.json", SearchOption.AllDirectories))
        {
            var node = JsonNode.Parse(File.ReadAllText(file), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
            foreach (var component in Components(node))
            {
                // A component type without a definition throws here instead of being added to the
                // list.
                var properties = Properties($"component.{component["type"]!.GetValue<string>()}");
                // Looks at the entry's own keys, including type and enabled, but not at keys
                // inside nested records.
                missing.AddRange(component.Select(p => p.Key).Where(key => properties[key] is null));
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Walks the whole tree, yielding the entries of each "components" list and then descending
    /// into every property value, so components of nested children and added to prefab uses are
    /// found too. Plain values and null end the recursion.
    /// </summary>
    private static IEnumerable<JsonObject> Components(JsonNode? node) => node switch
    {
        JsonObject obj => (obj["components"] is JsonArray list ? list.OfType<JsonObject>() : []).Concat(obj.SelectMany(p => Components(p.Value))),
        JsonArray array => array.SelectMany(Components),
        _ => [],
    };
}
