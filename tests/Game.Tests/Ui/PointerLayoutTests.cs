using System.Numerics;
using Game.Scripts.UI;

namespace Game.Tests.Ui;

/// <summary>Where the screen-edge pointer goes and where the base's arrow rides, at two window sizes.</summary>
public sealed class PointerLayoutTests
{
    private const float Padding = 45;

    private static Vector3 Middle(Vector2 size) => new((int)size.X / 2, (int)size.Y / 2, 0);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_target_inside_the_padded_band_hides_the_pointer_and_one_beyond_an_edge_is_held_on_it(float width, float height)
    {
        var size = new Vector2(width, height);
        var middle = Middle(size);

        Assert.Null(UIPointArrow.Place(new Vector3(width - Padding - 1, Padding + 1, 10), middle, size, Padding));
        Assert.Equal(new Vector2(width - Padding, height / 2), UIPointArrow.Place(new Vector3(width * 3, height / 2, 10), middle, size, Padding));
        Assert.Equal(new Vector2(Padding, Padding), UIPointArrow.Place(new Vector3(-500, -500, 10), middle, size, Padding));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_target_under_the_top_band_of_the_HUD_counts_as_off_screen_and_the_pointer_is_held_clear_below_the_band(float width, float height)
    {
        var size = new Vector2(width, height);
        var band = 84 * height / 720;

        var placed = UIPointArrow.Place(new Vector3(width / 2, band / 2, 10), Middle(size), size, Padding, band);

        Assert.Equal(new Vector2(width / 2, band + Padding * 0.7f), placed);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_target_behind_the_camera_is_pointed_at_from_the_far_side_not_from_its_mirror_image(float width, float height)
    {
        var size = new Vector2(width, height);
        var middle = Middle(size);

        // Behind the camera a point to the right projects to the left of the middle.
        var placed = UIPointArrow.Place(new Vector3(width / 4, height / 2, -5), middle, size, Padding);

        Assert.Equal(new Vector2(width - Padding, height / 2), placed);
    }

    [Theory]
    [InlineData(1000, 360, 0)]      // right of the middle
    [InlineData(640, 700, 90)]      // below: clockwise on a screen whose y grows downward
    [InlineData(300, 20, -135)]     // up and left
    public void The_heading_runs_clockwise_from_pointing_right(float x, float y, float degrees)
    {
        Assert.Equal(degrees, UIPointArrow.Heading(new Vector2(x, y), new Vector3(640, 360, 0)), 3);
    }

    [Theory]
    [InlineData(0f, 5f, 6.5f)]      // a tall leader: a clearance over its head
    [InlineData(0f, 2f, 6f)]        // a small one: over the power label floating above it
    [InlineData(1f, 0.5f, 7f)]      // on a rise: heights count from its feet
    public void The_base_arrow_rides_above_the_leaders_highest_part_and_its_label(float footY, float top, float expectedY)
    {
        var placed = ArrowController.Above(new Vector3(3, footY, -4), top, clearance: 1.5f, minimumHeight: 6f);

        Assert.Equal(new Vector3(3, expectedY, -4), placed);
    }
}
