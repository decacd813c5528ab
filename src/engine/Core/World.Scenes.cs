using Engine.Scenes;

namespace Engine;

public sealed partial class World
{
    /// <summary>The scene manager loading content scenes into this world, once the host has made one.</summary>
    public SceneManager? SceneManager { get; private set; }

    internal void AttachSceneManager(SceneManager manager)
    {
        if (SceneManager is not null) throw new InvalidOperationException("This world already has a scene manager.");
        SceneManager = manager;
    }
}
