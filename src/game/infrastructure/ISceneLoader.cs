namespace Game.Scripts.Infrastructure;

/// <summary>The engine's additive scene loading, by scene name, as the scene controller uses it.</summary>
public interface ISceneLoader
{
    /// <summary>Starts loading a scene beside the loaded ones.</summary>
    ISceneLoading LoadSceneAsync(string sceneName);

    /// <summary>Starts unloading the oldest loaded instance of <paramref name="sceneName"/>; one still loading unloads once it is done.</summary>
    void UnloadSceneAsync(string sceneName);

    /// <summary>Makes the loaded scene of that name the one new objects join.</summary>
    void SetActiveScene(string sceneName);
}
