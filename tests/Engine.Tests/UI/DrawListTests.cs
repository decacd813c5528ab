/*
 * Exercises which graphics and canvases take part in drawing, with a small tree built in a fresh
 * UiWorld for each case. One test calls UISystem.CollectGraphics directly; the others set up or
 * change canvases and read the effect back from the world's UI, through a click, a raycast or
 * ScreenCanvases.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Graphics_are_listed_parents_first_then_children_in_sibling_order_skipping_hidden_ones()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var panel = UiWorld.Stretch(canvas, "Panel");
        panel.GameObject.AddComponent<Image>();
        UiWorld.Stretch(panel, "Title").GameObject.AddComponent<Text>();
        // AddComponent returns the Image, so this hides the whole object, while the next line
        // leaves its object active and turns off just the component; both must drop out.
        UiWorld.Stretch(panel, "Hidden").GameObject.AddComponent<Image>().GameObject.SetActive(false);
        UiWorld.Stretch(panel, "Disabled").GameObject.AddComponent<Image>().Enabled = false;
        UiWorld.Stretch(canvas, "Overlay").GameObject.AddComponent<Image>();
        var graphics = new List<Graphic>();

        UISystem.CollectGraphics(canvas, graphics);

        Assert.Equal(["Panel", "Title", "Overlay"], graphics.Select(g => g.GameObject.Name));
    }

    [Fact]
    public void World_canvases_draw_but_never_take_the_pointer()
    {
        using var ui = new UiWorld();
        var label = ui.Canvas("Label", mode: CanvasRenderMode.WorldSpace);
        label.RectTransform.SizeDelta = new Vector2(1280, 720);
        label.RectTransform.Pivot = Vector2.Zero;
        ui.Button(label, "OnLabel", 590, 340);

        ui.Click(new Vector2(640, 360));

        Assert.Empty(ui.Log);
        Assert.Null(ui.World.UI.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void Disabled_and_destroyed_canvases_leave_the_draw_list()
    {
        using var ui = new UiWorld();
        var hud = ui.Canvas("Hud");
        var pause = ui.Canvas("Pause", sortOrder: 10);
        var loading = ui.Canvas("Loading", sortOrder: 20);

        pause.Enabled = false;
        GameObject.Destroy(loading.GameObject);
        // Runs a frame between the changes and the read, so the list is not required to change at
        // once.
        ui.Step();

        Assert.Equal([hud], ui.World.UI.ScreenCanvases);
    }
}
