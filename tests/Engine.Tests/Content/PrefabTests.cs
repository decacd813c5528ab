/*
 * Checks how prefabs become templates and how instances in scenes or other prefabs are copied from
 * them and overridden. `LoadPrefab` returns one shared template per path, and `BuildScene` makes
 * copies. Many tests therefore look at both sides: the copy must show the override, and the
 * template must keep its own values. References and event calls that point inside a prefab have to
 * be redirected to the copy, or using an instance would change the template.
 */
using System.Numerics;
using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class PrefabTests
{
    private readonly ContentDatabase _content = SampleContent.Database();

    [Fact]
    public void A_template_is_built_once_detached_and_never_wakes()
    {
        var template = _content.LoadPrefab("buildings/AllySpawner");

        Assert.Same(template, _content.LoadPrefab("buildings/AllySpawner"));
        Assert.Null(template.Scene);
        Assert.False(template.IsLive);
        // The component belongs to a template outside any scene, so it does not count as active.
        Assert.False(template.GetComponent<Everything>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void References_inside_a_prefab_are_relative_to_its_root()
    {
        var template = _content.LoadPrefab("buildings/AllySpawner");
        var door = template.Transform.Find("Door")!.GameObject;
        var spawner = template.GetComponent<Everything>()!;

        Assert.Same(door, spawner.other);
        Assert.Same(door.GetComponent<Marker>(), spawner.otherMarker);
        Assert.Same(template, door.GetComponent<Marker>()!.target);
    }

    [Fact]
    public void A_nested_instance_takes_its_overrides_and_keeps_the_rest_of_its_prefab()
    {
        var guard = _content.LoadPrefab("buildings/AllySpawner").Transform.Find("Guard")!.GameObject;
        var ally = _content.LoadPrefab("units/Ally");

        Assert.Equal("guard", guard.GetComponent<Marker>()!.note);
        Assert.Equal(new Vector3(1, 0, 0), guard.Transform.LocalPosition);
        Assert.True(guard.Transform.Find("Weapon")!.GameObject.ActiveSelf);
        Assert.Equal("view", guard.Transform.Find("View")!.GetComponent<Marker>()!.note);
        Assert.Equal("Player", guard.Tag);
        // The reference was written inside `Ally`, yet it leads to this guard's own `View`, not to
        // the template's.
        Assert.Same(guard.Transform.Find("View")!.GameObject, guard.GetComponent<Marker>()!.target);
        Assert.Equal("ally", ally.GetComponent<Marker>()!.note);
        Assert.False(ally.Transform.Find("Weapon")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_prefab_built_on_another_prefab_overrides_its_root()
    {
        var big = _content.LoadPrefab("buildings/BigSpawner");

        Assert.Equal("BigSpawner", big.Name);
        Assert.Equal(new Vector3(2, 2, 2), big.Transform.LocalScale);
        Assert.Equal(10, big.GetComponent<Everything>()!.count);
        // `BigSpawner` sets `count` to 10 on its copy; the prefab it is built on still has 2.
        Assert.Equal(2, _content.LoadPrefab("buildings/AllySpawner").GetComponent<Everything>()!.count);
        Assert.Same(big.Transform.Find("Door")!.GameObject, big.GetComponent<Everything>()!.other);
    }

    [Fact]
    public void Scene_instances_merge_overrides_by_component_type_and_child_name_and_add_the_rest()
    {
        var farm = _content.BuildScene("Level")[0].Transform.Find("Farm")!.GameObject;
        var spawner = farm.GetComponent<Everything>()!;
        var door = farm.Transform.Find("Door")!.GameObject;

        Assert.Equal(4.5f, spawner.speed);
        // `count` is not overridden in the scene, so the prefab's 2 remains beside the new
        // `speed`.
        Assert.Equal(2, spawner.count);
        // The scene redirects this reference to an object outside the prefab; in the template it
        // points to `Door`.
        Assert.Equal("Gate", spawner.other!.Name);
        // Exactly one component shows that the override was merged into the existing one and not
        // added as a second.
        Assert.Single(farm.GetComponents<Everything>());
        Assert.Equal("farm door", Assert.Single(door.GetComponents<Marker>()).note);
        // Order matters here: `Flag`, added by the scene, comes after the children that the prefab
        // supplies.
        Assert.Equal(["Door", "SpawnPoint", "Guard", "Flag"], farm.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal("ours", farm.Transform.Find("Flag")!.GetComponent<Tagline>()!.text);
        Assert.Equal(new Vector3(10, 0, 5), farm.Transform.LocalPosition);
    }

    [Fact]
    public void An_instance_is_a_copy_whose_references_and_event_calls_point_into_the_copy()
    {
        var farm = _content.BuildScene("Level")[0].Transform.Find("Farm")!.GameObject;
        var template = _content.LoadPrefab("buildings/AllySpawner");
        var door = farm.Transform.Find("Door")!.GameObject;

        // The calls were written in the prefab against its own `Door`. Invoking them on the copy
        // opens and pings the copy's door, and the checks below confirm that the template's door
        // stays inactive with 0 pings.
        farm.GetComponent<Everything>()!.onOpen.Invoke();

        Assert.True(door.ActiveSelf);
        Assert.Equal(1, door.GetComponent<Marker>()!.pings);
        Assert.Same(farm, door.GetComponent<Marker>()!.target);
        Assert.False(template.Transform.Find("Door")!.GameObject.ActiveSelf);
        Assert.Equal(0, template.Transform.Find("Door")!.GetComponent<Marker>()!.pings);
    }

    [Fact]
    public void Two_components_of_one_type_are_overridden_in_order()
    {
        // Entries pair up with components of the same type by position. The first entry sets
        // nothing, so `a` stays; the second turns `b` into `B`; the third has no counterpart and
        // is added as `c`. The empty first entry is needed, because without it `B` would replace
        // `a`.
        using var folder = new ContentFolder()
            .With("prefabs/Pair.prefab.json", "{ 'name': 'Pair', 'components': [{ 'type': 'Marker', 'note': 'a' }, { 'type': 'Marker', 'note': 'b' }] }")
            .With("scenes/S.scene.json", "{ 'objects': [{ 'prefab': 'Pair', 'components': [{ 'type': 'Marker' }, { 'type': 'Marker', 'note': 'B' }, { 'type': 'Marker', 'note': 'c' }] }] }");

        var pair = folder.Database().BuildScene("S")[0];

        Assert.Equal(["a", "B", "c"], pair.GetComponents<Marker>().Select(m => m.note));
    }
}
