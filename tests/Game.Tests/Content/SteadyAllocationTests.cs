namespace Game.Tests.Content;

/// <summary>The busiest level, played along its route to the win, allocates little once it has loaded: garbage made
/// every frame (a closure, a boxed enumerator, a label string) shows in the median frame, and garbage made for every
/// unit spawned, struck or killed shows in the mean, long before either shows as a collection pause.</summary>
[Collection(Units.UnitsCollection.Name)]
public sealed class SteadyAllocationTests
{
    // The first seconds load the level and fill the pools.
    private const int LoadFrames = 300;
    private const long BudgetPerFrame = 1024;

    [Fact]
    public void The_busiest_level_allocates_at_most_a_kilobyte_a_frame_once_loaded_in_its_median_and_its_mean()
    {
        using var game = LevelRoutes.StartOn(15, seed: 1);
        var player = new RoutePlayer(game);
        var frames = new List<long>(12_000);
        player.StepFrame = () =>
        {
            // Only the frame itself: the route player's own look-ups between frames are not the game's.
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };

        player.Play(LevelRoutes.Routes[15]);

        var played = frames.Skip(LoadFrames).ToList();
        var median = played.Order().ElementAt(played.Count / 2);
        var mean = played.Average();
        Assert.True(median <= BudgetPerFrame && mean <= BudgetPerFrame, $"over {played.Count} frames the median frame allocated {median} B, the mean {mean:0} B");
    }
}
