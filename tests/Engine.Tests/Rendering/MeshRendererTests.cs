/*
 * Checks when a renderer shares its materials and when it owns copies. Reading Material or
 * Materials swaps the shared entry in a slot for a private copy, whereas SharedMaterials shows the
 * slots as they are and copies nothing. The last test turns to the registry that lists the
 * renderers of a world. Objects are created in the world entered by the fixture, which is left
 * again on dispose.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Animation;

namespace Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly EnteredWorld _entered = new();
    private readonly Material _red = new("Red") { Color = Color.Red };
    private readonly Material _stone = new("Stone") { Color = Color.Gray };

    public void Dispose() => _entered.Dispose();

    [Fact]
    public void The_per_object_material_is_a_copy_made_once_that_leaves_the_shared_one_alone()
    {
        var first = NewRenderer("A", _red, _stone);
        var second = NewRenderer("B", _red, _stone);

        // The first read makes the copy and puts it in slot 0; later reads return the same object.
        // Slot 1 keeps the shared stone material, as the SharedMaterials check shows.
        var copy = first.Material;
        copy.Color = Color.Blue;
        copy.TextureOffset = new Vector2(0, 0.5f);

        Assert.Same(copy, first.Material);
        Assert.Equal("Red (Instance)", copy.Name);
        Assert.Equal(Color.Red, _red.Color);
        Assert.Equal(Vector2.Zero, _red.TextureOffset);
        Assert.Equal([copy, _stone], first.SharedMaterials);
        Assert.Equal([_red, _stone], second.SharedMaterials);
    }

    [Fact]
    public void A_clone_of_an_object_with_a_copy_makes_its_own_copy()
    {
        var original = NewRenderer("A", _red);
        original.Material.Color = Color.Green;

        // The original already owns a green copy when it is cloned. If the clone took over that
        // copy as its own, turning it blue would recolour the original too.
        var clone = GameObject.Instantiate(original.GameObject, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        clone.Material.Color = Color.Blue;

        Assert.Equal(Color.Green, original.Material.Color);
        Assert.NotSame(original.Material, clone.Material);
    }

    [Fact]
    public void Materials_copies_every_slot_and_setting_the_shared_array_replaces_all_slots()
    {
        var renderer = NewRenderer("A", _red, _stone);

        var copies = renderer.Materials;
        // Assigning the array discards the copies, so the renderer goes from two slots to one and
        // slot 0 counts as shared again.
        renderer.SharedMaterials = [_stone];

        Assert.Equal(["Red (Instance)", "Stone (Instance)"], copies.Select(m => m.Name));
        Assert.Equal([_stone], renderer.SharedMaterials);
        Assert.False(renderer.HasOwnCopy(0));
    }

    [Fact]
    public void A_renderer_without_materials_gets_a_plain_copy_in_slot_0()
    {
        var renderer = NewRenderer("A");

        // With no slots there is nothing to copy, so the getter supplies a white material and
        // stores it as slot 0.
        var material = renderer.Material;

        Assert.Equal(Color.White, material.Color);
        Assert.Same(material, renderer.SharedMaterial);
    }

    [Fact]
    public void The_registry_lists_enabled_renderers_of_its_own_world_only()
    {
        var shown = NewRenderer("Shown", _red);
        var hidden = NewRenderer("Hidden", _red);
        var destroyed = NewRenderer("Destroyed", _red);
        using var other = new World();
        using (other.Enter()) new GameObject("Elsewhere").AddComponent<MeshRenderer>();

        hidden.GameObject.SetActive(false);
        GameObject.Destroy(destroyed.GameObject);
        // A frame passes before the registry is read, so the test does not rely on destruction
        // taking effect at once.
        _entered.World.Step(1f / 60);

        Assert.Equal([shown], RenderRegistry.Of(_entered.World).MeshRenderers);
        Assert.Single(RenderRegistry.Of(other).MeshRenderers);
    }

    /// <summary>
    /// Called without materials, this assigns an empty array, which gives a renderer with no slots.
    /// </summary>
    private MeshRenderer NewRenderer(string name, params Material[] materials)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return renderer;
    }
}
