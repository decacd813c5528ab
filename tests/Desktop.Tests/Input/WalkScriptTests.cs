/*
 * Walks a player past two waypoints and checks the stick vector that WalkScript returns at each
 * stage.
 */
using System.Numerics;
using Engine;
using Rallyfield.Desktop.Input;

namespace Rallyfield.Desktop.Tests.Input;

[Collection(global::Desktop.Tests.WorldsCollection.Name)]
public sealed class WalkScriptTests
{
    [Fact]
    public void Steers_at_each_waypoint_rests_there_then_goes_on_and_stops_after_the_last()
    {
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        GameObject player;
        using (world.Enter())
        {
            player = new GameObject("leader") { Tag = "Player" };
        }
        // The third value is the rest in seconds: 0.5 at (0, 10), none at (10, 10).
        var script = new WalkScript([new Waypoint(0, 10, 0.5f), new Waypoint(10, 10, 0)]);

        var first = script.Stick(world);
        // Half a unit short of the point already counts as arrived.
        player.Transform.Position = new Vector3(0, 0, 9.5f);
        var arrived = script.Stick(world);
        world.Step(0.1f);
        var resting = script.Stick(world);
        // With the step above this makes 0.6 s, past the 0.5 s rest.
        for (var i = 0; i < 5; i++) world.Step(0.1f);
        script.Stick(world);                                   // rest over: on to the next point
        var second = script.Stick(world);
        player.Transform.Position = new Vector3(10, 0, 10);
        script.Stick(world);
        var done = script.Stick(world);

        Assert.Equal(Vector2.UnitY, first);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (arrived, resting));
        // From (0, 9.5) to (10, 10) the way is (10, 0.5), scaled to length 1.
        Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(10, 0.5f)), second) < 0.001f, $"second leg {second}");
        Assert.Equal(Vector2.Zero, done);
    }
}
