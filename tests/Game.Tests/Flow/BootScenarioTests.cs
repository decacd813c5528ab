/*
 * Boots the real content headless and follows one run from the first loading percentage to the
 * record left on disk. The test samples the percentage while the level loads, reads the label and
 * scenes from the live game, then disposes the host and reads the record through a second store on
 * the same folder. The assertions come last, on values copied out beforehand.
 */
using Engine.Platform;
using Engine.UI;
using Game.Scripts.Infrastructure;
using Rallyfield.Testing;

namespace Game.Tests.Flow;

public sealed class BootScenarioTests
{
    private static readonly string ContentRoot = GameContent.Root;

    private static HeadlessGame Boot() => HeadlessGame.Start(ContentRoot, "Boot", seed: 1, dataFolder: null, typeof(MainInstaller).Assembly);

    [Fact]
    public void Booting_real_content_loads_the_first_level_beside_the_boot_scene_and_stores_the_record_at_teardown()
    {
        var game = Boot();
        game.Host.Scenes.ObjectsPerFrame = 1;                  // slow enough to watch the percentage move, even through an environment of four objects
        var percent = game.Find<Text>("Percent");
        var shown = new List<string> { percent.Value };
        void Sample()
        {
            // Only changes are kept, so two neighbours in the list are never equal.
            if (percent.Value != shown[^1]) shown.Add(percent.Value);
        }

        game.RunUntil(() =>
        {
            // The condition doubles as the sampler, so the percentage is read each time the wait
            // checks it.
            Sample();
            return game.World.Scenes.Any(s => s.Name == "Level1");
        }, maxSeconds: 10, "the first level loaded");
        game.RunSeconds(1);
        var label = game.Find<Text>("LevelLabel").Value;
        var active = game.World.ActiveScene.Name;
        var scenes = game.World.Scenes.Select(s => s.Name).ToList();
        var dataFolder = game.DataFolder;
        // The live values are read above because the host ends here, and the record is read only
        // after this teardown.
        game.Host.Dispose();
        var store = new KeyValueStore(dataFolder, TimeProvider.System, new Logger(TimeProvider.System));
        var readable = PlayerDataJson.TryRead(store.GetString(PlayerDataController.PlayerDataKey), out var stored, out var problem);
        // Deleted before the assertions, so a failed one does not leave the folder behind.
        Directory.Delete(dataFolder, recursive: true);

        // One rising run of whole percentages per scene of the level, each starting from 0%.
        Assert.All(shown, text => Assert.Matches(@"^\d{1,2}%$", text));
        var values = shown.Select(Percent).ToList();
        var starts = Enumerable.Range(0, values.Count).Where(i => values[i] == 0).ToList();
        Assert.Equal(2, starts.Count);
        Assert.Equal(0, starts[0]);
        // The second start is the one allowed drop: 0, 40, 80, 0, 50 has starts at 0 and 3, and
        // the step into index 3 is skipped.
        var rising = Enumerable.Range(1, values.Count - 1).Where(i => i != starts[1]).All(i => values[i] > values[i - 1]);
        Assert.True(rising && values.Max() > 0, string.Join(",", shown));
        Assert.Equal("level 1", label);
        Assert.Equal("EnvMeadow", active);
        Assert.Equal(["Boot", "EnvMeadow", "Level1"], scenes);
        Assert.True(readable, problem);
        Assert.Equal((0, 2), (stored!.Level, stored.RealLevel));   // entered once, the leader spawned once
    }

    private static int Percent(string text) => int.Parse(text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
}
