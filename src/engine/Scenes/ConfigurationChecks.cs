using Engine.Content;

namespace Engine.Scenes;

/// <summary>Runs <see cref="IConfigurationChecked"/> over every component of a scene just injected, inactive ones included.</summary>
internal static class ConfigurationChecks
{
    /// <summary>A content error naming each bad field of <paramref name="roots"/> (built from <paramref name="file"/>), or nothing when all are sound.</summary>
    public static void Run(string file, IReadOnlyList<GameObject> roots)
    {
        var errors = new List<ContentException>();
        foreach (var root in roots) Collect(root, file, errors);
        if (errors.Count > 0) throw ContentException.Combine(errors);
    }

    private static void Collect(GameObject target, string file, List<ContentException> errors)
    {
        foreach (var component in target.Components)
        {
            if (component is not IConfigurationChecked checkable || checkable.FindConfigurationProblem() is not { } problem) continue;
            var at = new ContentLocation(file, target.Path).InComponent(component.GetType().Name).AtField(problem.Field);
            errors.Add(at.Error(problem.Reason));
        }
        foreach (var child in target.Transform.Children) Collect(child.GameObject, file, errors);
    }
}
