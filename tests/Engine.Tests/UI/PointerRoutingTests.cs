/*
 * Checks which object receives the pointer when panels, groups, canvases and labels overlap, and
 * what becomes of the click. Typically a test places a button around the screen centre, sets
 * something over it, clicks there and reads ui.Log, where a fired button leaves "click" and its
 * name. Two CanvasGroup settings play separate parts: BlocksRaycasts decides whether things below
 * can be reached, Interactable whether the thing that was hit responds. The log keeps its order,
 * so it also shows what ran before what.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>A button under a full-screen panel with a group and an image that would catch the pointer.</summary>
    private static (Button Below, CanvasGroup Group) ButtonUnderPanel(UiWorld ui)
    {
        var canvas = ui.Canvas();
        var below = ui.Button(canvas, "Below", 590, 340);
        // Created after the button, so as the later sibling it lies on top.
        var panel = UiWorld.Stretch(canvas, "Panel");
        panel.GameObject.AddComponent<Image>();
        return (below, panel.GameObject.AddComponent<CanvasGroup>());
    }

    [Theory]
    [InlineData(false, new[] { "click Below" })] // a faded-out screen that stopped blocking
    [InlineData(true, new string[0])]            // invisible but still blocking
    public void A_transparent_group_passes_the_click_to_the_button_below_only_when_it_stops_blocking(bool blocks, string[] expected)
    {
        using var ui = new UiWorld();
        var (_, group) = ButtonUnderPanel(ui);
        // Alpha is zero in both cases, so BlocksRaycasts alone makes the difference: opacity does
        // not decide what the pointer hits.
        group.Alpha = 0;
        group.BlocksRaycasts = blocks;

        ui.Click(Centre);

        Assert.Equal(expected, ui.Log);
    }

    [Fact]
    public void A_hidden_panel_does_not_stop_the_pointer()
    {
        using var ui = new UiWorld();
        var (_, group) = ButtonUnderPanel(ui);
        group.GameObject.SetActive(false);

        ui.Click(Centre);

        Assert.Equal(["click Below"], ui.Log);
    }

    [Fact]
    public void A_non_interactable_group_swallows_the_click_without_firing()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        ui.Button(canvas, "Below", 590, 340);
        var screen = UiWorld.Stretch(canvas, "Screen");
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // Both buttons share the same spot, so a click that passed through would log "click
        // Below"; an empty log rules out either one firing.
        var onTop = ui.Button(screen, "OnTop", 590, 340);

        ui.Click(Centre);

        Assert.Empty(ui.Log);
        Assert.False(onTop.IsInteractableInHierarchy);
        Assert.False(onTop.IsPressed);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var outer = UiWorld.Stretch(canvas, "Outer");
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiWorld.Stretch(outer, "Inner");
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = UiWorld.Stretch(inner, "Image").GameObject.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);

        var nested = image.EffectiveAlpha;
        innerGroup.IgnoreParentGroups = true;

        // The colour's 0.8 times 0.5 and 0.5 gives 0.2. Once the inner group ignores its parents
        // the outer factor drops out, leaving 0.8 × 0.5 = 0.4.
        Assert.Equal(0.2f, nested, 1e-6f);
        Assert.Equal(0.4f, image.EffectiveAlpha, 1e-6f);
        Assert.Equal(new Color(1, 0, 0, 0.4f), image.DrawColor);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_takes_the_pointer_first()
    {
        using var ui = new UiWorld();
        // Top is created before Bottom, so the sort order, not the order of creation, has to
        // decide. ScreenCanvases lists the lower order first, the reverse of who gets the pointer.
        var top = ui.Canvas("Top", sortOrder: 5);
        var bottom = ui.Canvas("Bottom", sortOrder: 1);
        ui.Button(top, "OnTop", 590, 340);
        ui.Button(bottom, "Beneath", 590, 340);

        ui.Click(Centre);

        Assert.Equal(["click OnTop"], ui.Log);
        Assert.Equal([bottom, top], ui.World.UI.ScreenCanvases);
    }

    [Fact]
    public void A_press_dragged_off_the_button_is_not_a_click_and_a_press_between_two_frames_is()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        var button = ui.Button(canvas, "Go", 590, 340);

        ui.Hold(Centre);
        var pressed = button.IsPressed;
        ui.Hold(new Vector2(10, 10));
        ui.Release(new Vector2(10, 10));
        // Splits the log in two: a click fired by the dragged-off press would stand before this
        // marker.
        ui.Log.Add("dragged off");
        // Press and release both arrive before a frame runs, so the frame finds the pointer
        // already up. The press has to be remembered for the click to count.
        ui.World.Input.SetPointer(Centre, held: true);
        ui.World.Input.SetPointer(Centre, held: false);
        ui.Step();

        Assert.True(pressed);
        Assert.False(button.IsPressed);
        Assert.Equal(["dragged off", "click Go"], ui.Log);
    }

    [Fact]
    public void Text_over_a_button_lets_the_press_through_to_it()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        ui.Button(canvas, "Go", 590, 340);
        // A later sibling with its centre on the click point; unlike the panel's Image above, a
        // Text does not catch the pointer.
        UiWorld.Place(canvas, "Caption", 590, 340, 100, 40).GameObject.AddComponent<Text>().Value = "Go";

        ui.Click(Centre);

        Assert.Equal(["click Go"], ui.Log);
    }

    [Fact]
    public void A_failing_click_listener_is_reported_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        // With rethrow off, the listener's exception goes to errors instead of ending the test.
        using var ui = new UiWorld(rethrow: false, errors: errors.Add);
        var canvas = ui.Canvas();
        var button = ui.Button(canvas, "Go", 590, 340);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        var later = new GameObject("Later").AddComponent<UpdateRecorder>();
        later.Log = ui.Log;

        ui.Click(Centre);

        var error = Assert.Single(errors);
        Assert.Contains("Go (Button)", error);
        Assert.Contains("broken listener", error);
        // A click takes two frames, press and release. It fires in the second one ahead of Update,
        // so the closing "update" is the proof that the frame went on after the exception.
        Assert.Equal(["update", "click Go", "update"], ui.Log);
    }

    private sealed class UpdateRecorder : Behaviour
    {
        public List<string>? Log;

        protected override void Update() => Log?.Add("update");
    }
}
