using System.Reflection;
using Engine;

namespace Rallyfield.Desktop.Inspector;

/// <summary>The editor actions of an edit-mode component (its parameterless methods marked <see cref="EditorActionAttribute"/>), found once per type, and running one.</summary>
internal static class EditorActions
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, MethodInfo[]> s_actions = [];

    /// <summary>The actions <paramref name="component"/> offers; none unless its type also runs in edit mode.</summary>
    public static MethodInfo[] Of(Component component)
    {
        var type = component.GetType();
        if (s_actions.TryGetValue(type, out var actions)) return actions;
        actions = type.GetCustomAttribute<ExecuteAlwaysAttribute>() is null
            ? []
            : [.. type.GetMethods(Instance).Where(m => m.GetCustomAttribute<EditorActionAttribute>() is not null && m.GetParameters().Length == 0)];
        s_actions.Add(type, actions);
        return actions;
    }

    /// <summary>Runs <paramref name="action"/> on <paramref name="component"/>; false when it threw. <paramref name="line"/> says what ran, or what it threw.</summary>
    public static bool Run(Component component, MethodInfo action, out string line)
    {
        try
        {
            action.Invoke(component, null);
            line = $"Editor action {action.Name} ran on {component}";
            return true;
        }
        catch (TargetInvocationException error)
        {
            var cause = error.InnerException ?? error;
            line = $"Editor action {action.Name} failed on {component}: {cause.GetType().Name}: {cause.Message}";
            return false;
        }
    }
}
