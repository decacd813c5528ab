namespace Game.Scripts.Infrastructure;

/// <summary>Loads the scenes of the current level and keeps the level counters moving.</summary>
public interface ISceneController
{
    /// <summary>Unloads the last loaded scene and loads it again.</summary>
    void RestartLevel();

    /// <summary>Loads the level given by the stored level index.</summary>
    void MoveToBattle();

    /// <summary>Loads the given environment scene, then the given gameplay scene; changes no counter.</summary>
    void MoveToBattle(string gmScene, string envScene);

    /// <summary>The name of the scene whose load was started most recently.</summary>
    string SceneName();

    /// <summary>The loop number: the level index divided by 15.</summary>
    int LevelLoop();
}
