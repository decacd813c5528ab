/*
 * Feeds broken content to the content database and compares the whole text of the resulting
 * ContentException. Messages are built as file, object path, component and field, then the reason,
 * so a change of wording or of list order in the loader breaks these tests. Most cases go through
 * LoadScene, which writes one scene named S into a temporary content folder beside a few sample
 * files and small prefabs, builds it and returns the exception. Inline JSON uses single quotes,
 * which ContentFolder turns into double quotes; expected messages are written with the real
 * characters.
 */
using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class BadContentTests
{
    /// <summary>
    /// Repeats the layer names in the order the loader lists them, for the unknown-layer rows. It
    /// is a constant because attribute arguments must be; a layer added to the sample project
    /// settings must be added here too.
    /// </summary>
    private const string Layers = "Default, TransparentFX, Ignore Raycast, Water, UI, Ground, Units, MergeUnit";

    /// <summary>
    /// Each row is one entry of a components list and the message expected after the file and
    /// object path. The number rows separate two checks: 1e39 is beyond a float (about 3.4e38) and
    /// -1e400 beyond a double, so they fail as numbers, whereas 1e30 fits a float and is refused by
    /// the range declared on Limits.speed. Bare strings in reference fields are read as scene
    /// paths, with "#Type" naming a component on the object.
    /// </summary>
    [Theory]
    [InlineData("{ 'type': 'Nope' }", "components[0]: unknown component type \"Nope\"")]
    [InlineData("{ 'type': 'Marker', 'nots': 'x' }", "Marker.nots: unknown field; fields are: note, target, pings, said")]
    [InlineData("{ 'type': 'Tagline', 'enabled': false }", "Tagline.enabled: Tagline is not a behaviour and cannot be disabled")]
    [InlineData("{ 'type': 'Everything', 'speed': 'abc' }", "Everything.speed: expected a number, got \"abc\"")]
    [InlineData("{ 'type': 'Everything', 'flag': 1 }", "Everything.flag: expected true or false, got 1")]
    [InlineData("{ 'type': 'Everything', 'count': 1.5 }", "Everything.count: expected a whole number, got 1.5")]
    [InlineData("{ 'type': 'Everything', 'small': 256 }", "Everything.small: 256 is out of range for Byte")]
    [InlineData("{ 'type': 'Everything', 'kind': 'Flying' }", "Everything.kind: unknown UnitKind name \"Flying\"; valid names: Melee, Ranged, Rider")]
    [InlineData("{ 'type': 'Everything', 'kind': 2 }", "Everything.kind: unknown UnitKind name 2; valid names: Melee, Ranged, Rider")]
    [InlineData("{ 'type': 'Everything', 'tint': 'red' }", "Everything.tint: expected a colour \"#rrggbb\" or \"#rrggbbaa\", got \"red\"")]
    [InlineData("{ 'type': 'Everything', 'offset': [1, 2] }", "Everything.offset: expected a list of 3 numbers, got a list")]
    [InlineData("{ 'type': 'Everything', 'targets': ['Units', 'Lava'] }", "Everything.targets[1]: unknown layer \"Lava\"; layers are: " + Layers)]
    [InlineData("{ 'type': 'Everything', 'stages': [{ 'power': 1 }, { 'power': 'x' }] }", "Everything.stages[1].power: expected a whole number, got \"x\"")]
    [InlineData("{ 'type': 'Everything', 'stage': { 'pwr': 1 } }", "Everything.stage.pwr: unknown field; fields are: power, size, tint")]
    [InlineData("{ 'type': 'Everything', 'other': 'Root/Nope' }", "Everything.other: no object at \"Root/Nope\" in the scene")]
    [InlineData("{ 'type': 'Everything', 'otherMarker': 'Root' }", "Everything.otherMarker: \"Root\" has no Marker")]
    [InlineData("{ 'type': 'Everything', 'otherMarker': 'Root/Farm#Tagline' }", "Everything.otherMarker: \"Root/Farm#Tagline\" is a Tagline, not a Marker")]
    [InlineData("{ 'type': 'Everything', 'other': 'Root#Marker' }", "Everything.other: \"Root#Marker\" names a component, but the field holds an object; leave out \"#Marker\"")]
    [InlineData("{ 'type': 'Everything', 'other': 3 }", "Everything.other: expected a reference { \"$ref\": \"path\" } or { \"$asset\": \"folder/name\" }, got 3")]
    [InlineData("{ 'type': 'Everything', 'config': { '$asset': 'configs/Nope' } }", "Everything.config: asset \"configs/Nope\" not found: configs/Nope.asset.json")]
    [InlineData("{ 'type': 'Everything', 'config': { '$asset': 'prefabs/units/Ally' } }", "Everything.config: \"prefabs/units/Ally\" is a prefab, not a SampleConfig")]
    [InlineData("{ 'type': 'Everything', 'unitMarker': { '$asset': 'configs/Sample' } }", "Everything.unitMarker: \"configs/Sample\" is a data asset; a Marker field takes a prefab (\"prefabs/...\")")]
    [InlineData("{ 'type': 'Everything', 'unitMarker': { '$asset': 'prefabs/Plain' } }", "Everything.unitMarker: prefab \"Plain\" has no Marker on its root")]
    [InlineData("{ 'type': 'Everything', 'config': { '$asset': 'configs/../Sample' } }", "Everything.config: asset path \"configs/../Sample\": a name must not be '.' or '..'")]
    [InlineData("{ 'type': 'Everything', 'config': { '$asset': '/configs/Sample' } }", "Everything.config: asset path \"/configs/Sample\": a path is relative to the content folder")]
    [InlineData("{ 'type': 'Everything', 'config': { '$asset': 'textures/Sample' } }", "Everything.config: asset path \"textures/Sample\": an asset path starts with its folder: prefabs/, configs/, materials/, animations/")]
    [InlineData("{ 'type': 'Everything', 'onOpen': [{ 'target': 'Root', 'method': 'Fly' }] }", "Everything.onOpen[0].method: GameObject has no public void method Fly with no parameters")]
    [InlineData("{ 'type': 'Everything', 'onOpen': [{ 'target': 'Root/Farm#Marker', 'method': 'Say', 'arg': 5 }] }", "Everything.onOpen[0].arg: expected a text, got 5")]
    [InlineData("{ 'type': 'Everything', 'onOpen': [{ 'target': 'Root/Nope', 'method': 'Ping' }] }", "Everything.onOpen[0].target: no object at \"Root/Nope\" in the scene")]
    [InlineData("{ 'type': 'Everything', 'onOpen': [{ 'method': 'Ping' }] }", "Everything.onOpen[0]: missing \"target\"")]
    [InlineData("{ 'type': 'Everything', 'speed': 1e39 }", "Everything.speed: 1e39 is out of range for a float")]
    [InlineData("{ 'type': 'Everything', 'weight': -1e400 }", "Everything.weight: -1e400 is out of range for a number")]
    [InlineData("{ 'type': 'Everything', 'offset': [0, 1e39, 0] }", "Everything.offset[1]: 1e39 is out of range for a float")]
    [InlineData("{ 'type': 'Everything', 'speed': 'NaN' }", "Everything.speed: expected a number, got \"NaN\"")]
    [InlineData("{ 'type': 'Limits', 'speed': 1e30 }", "Limits.speed: must be from 0 to 50, got 1e30")]
    [InlineData("{ 'type': 'Limits', 'speed': -0.5 }", "Limits.speed: must be from 0 to 50, got -0.5")]
    [InlineData("{ 'type': 'Limits', 'count': 0 }", "Limits.count: must be from 1 to 10, got 0")]
    [InlineData("{ 'type': 'Limits', 'count': 11 }", "Limits.count: must be from 1 to 10, got 11")]
    [InlineData("{ 'type': 'SphereCollider', 'Radius': -1 }", "SphereCollider: Radius must be a positive number, got -1.")]
    [InlineData("{ 'type': 'BoxCollider', 'Size': [1, 0, 1] }", "BoxCollider: Size.y must be a positive number, got 0.")]
    public void A_bad_component_entry_names_the_file_object_component_and_field(string component, string expected)
    {
        // The tested entry comes third on Root/Farm, after a Marker and a Tagline. The reference
        // rows rely on this: "Root/Farm#Tagline" exists but has the wrong type for a Marker field,
        // "Root/Farm#Marker" has a Say method to call, and Root itself has no components, so
        // asking it for a Marker fails.
        var scene = $"{{ 'objects': [{{ 'name': 'Root', 'children': [{{ 'name': 'Farm', 'components': [{{ 'type': 'Marker' }}, {{ 'type': 'Tagline' }}, {component}] }}] }}] }}";
        var error = LoadScene(scene);

        // An unknown type has no usable type name, so its message gives the index instead. The row
        // says components[0] as if the entry stood alone; here it sits at index 2. Rows without
        // that text pass through unchanged.
        Assert.Equal("scenes/S.scene.json: Root/Farm: " + expected.Replace("components[0]", "components[2]", StringComparison.Ordinal), error.Message);
    }

    /// <summary>
    /// Shows how the location is chosen. A bad value on a named child is placed at the child's own
    /// path, Root/Farm. An unknown key, a missing or invalid name, or a prefab that can't be found
    /// is placed at the parent with the child's index, as in "Root: children[0]", even where the
    /// entry does have a name.
    /// </summary>
    [Theory]
    [InlineData("{ 'name': 'Farm', 'layer': 'Lava' }", "Root/Farm: layer: unknown layer \"Lava\"; layers are: " + Layers)]
    [InlineData("{ 'name': 'Farm', 'tag': 'Boss' }", "Root/Farm: tag: unknown tag \"Boss\"; tags are: Untagged, Player, Enemy, Building")]
    [InlineData("{ 'name': 'Farm', 'positon': [0, 0, 0] }", "Root: children[0]: unknown key \"positon\"; keys are: name, tag, layer, active, position, rotation, scale, components, children")]
    [InlineData("{ 'tag': 'Player' }", "Root: children[0]: an object needs a \"name\"")]
    [InlineData("{ 'name': 'A/B' }", "Root: children[0].name: a name must not contain '/' or '#', got \"A/B\"")]
    [InlineData("{ 'name': 'Farm', 'rotation': 'up' }", "Root/Farm: rotation: expected a list of 3 numbers, got \"up\"")]
    [InlineData("{ 'name': 'Farm', 'children': {} }", "Root/Farm: children: expected a list of objects, got an object")]
    [InlineData("{ 'prefab': 'nope' }", "Root: children[0].prefab: prefab \"nope\" not found: prefabs/nope.prefab.json")]
    [InlineData("{ 'prefab': 'Loop' }", "prefabs/Loop.prefab.json: Loop: children[0].prefab: prefab \"Loop\" contains itself: Loop > Loop")]
    [InlineData("{ 'prefab': 'Plain', 'script': 1 }", "Root: children[0]: unknown key \"script\"; keys are: prefab, name, tag, layer, active, position, rotation, scale, components, children")]
    public void A_bad_object_entry_names_the_file_and_object(string child, string expected)
    {
        var error = LoadScene($"{{ 'objects': [{{ 'name': 'Root', 'children': [{child}] }}] }}");

        // A fault inside a prefab is blamed on the prefab's file, not on the scene that uses it.
        // The Loop row already starts with its own file name, so it gets no scene prefix.
        var file = expected.StartsWith("prefabs/", StringComparison.Ordinal) ? "" : "scenes/S.scene.json: ";
        Assert.Equal(file + expected, error.Message);
    }

    /// <summary>
    /// Covers faults found before any object is built: text that is not valid JSON, and valid JSON
    /// of the wrong shape. Lines and columns count from 1; in the first row the stray brace is the
    /// 16th character. Swapping single for double quotes keeps the length, so columns can be
    /// counted in the text as written here. NaN and Infinity are not JSON literals and fail in the
    /// parser, at their first letter.
    /// </summary>
    [Theory]
    [InlineData("{ 'objects': [ }", "scenes/S.scene.json: invalid JSON: line 1, column 16: '}' is an invalid start of a value.")]
    [InlineData("{ 'objects': [], 'objects': [] }", "scenes/S.scene.json: invalid JSON: Duplicate property 'objects' encountered during deserialization.")]
    [InlineData("{ 'objects': [{ 'name': 'A', 'position': [NaN, 0, 0] }] }", "scenes/S.scene.json: invalid JSON: line 1, column 43: 'N' is an invalid start of a value.")]
    [InlineData("{ 'objects': [{ 'name': 'A', 'position': [Infinity, 0, 0] }] }", "scenes/S.scene.json: invalid JSON: line 1, column 43: 'I' is an invalid start of a value.")]
    [InlineData("[]", "scenes/S.scene.json: expected an object { \"objects\": [...] }, got a list")]
    [InlineData("{ 'roots': [] }", "scenes/S.scene.json: unknown key \"roots\"; keys are: objects")]
    [InlineData("{ 'objects': [3] }", "scenes/S.scene.json: objects[0]: expected an object, got 3")]
    public void A_malformed_scene_file_is_refused(string scene, string expected)
    {
        Assert.Equal(expected, LoadScene(scene).Message);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_refused_with_its_position()
    {
        using var folder = new ContentFolder();
        var path = Path.Combine(folder.Root, "scenes", "S.scene.json");
        // ContentFolder creates just its root, and this test writes the file without With, so the
        // scenes folder has to be made here.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [.. "{ \"objects\": [\n  { \"name\": \"A"u8, 0xC3, 0x28, .. "\" }] }"u8]);

        var error = Assert.Throws<ContentException>(() => folder.Database().BuildScene("S"));

        Assert.Equal("scenes/S.scene.json: invalid JSON: line 2, column 15: the file is not UTF-8 text", error.Message);
    }

    /// <summary>
    /// Paths find objects by name, so siblings need distinct names, at the top level as well as
    /// under a parent. The rows also fix which file is blamed: Pair is valid by itself, with one
    /// Leg, and the scene lists Leg twice, so the scene is named; Twins holds the duplicate itself,
    /// so the prefab file is named.
    /// </summary>
    [Theory]
    [InlineData("{ 'objects': [{ 'name': 'A' }, { 'name': 'B' }, { 'name': 'A' }] }", "scenes/S.scene.json: A: two objects at the top are named \"A\"")]
    [InlineData("{ 'objects': [{ 'name': 'Root', 'children': [{ 'name': 'B' }, { 'name': 'B' }] }] }", "scenes/S.scene.json: Root/B: two objects under \"Root\" are named \"B\"")]
    [InlineData("{ 'objects': [{ 'prefab': 'Pair', 'children': [{ 'name': 'Leg' }, { 'name': 'Leg' }] }] }", "scenes/S.scene.json: Pair/Leg: two objects under \"Pair\" are named \"Leg\"")]
    [InlineData("{ 'objects': [{ 'prefab': 'Twins' }] }", "prefabs/Twins.prefab.json: Twins/Leg: two objects under \"Twins\" are named \"Leg\"")]
    public void Two_siblings_with_one_name_are_refused(string scene, string expected)
    {
        Assert.Equal(expected + "; object paths must name one object, so rename one", LoadScene(scene).Message);
    }

    [Fact]
    public void Every_fault_of_a_scene_is_named_in_one_load_not_only_the_first()
    {
        // One scene with faults of several kinds. The children of Root are, by index: 0 Farm, with
        // an unknown component and three bad fields; 1 a prefab that does not exist; 2 a second
        // Farm; 3 and 4 two uses of the faulty Twins prefab, the latter renamed so that it adds no
        // name clash of its own.
        var error = LoadScene("{ 'objects': [{ 'name': 'Root', 'tag': 'Boss', 'children': ["
            + "{ 'name': 'Farm', 'components': [{ 'type': 'Nope' }, { 'type': 'Everything', 'speed': 'x', 'count': 1.5, 'other': 'Root/Gone' }] },"
            + "{ 'prefab': 'nope' }, { 'name': 'Farm' }, { 'prefab': 'Twins' }, { 'prefab': 'Twins', 'name': 'Twins2' }] }] }");

        // The order is part of the check. The duplicate Farm comes after the faults inside Root's
        // children, and the dangling reference to Root/Gone comes last although it stands in the
        // first child, since a reference can be judged only once the whole tree is known. The
        // Twins fault appears once despite two uses of the prefab.
        string[] expected =
        [
            "scenes/S.scene.json: Root: tag: unknown tag \"Boss\"; tags are: Untagged, Player, Enemy, Building",
            "scenes/S.scene.json: Root/Farm: components[0]: unknown component type \"Nope\"",
            "scenes/S.scene.json: Root/Farm: Everything.speed: expected a number, got \"x\"",
            "scenes/S.scene.json: Root/Farm: Everything.count: expected a whole number, got 1.5",
            "scenes/S.scene.json: Root: children[1].prefab: prefab \"nope\" not found: prefabs/nope.prefab.json",
            "prefabs/Twins.prefab.json: Twins/Leg: two objects under \"Twins\" are named \"Leg\"; object paths must name one object, so rename one",
            "scenes/S.scene.json: Root/Farm: two objects under \"Root\" are named \"Farm\"; object paths must name one object, so rename one",
            "scenes/S.scene.json: Root/Farm: Everything.other: no object at \"Root/Gone\" in the scene",
        ];
        Assert.Equal(expected, error.Errors.Select(e => e.Message));
        Assert.Equal(string.Join("\n", expected), error.Message);
        // With several faults, the exception's own location properties are those of the first one.
        // That fault lies on the object itself, so its field is "tag".
        Assert.Equal(("scenes/S.scene.json", "Root", "tag"), (error.File, error.ObjectPath, error.Field));
    }

    [Fact]
    public void An_asset_cannot_refer_to_scene_objects()
    {
        // An asset can be loaded with no scene present, so a scene path has nothing to resolve
        // against. With returns the same folder it was called on, so the using declaration still
        // deletes it.
        using var folder = new ContentFolder().With("configs/X.asset.json", "{ 'type': 'SampleConfig', 'allyPrefab': 'Root' }");

        // Loads the asset directly, without a scene, so the message starts with the asset's file
        // and has no object path.
        var error = Assert.Throws<ContentException>(() => folder.Database().LoadAsset<SampleConfig>("configs/X"));

        Assert.Equal("configs/X.asset.json: SampleConfig.allyPrefab: an asset cannot refer to scene objects; use { \"$asset\": ... } for prefabs and assets", error.Message);
    }

    [Fact]
    public void The_error_carries_each_part_of_its_location()
    {
        var error = LoadScene("{ 'objects': [{ 'name': 'Root', 'components': [{ 'type': 'Everything', 'stages': [{ 'power': 'x' }] }] }] }");

        // Checks the parts separately from the joined message, for callers that need them one by
        // one. The field is the full path inside the component, list index included:
        // stages[0].power.
        Assert.Equal(("scenes/S.scene.json", "Root", "Everything", "stages[0].power", "expected a whole number, got \"x\""),
            (error.File, error.ObjectPath, error.Component, error.Field, error.Reason));
    }

    /// <summary>
    /// Builds the given text as scene S and returns the ContentException; a scene that loads
    /// without error fails the test, as does an exception of another type. The exception stays
    /// usable after the folder is deleted on return.
    /// </summary>
    private static ContentException LoadScene(string scene)
    {
        // Twins and Loop are faulty on purpose. They do not disturb the other cases, because a
        // prefab's faults are reported when a scene uses it. Plain has no components, for the row
        // that expects a Marker on a prefab's root.
        using var folder = new ContentFolder()
            .WithSample("configs/Sample.asset.json")
            .WithSample("configs/Other.asset.json")
            .WithSample("prefabs/units/Ally.prefab.json")
            .With("prefabs/Plain.prefab.json", "{ 'name': 'Plain' }")
            .With("prefabs/Pair.prefab.json", "{ 'name': 'Pair', 'children': [{ 'name': 'Leg' }] }")
            .With("prefabs/Twins.prefab.json", "{ 'name': 'Twins', 'children': [{ 'name': 'Leg' }, { 'name': 'Leg' }] }")
            .With("prefabs/Loop.prefab.json", "{ 'name': 'Loop', 'children': [{ 'prefab': 'Loop' }] }")
            .With("scenes/S.scene.json", scene);
        var content = folder.Database();
        return Assert.Throws<ContentException>(() => content.BuildScene("S"));
    }
}
