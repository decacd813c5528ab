/*
 * Looks up by reflection the single method that a content call's name and argument count select,
 * and turns zero or several matches into a content error at the caller's location.
 */
using System.Reflection;

namespace Engine.Content;

/// <summary>Finds the method a scene event's content call names: public, returning nothing, with no or one parameter.</summary>
internal static class ContentMethod
{
    public static MethodInfo Find(object target, string name, bool hasArgument, ContentLocation at)
    {
        var arity = hasArgument ? 1 : 0;
        var type = target.GetType();
        // Inherited public methods count too. Parameter types are not compared, so Play(int)
        // beside Play(string) is ambiguous for a call with an argument.
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == name && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition && m.GetParameters().Length == arity)
            .ToList();
        var shape = hasArgument ? "one parameter" : "no parameters";
        return candidates.Count switch
        {
            0 => throw at.Error($"{type.Name} has no public void method {name} with {shape}"),
            1 => candidates[0],
            _ => throw at.Error($"{type.Name}.{name} has several overloads with {shape}; content cannot choose"),
        };
    }
}
