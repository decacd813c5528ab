/*
 * Builds the name by recursion: array elements, declaring types and generic arguments each go back
 * through Display, and the pieces are joined around the type's own name.
 */
using System.Text;

namespace Engine.Injection;

/// <summary>Type names as a programmer writes them, for error messages.</summary>
internal static class TypeNames
{
    public static string Display(Type type)
    {
        if (type.IsArray)
        {
            return Display(type.GetElementType()!) + "[]";
        }

        var name = new StringBuilder();
        if (type.IsNested)
        {
            name.Append(Display(type.DeclaringType!)).Append('.');
        }
        else if (!string.IsNullOrEmpty(type.Namespace))
        {
            name.Append(type.Namespace).Append('.');
        }

        // Reflection ends a generic type's name with a backtick and its arity; cutting there lets
        // a list of ints read System.Collections.Generic.List<System.Int32>.
        var tick = type.Name.IndexOf('`', StringComparison.Ordinal);
        name.Append(tick < 0 ? type.Name : type.Name[..tick]);
        if (type.IsGenericType && tick >= 0)
        {
            name.Append('<').AppendJoin(", ", type.GetGenericArguments().Select(Display)).Append('>');
        }

        return name.ToString();
    }
}
