using Engine.Content;

namespace Engine.Scenes;

public sealed partial class SceneManager
{
    /// <summary>Creates the scene for a finished build, runs the install hook, then the configuration checks; on failure the scene is removed again.</summary>
    internal Scene Install(SceneBuild build)
    {
        using var entered = World.Enter();
        var scene = World.CreateScene(build.Name);
        try
        {
            Lifecycle?.Install(scene, build.Roots);
            ConfigurationChecks.Run(build.File, build.Roots);
        }
        catch
        {
            scene.Unload();
            throw;
        }
        return scene;
    }

    /// <summary>Makes the built roots live (Awake, OnEnable), then runs the initialise hook.</summary>
    internal void Wake(Scene scene, IReadOnlyList<GameObject> roots)
    {
        using var entered = World.Enter();
        foreach (var root in roots) scene.Add(root);
        Lifecycle?.Initialize(scene);
    }

    /// <summary>Disposes the scene's container, then destroys its objects and removes it from the world.</summary>
    internal void Stop(Scene scene)
    {
        if (!scene.IsLoaded) return;
        using var entered = World.Enter();
        Lifecycle?.Dispose(scene);
        scene.Unload();
    }

    internal void Report(SceneOperation operation, Exception error) =>
        Content.Log.Error($"Scene \"{operation.SceneName}\" did not load: {error.Message}");
}
