namespace Game.Tests.Content;

/// <summary>The busiest level, played along its route, allocates little once it has loaded: garbage made every frame
/// (a closure, a boxed enumerator, a label string) shows in the median frame, and garbage made for every unit spawned,
/// struck or killed shows in the mean, long before either shows as a collection pause.</summary>
[Collection(Units.UnitsCollection.Name)]
public sealed class SteadyAllocationTests
{
    // The first seconds load the level and fill the pools; the window then takes the squad through gathering at the
    // barracks, merging and the first fights, where units are made and killed the most.
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3600;
    private const long BudgetPerFrame = 1024;

    [Fact]
    public void The_busiest_level_allocates_at_most_a_kilobyte_a_frame_once_loaded_in_its_median_and_its_mean()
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

        var window = frames.Skip(WarmUpFrames).ToList();
        var median = window.Order().ElementAt(window.Count / 2);
        var mean = window.Average();
        Assert.True(median <= BudgetPerFrame && mean <= BudgetPerFrame, $"the median frame allocated {median} B, the mean {mean:0} B");
    }

    // Ends the route once the window is measured: the rest of the level is not needed.
    private sealed class WindowMeasured : Exception;
}
