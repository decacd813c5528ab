/*
 * Checks that LevelChooser.ListWatchScenes puts Siege after the levels already in a gameplay
 * dropdown.
 */
using Engine;
using Engine.UI;
using Rallyfield.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

[Collection(Desktop.Tests.WorldsCollection.Name)]
public sealed class LevelChooserTests
{
    [Fact]
    public void The_scenes_to_watch_follow_the_levels_in_the_gameplay_chooser_once()
    {
        using var world = new World();
        using var entered = world.Enter();
        var gameplay = new GameObject("Gameplay").AddComponent<Dropdown>();
        gameplay.AddOptions(["Level1", "Level2"]);

        LevelChooser.ListWatchScenes(gameplay);
        // The second call must add nothing, or Siege would stand in the list twice.
        LevelChooser.ListWatchScenes(gameplay);

        Assert.Equal(["Level1", "Level2", "Siege"], gameplay.Options);
    }
}
