namespace Game.Tests.Content;

/// <summary>The busiest level, played along its route, allocates little in a steady frame once it has loaded: garbage
/// made every frame (a closure, a boxed enumerator, a label string) shows here long before it shows as a collection
/// pause. Frames that spawn, kill or load something allocate by nature, so the median frame is held to the budget.</summary>
[Collection(Units.UnitsCollection.Name)]
public sealed class SteadyAllocationTests
{
    // The first seconds load the level and fill the pools; the squad then gathers and marches on the first building.
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 300;
    private const long BudgetPerFrame = 1024;

    [Fact]
    public void The_busiest_level_allocates_at_most_a_kilobyte_in_its_median_frame_once_loaded()
    {
        using var game = LevelRoutes.StartOn(15, seed: 1);
        var player = new RoutePlayer(game);
        var frames = new List<long>(WarmUpFrames + MeasuredFrames);
        player.StepFrame = () =>
        {
            // Only the frame itself: the route player's own look-ups between frames are not the game's.
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (frames.Count == WarmUpFrames + MeasuredFrames) throw new WindowMeasured();
        };

        Assert.Throws<WindowMeasured>(() => player.Play(LevelRoutes.Routes[15]));

        var median = frames.Skip(WarmUpFrames).Order().ElementAt(MeasuredFrames / 2);
        Assert.True(median <= BudgetPerFrame, $"the median frame allocated {median} B");
    }

    // Ends the route once the window is measured: the rest of the level is not needed.
    private sealed class WindowMeasured : Exception;
}
