/*
 * Drives a Dropdown through pointer clicks and its own members, and checks the selection, the
 * caption and the open state. MakeDropdown builds the control at the fixed place that OnCaption
 * and OnItem aim at, and logs each reported selection to ui.Log. Those click positions hold while
 * one canvas unit is one pixel; the item layout test uses a larger screen and works with its own
 * coordinates.
 */
using System.Numerics;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public sealed class DropdownTests
{
    // The drop-down spans (100, 100)-(300, 130); its items follow below, 30 high each.
    private static readonly Vector2 OnCaption = new(200, 115);

    /// <summary>
    /// Aims at the middle of an item: the list starts at y = 130, so item 2 spans 190 to 220 and is
    /// hit at 205.
    /// </summary>
    private static Vector2 OnItem(int index) => new(200, 145 + 30 * index);

    private static Dropdown MakeDropdown(UiWorld ui, Component canvas, params string[] options)
    {
        var rect = UiWorld.Place(canvas, "Levels", 100, 100, 200, 30);
        rect.GameObject.AddComponent<Image>();
        var dropdown = rect.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UiWorld.Stretch(rect, "Caption").GameObject.AddComponent<Text>();
        dropdown.AddOptions(options);
        dropdown.OnValueChanged.Subscribe(index => ui.Log.Add($"selected {index}"));
        return dropdown;
    }

    [Fact]
    public void Added_options_follow_those_already_present_and_the_caption_shows_the_selection()
    {
        using var ui = new UiWorld();
        var dropdown = MakeDropdown(ui, ui.Canvas(), "Scene0");

        // The log is already subscribed here, yet it must end up with "selected 2" alone: adding
        // options does not report a selection.
        dropdown.AddOptions(["Level1", "Level2"]);
        // Read before Value changes, to show that the caption already follows option 0 without a
        // selection being made.
        var first = dropdown.CaptionText!.Value;
        dropdown.Value = 2;

        Assert.Equal(["Scene0", "Level1", "Level2"], dropdown.Options);
        Assert.Equal("Scene0", first);
        Assert.Equal("Level2", dropdown.CaptionText.Value);
        Assert.Equal("Level2", dropdown.SelectedText);
        Assert.Equal(["selected 2"], ui.Log);
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void The_value_stays_among_the_options(int set, int expected)
    {
        using var ui = new UiWorld();
        var dropdown = MakeDropdown(ui, ui.Canvas(), "A", "B", "C");

        dropdown.Value = set;

        Assert.Equal(expected, dropdown.Value);
    }

    [Fact]
    public void A_click_opens_the_list_and_a_click_on_an_item_selects_it_and_closes_the_list()
    {
        using var ui = new UiWorld();
        var dropdown = MakeDropdown(ui, ui.Canvas(), "A", "B", "C");

        ui.Click(OnCaption);
        // Captured between the two clicks, because the second one closes the list and clears
        // ExpandedDropdown.
        var opened = dropdown.Expanded;
        var listed = ui.World.UI.ExpandedDropdown;
        ui.Click(OnItem(2));

        Assert.True(opened);
        Assert.Same(dropdown, listed);
        Assert.False(dropdown.Expanded);
        Assert.Null(ui.World.UI.ExpandedDropdown);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("C", dropdown.CaptionText!.Value);
        Assert.Equal(["selected 2"], ui.Log);
    }

    [Fact]
    public void A_click_outside_the_open_list_closes_it_and_touches_nothing_below()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        ui.Button(canvas, "Go", 600, 600);
        var dropdown = MakeDropdown(ui, canvas, "A", "B");

        ui.Click(OnCaption);
        // Lands on the Go button, so the empty log shows both that the button got no click and
        // that no option was selected.
        ui.Click(new Vector2(650, 620));

        Assert.False(dropdown.Expanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(ui.Log);
    }

    [Fact]
    public void A_non_interactable_drop_down_does_not_open()
    {
        using var ui = new UiWorld();
        var dropdown = MakeDropdown(ui, ui.Canvas(), "A", "B");
        dropdown.Interactable = false;

        ui.Click(OnCaption);
        // Opening from code must be refused as well as opening by click.
        dropdown.Show();

        Assert.False(dropdown.Expanded);
    }

    [Fact]
    public void Items_lie_below_the_drop_down_at_the_item_height()
    {
        using var ui = new UiWorld(2560, 1440);
        var dropdown = MakeDropdown(ui, ui.Canvas(), "A", "B");
        dropdown.ItemHeight = 25;

        // This screen scales the canvas by 2, so the drop-down covers (200, 200) to (600, 260) in
        // pixels, and an item 25 high takes 50.
        Assert.Equal(new Rect(200, 260, 400, 50), dropdown.GetItemScreenRect(0));
        Assert.Equal(new Rect(200, 310, 400, 50), dropdown.GetItemScreenRect(1));
        Assert.Equal(1, dropdown.ItemAt(new Vector2(300, 320)));
        // The second row ends at y = 360, so 380 is on no item, which ItemAt reports as -1.
        Assert.Equal(-1, dropdown.ItemAt(new Vector2(300, 380)));
    }
}
