/*
 * Opens the repository's own `content` folder with a registry to which no types are added, so
 * reading the project settings must not need any.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class GameContentTests
{
    [Fact]
    public void The_game_content_folder_opens_with_its_project_settings()
    {
        var content = new ContentDatabase(Path.Combine(SampleContent.RepositoryRoot, "content"), new TypeRegistry());

        Assert.True(content.Settings.NameToLayer("MergeUnit") > 0);
        Assert.Contains("Player", content.Settings.Tags);
    }
}
