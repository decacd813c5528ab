/*
 * Checks how EditorActions finds and runs the editor actions of a component. Of returns the
 * actions a component offers, and Run takes one of them with its component, reports success as a
 * bool and hands back a line of text. Both tests use a world that is not playing, and judge the
 * result by the materials changed or by that line.
 */
using Engine;
using Engine.Rendering;
using Rallyfield.Desktop.Inspector;

namespace Desktop.Tests.Inspector;

[Collection(Desktop.Tests.WorldsCollection.Name)]
public sealed class EditorActionsTests
{
    [Fact]
    public void The_material_tools_offer_their_editor_action_and_running_it_does_its_work()
    {
        using var world = new World(new WorldOptions { IsPlaying = false });
        using var entered = world.Enter();
        var (red, blue) = (new Material("Red"), new Material("Blue"));
        var colours = new GameObject("Colours").AddComponent<MaterialColorSetter>();
        colours.properties = [new ColorProperty { Material = red, Color = new Color(1, 0, 0) }, new ColorProperty { Material = blue, Color = new Color(0, 0, 1) }];
        var keywords = new GameObject("Keywords").AddComponent<UnitsSetter>();
        // Both keywords must be gone afterwards, which shows that GridPlacement really did its
        // work.
        keywords.newMat = new Material("Unit") { Keywords = ["_EMISSION", "_OUTLINE"] };

        var update = Assert.Single(EditorActions.Of(colours));
        var grid = Assert.Single(EditorActions.Of(keywords));
        Assert.Equal(["UpdateMaterials", "GridPlacement"], [update.Name, grid.Name]);
        Assert.True(EditorActions.Run(colours, update, out var line));
        Assert.True(EditorActions.Run(keywords, grid, out _));

        // The two colours differ, so a swapped or skipped material would show.
        Assert.Equal([new Color(1, 0, 0), new Color(0, 0, 1)], [red.Color, blue.Color]);
        Assert.Empty(keywords.newMat.Keywords);
        Assert.Equal("Editor action UpdateMaterials ran on Colours (MaterialColorSetter)", line);
    }

    [Fact]
    public void A_play_only_component_offers_none_and_a_failing_action_says_what_it_threw()
    {
        using var world = new World(new WorldOptions { IsPlaying = false });
        using var entered = world.Enter();
        var broken = new GameObject("Broken").AddComponent<MaterialColorSetter>();
        broken.properties = [new ColorProperty()];   // no material: the action throws

        Assert.Empty(EditorActions.Of(new GameObject("Sun").AddComponent<Light>()));
        // The exception does not reach the caller: Run returns false and the line carries the
        // exception's type name.
        Assert.False(EditorActions.Run(broken, EditorActions.Of(broken)[0], out var line));
        Assert.StartsWith("Editor action UpdateMaterials failed on Broken (MaterialColorSetter): NullReferenceException", line, StringComparison.Ordinal);
    }
}
