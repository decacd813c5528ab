/*
 * Runs the real game with a data folder that cannot be created and checks that Level1 still loads
 * while the saver reports failure.
 */
using Game.Scripts.Infrastructure;
using Game.Tests.Units;
using Rallyfield.Testing;

namespace Game.Tests.Flow;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(UnitsCollection.Name)]
public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly string _blocker = Path.Combine(Path.GetTempPath(), "rallyfield-blocker-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => File.Delete(_blocker);

    [Fact]
    public void A_data_folder_that_cannot_be_made_lets_the_game_play_with_one_error_naming_that_folder()
    {
        File.WriteAllText(_blocker, "a file where the data folder's parent should be");
        // The parent of this folder is a plain file, so creating the folder has to fail.
        var dataFolder = Path.Combine(_blocker, "rallyfield");

        using var game = HeadlessGame.Start(GameContent.Root, "Boot", seed: 1, dataFolder, typeof(LevelEvents).Assembly);
        game.RunSeconds(20);                                      // four retries' worth of frames; the wall clock decides

        Assert.True(game.Host.Saver.IsFailing);
        // Exactly one error line: later failed attempts must not log it again.
        var error = Assert.Single(game.LogSink.Lines, line => line.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.Contains($"data folder '{dataFolder}'", error, StringComparison.Ordinal);
        Assert.DoesNotContain(GameContent.Root, error, StringComparison.Ordinal);
        Assert.Contains(game.World.Scenes, s => s.Name == "Level1");
    }
}
