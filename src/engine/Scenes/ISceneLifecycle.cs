namespace Engine.Scenes;

/// <summary>What a scene's service container does as the scene manager starts and unloads a scene.</summary>
public interface ISceneLifecycle
{
    /// <summary>Runs once every object of the scene is built, before anything wakes: install the scene's bindings and inject its components.</summary>
    void Install(Scene scene, IReadOnlyList<GameObject> roots);

    /// <summary>Runs after the scene's objects have woken (Awake, OnEnable) and before their Start.</summary>
    void Initialize(Scene scene);

    /// <summary>Runs first when the scene unloads, before any of its objects is destroyed.</summary>
    void Dispose(Scene scene);
}
