namespace Game.Scripts.Infrastructure;

/// <summary>A scene of a level that did not load: its name, the loader's message, and whether a level had already been played in this run.</summary>
/// <param name="SceneName">The scene that failed.</param>
/// <param name="Message">What the loader said: the file, object, component and field, then what is wrong.</param>
/// <param name="DuringPlay">False at launch (the first level of the run), true for a later level (the next one after a win, the level chooser).</param>
public sealed record SceneLoadError(string SceneName, string Message, bool DuringPlay);
