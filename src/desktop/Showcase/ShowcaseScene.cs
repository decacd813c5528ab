using Engine;

namespace Rallyfield.Desktop.Showcase;

/// <summary>The host's reference scene, built in code: every kind of thing the renderer draws (the smoke test's fixture).</summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(World world)
    {
        world.ActiveScene = world.CreateScene(Name);
        ShowcaseUi.Build();
    }
}
