namespace Engine.Content;

/// <summary>A component whose content fields index data it receives by injection (a configuration table): checked once its
/// scene is injected and before anything wakes, so a bad index fails the load instead of every later spawn.</summary>
public interface IConfigurationChecked
{
    /// <summary>The first field whose value indexes nothing, or null when every index finds its entry.</summary>
    ContentProblem? FindConfigurationProblem();
}
