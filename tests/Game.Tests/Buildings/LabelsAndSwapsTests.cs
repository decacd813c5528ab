/*
 * Checks UI label text, material swapping and the target arrow on small, hand-built scenes. The
 * label and swap tests create detached objects, fill in the component's fields, call one method
 * and read the result back, so no world has to run. The arrow test needs a UnitWorld, because the
 * pointer turns when a frame is stepped. The four static materials are shared by the swap tests,
 * and one letter stands for each in the slot strings.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Scripts.Building;
using Game.Scripts.UI;
using Game.Tests.Units;
using R3;

namespace Game.Tests.Buildings;

[Collection(UnitsCollection.Name)]
public sealed class LabelsAndSwapsTests
{
    /// <summary>
    /// An index of -1 leaves the sprite tag out, while 0 is already a valid sprite. The size tag
    /// stays open in the expected text, so the sprite that follows is still inside it.
    /// </summary>
    [Theory]
    [InlineData(7, -1, "upgrade: <mspace=2><size=180%>7</mspace>")]
    [InlineData(0, 0, "upgrade: <mspace=2><size=180%>0</mspace><br><sprite=0>")]
    [InlineData(-3, 2, "upgrade: <mspace=2><size=180%>-3</mspace><br><sprite=2>")]
    public void The_counter_text_has_the_prefix_the_open_size_and_the_sprite_when_set(int count, int index, string expected)
    {
        var canvas = GameObject.CreateDetached("Canvas").AddComponent<BuildingCanvas>();
        canvas.upgradeCounter = GameObject.CreateDetached("Counter").AddComponent<Text>();
        canvas.index = index;

        canvas.UpdateUpgradeCounter(count);

        Assert.Equal(expected, canvas.upgradeCounter.Value);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 179.6 s is 2 whole minutes with 59.6 s left, shown as 2:59.
    /// Seconds are not padded, so 65 s reads 1:5.
    /// </summary>
    [Theory]
    [InlineData(179.6f, "2:59")]
    [InlineData(65f, "1:5")]
    [InlineData(0.9f, "0:0")]
    public void Countdowns_show_whole_minutes_and_seconds_without_a_leading_zero(float seconds, string expected) =>
        Assert.Equal(expected, Countdown.Text(seconds));

    private static readonly Material A = new("A"), B = new("B"), C = new("C"), X = new("X");

    /// <summary>
    /// Pairs are matched against the slots as they stood before the call. With AB,BC an A slot ends
    /// as B, since the second pair still sees A. With AB,AC both pairs match, and the later one
    /// wins with C.
    /// </summary>
    [Theory]
    [InlineData("AXA", "AB", "BXB")]
    [InlineData("A", "AB,BC", "B")]
    [InlineData("A", "AB,AC", "C")]
    [InlineData("AX", "", "AX")]
    public void Swaps_look_at_the_slots_as_they_were_so_pairs_never_chain(string slots, string pairs, string expected)
    {
        var node = GameObject.CreateDetached("Wall");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [.. slots.Select(Of)];
        var replacer = node.AddComponent<MaterialReplacer>();
        replacer.properties = [.. pairs.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => new MaterialProperty { FromMaterial = Of(p[0]), ToMaterial = Of(p[1]) })];

        replacer.ReplaceMaterials();
        Assert.Equal(expected, string.Concat(renderer.SharedMaterials.Select(m => m!.Name)));
    }

    [Fact]
    public void Swapping_back_restores_the_original_slots()
    {
        var node = GameObject.CreateDetached("Wall");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [A, X, A];
        var replacer = node.AddComponent<MaterialReplacer>();
        replacer.properties = [new MaterialProperty { FromMaterial = A, ToMaterial = B }];

        replacer.ReplaceMaterials();
        replacer.BackReplaceMaterials();

        Assert.Equal([A, X, A], renderer.SharedMaterials);
    }

    /// <summary>
    /// Slots and pairs both get their materials here, so a letter in a pair refers to the same
    /// instance as that letter in a slot.
    /// </summary>
    private static Material Of(char name) => name switch { 'A' => A, 'B' => B, 'C' => C, _ => X };

    [Fact]
    public void The_arrow_points_from_the_nearest_inactive_target_and_stops_after_the_first_end_event()
    {
        using var world = new UnitWorld();
        var node = new GameObject("Arrow");
        var arrow = node.AddComponent<ArrowController>();
        arrow.arrow = new GameObject("Pointer").Transform;
        var near = new GameObject("Near");
        near.Transform.Position = new Vector3(0, 0, 5);
        var built = new GameObject("Built");
        built.Transform.Position = new Vector3(0, 0, 1);
        var far = new GameObject("Far");
        far.Transform.Position = new Vector3(30, 0, 0);
        near.SetActive(false);
        far.SetActive(false);
        var end = new Subject<Unit>();

        // The arrow stands at the origin. The built target is closest at 1 m but active, so it is
        // skipped; of the inactive ones, near at 5 m beats far at 30 m.
        arrow.CreateArrow([far, built, near], end);
        world.Step();
        // From the target toward the arrow: the near target lies north, so the pointer faces south.
        Assert.Equal(-1, arrow.arrow.Forward.Z, 3);

        // The first event ends the first arrow. The second event on the same subject comes after a
        // new arrow was made with its own subject, and must not stop that one. The changed
        // rotation shows the pointer now follows the far target.
        end.OnNext(Unit.Default);
        var rotation = arrow.arrow.Rotation;
        near.SetActive(true);
        arrow.CreateArrow([far], new Subject<Unit>());
        end.OnNext(Unit.Default);
        world.Step();

        Assert.True(arrow.arrow.GameObject.ActiveSelf);
        Assert.NotEqual(rotation, arrow.arrow.Rotation);
    }
}
