namespace Game.Scripts.Infrastructure;

/// <summary>Where the host learns that a level could not be loaded, so it can say so and end the run instead of showing an empty world.</summary>
public interface ISceneLoadErrors
{
    /// <summary>The first scene of a level that failed to load in this run, or null while every load succeeded.</summary>
    SceneLoadError? LoadError { get; }
}
