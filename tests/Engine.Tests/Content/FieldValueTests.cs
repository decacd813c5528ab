/*
 * Checks that values written in content arrive in component fields with the right type and value,
 * from plain numbers to references and scene events. Most expectations concern one `Everything`
 * component in the sample scene `Level`, which `Load` builds anew on each call. References are
 * compared by identity, either with objects found by walking the built scene or with templates and
 * assets from the same database, whose cache makes that comparison meaningful.
 */
using System.Numerics;
using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class FieldValueTests
{
    private readonly ContentDatabase _content = SampleContent.Database();

    /// <summary>
    /// Relies on the order of roots in the scene: the second holds the `Everything` component, and
    /// the first holds `Gate` and `Farm`. Compare references with the `roots` handed out here,
    /// since another call builds other objects.
    /// </summary>
    private Everything Load(out IReadOnlyList<GameObject> roots)
    {
        roots = _content.BuildScene("Level");
        return roots[1].GetComponent<Everything>()!;
    }

    [Fact]
    public void Plain_values_are_read_by_field_name()
    {
        var e = Load(out _);

        Assert.Equal(-7, e.count);
        // Above the `int` limit of 2,147,483,647, so a reader that went through 32 bits would fail
        // here.
        Assert.Equal(9_000_000_000L, e.big);
        Assert.Equal((byte)255, e.small);
        Assert.Equal(2.5f, e.speed);
        Assert.Equal(0.125, e.weight);
        Assert.True(e.flag);
        Assert.Equal("hello", e.label);
        Assert.Equal(UnitKind.Rider, e.kind);
        // The property returns the private `_cooldown`, so this shows that a private field marked
        // `[Serialized]` is filled too.
        Assert.Equal(1.5f, e.Cooldown);
        Assert.False(e.Enabled);
    }

    [Fact]
    public void Vectors_rotations_colours_and_layer_masks_are_read_from_their_content_forms()
    {
        var e = Load(out _);
        var settings = _content.Settings;

        Assert.Equal(new Vector2(1, 2), e.offset2);
        Assert.Equal(new Vector3(1, 2, 3), e.offset);
        Assert.Equal(new Vector4(1, 2, 3, 4), e.extents);
        Assert.Equal(EulerAngles.ToQuaternion(new Vector3(0, 90, 0)), e.facing);
        // Each pair of hex digits becomes a byte over 255: 0x33 is 51, and 51 / 255 is 0.2.
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f, 0xcc / 255f), e.tint);
        Assert.Equal(LayerMask.Of(settings.NameToLayer("Units")) | LayerMask.Of(settings.NameToLayer("Ground")), e.targets);
    }

    [Fact]
    public void Records_and_lists_are_filled_in_order()
    {
        var e = Load(out _);

        Assert.Equal(3, e.stage!.power);
        Assert.Equal(0.5f, e.stage.size);
        Assert.Equal(Color.White, e.stage.tint);
        Assert.Equal([1, 2], e.stages.Select(s => s.power));
        Assert.Equal([3, 1, 2], e.counts);
        Assert.Equal(["a", "b"], e.names);
    }

    [Fact]
    public void Object_properties_set_the_pose_tag_layer_and_activation()
    {
        Load(out var roots);
        var everything = roots[1];
        var gate = roots[0].Transform.Find("Gate")!.GameObject;
        var weapon = roots[0].Transform.Find("Farm/Guard/Weapon")!.GameObject;
        var allyWeapon = _content.LoadPrefab("units/Ally").Transform.Find("Weapon")!.GameObject;

        Assert.Equal(new Vector3(1, 2, 3), everything.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), everything.Transform.LocalScale);
        Assert.Equal("Enemy", everything.Tag);
        Assert.Equal(_content.Settings.NameToLayer("Ground"), gate.Layer);
        Assert.True(weapon.ActiveSelf);
        // The guard's weapon is active while the one in the `Ally` template is not, so the
        // override changed the copy alone.
        Assert.False(allyWeapon.ActiveSelf);
    }

    [Fact]
    public void References_point_at_objects_and_components_of_the_same_scene()
    {
        var e = Load(out var roots);
        var gate = roots[0].Transform.Find("Gate")!.GameObject;
        var spawnPoint = roots[0].Transform.Find("Farm/SpawnPoint")!.GameObject;

        Assert.Same(gate, e.other);
        Assert.Same(gate.Transform, e.otherTransform);
        Assert.Same(gate.GetComponent<Marker>(), e.otherMarker);
        // The field's type is an interface; `Marker` fits because it implements `IPingable`.
        Assert.Same(gate.GetComponent<Marker>(), e.pingable);
        Assert.Equal([gate, spawnPoint], e.waypoints);
        Assert.Same(roots[0].Transform.Find("Farm/Guard")!.GameObject, gate.GetComponent<Marker>()!.target);
    }

    [Fact]
    public void Asset_references_give_shared_assets_prefab_templates_and_components_on_their_roots()
    {
        var e = Load(out _);
        var ally = _content.LoadPrefab("units/Ally");

        Assert.Same(_content.LoadAsset<SampleConfig>("configs/Sample"), e.config);
        Assert.Same(ally, e.unitPrefab);
        // A component field given a prefab receives the component on the template's root, not a
        // copy of it.
        Assert.Same(ally.GetComponent<Marker>(), e.unitMarker);
    }

    [Fact]
    public void Scene_event_calls_run_in_content_order_on_their_targets()
    {
        var e = Load(out var roots);
        var gateMarker = roots[0].Transform.Find("Gate")!.GetComponent<Marker>()!;

        e.onOpen.Invoke();

        Assert.Equal("hi", gateMarker.said);
        Assert.Equal(1, gateMarker.pings);
        // `Say` and `Ping` change different fields, so it is this list that shows their order.
        Assert.Equal(["Root/Gate#Marker.Say(\"hi\")", "Root/Gate#Marker.Ping()"], e.onOpen.PersistentCallDescriptions);
    }
}
