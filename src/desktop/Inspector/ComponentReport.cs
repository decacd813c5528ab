using System.Collections;
using System.Globalization;
using System.Reflection;
using Engine;

namespace Rallyfield.Desktop.Inspector;

/// <summary>A component's public fields and properties as name–value lines, read by reflection (member lists cached per type).</summary>
internal static class ComponentReport
{
    private const int MaxValueLength = 48;

    // What every component shares (object, scene links) says nothing about this one.
    private static readonly Type[] s_skippedDeclarers = [typeof(object), typeof(Component)];

    // Matrices and the world fill the panel without telling a tester anything the other lines do not.
    private static readonly Type[] s_skippedTypes = [typeof(System.Numerics.Matrix4x4), typeof(World)];

    private static readonly Dictionary<Type, MemberInfo[]> s_members = [];

    /// <summary>Appends "name = value" for each public instance field and readable property of <paramref name="component"/>.</summary>
    public static void Describe(Component component, List<string> lines)
    {
        foreach (var member in MembersOf(component.GetType())) lines.Add($"{member.Name} = {Read(member, component)}");
    }

    private static MemberInfo[] MembersOf(Type type)
    {
        if (s_members.TryGetValue(type, out var members)) return members;
        members =
        [
            .. type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !s_skippedDeclarers.Contains(f.DeclaringType) && !s_skippedTypes.Contains(f.FieldType)),
            .. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && !s_skippedDeclarers.Contains(p.DeclaringType) && !s_skippedTypes.Contains(p.PropertyType)),
        ];
        s_members.Add(type, members);
        return members;
    }

    private static string Read(MemberInfo member, Component component)
    {
        try
        {
            var value = member is FieldInfo field ? field.GetValue(component) : ((PropertyInfo)member).GetValue(component);
            return Format(value);
        }
        catch (TargetInvocationException error)
        {
            // A getter that throws (a component not yet started) is shown, not fatal.
            return $"({error.InnerException?.GetType().Name ?? "error"})";
        }
    }

    /// <summary>A short, one-line form of <paramref name="value"/>.</summary>
    public static string Format(object? value)
    {
        var text = value switch
        {
            null => "null",
            string s => $"\"{s}\"",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            ICollection c => $"{value.GetType().Name} ({c.Count})",
            _ => value.ToString() ?? "",
        };
        text = text.ReplaceLineEndings(" ");
        return text.Length <= MaxValueLength ? text : string.Concat(text.AsSpan(0, MaxValueLength - 1), "…");
    }
}
