namespace Engine.Content;

public sealed partial class ContentDatabase
{
    /// <summary>Builds the root objects of <c>scenes/<paramref name="name"/>.scene.json</c> at once, detached: nothing wakes until they join a scene.</summary>
    public IReadOnlyList<GameObject> BuildScene(string name)
    {
        using var build = BeginScene(name);
        build.Step(int.MaxValue);
        return build.Roots;
    }

    /// <summary>Starts building a scene a few objects at a time; a bad name or a missing file fails here.</summary>
    internal SceneBuild BeginScene(string name) => new(this, name, new ContentLocation(""));
}
