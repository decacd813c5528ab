using Engine.Content;

namespace Game.Tests;

public sealed class ContentSchemaTests
{
    [Fact]
    public void Schema_is_up_to_date()
    {
        // Editors complete and check content against this file; a changed component type must bring it along.
        var path = Path.Combine(GameContent.Root, "schema.json");
        var expected = ContentSchema.ToJson(GameContent.Types());
        var current = File.Exists(path) ? File.ReadAllText(path) : "";

        if (current != expected) ContentSchema.Write(GameContent.Types(), path);

        Assert.True(current == expected, $"{path} was out of date and has been rewritten: commit it.");
    }
}
