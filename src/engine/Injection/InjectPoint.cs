using System.Reflection;

namespace Engine.Injection;

/// <summary>One thing an injected object needs: a field, a property or a parameter, and how to fill it.</summary>
internal sealed class InjectPoint
{
    private static readonly MethodInfo s_makeList = typeof(InjectPoint).GetMethod(nameof(MakeList), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_makeArray = typeof(InjectPoint).GetMethod(nameof(MakeArray), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly Type[] s_listShapes =
    [
        typeof(List<>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IEnumerable<>),
        typeof(IList<>), typeof(ICollection<>),
    ];

    public InjectPoint(string label, Type type, bool optional)
    {
        Label = label;
        Optional = optional;
        Element = type;
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            Element = type.GetElementType()!;
            MakeCollection = s_makeArray.MakeGenericMethod(Element).CreateDelegate<Func<IReadOnlyList<object>, object>>();
        }
        else if (type.IsGenericType && s_listShapes.Contains(type.GetGenericTypeDefinition()))
        {
            Element = type.GetGenericArguments()[0];
            MakeCollection = s_makeList.MakeGenericMethod(Element).CreateDelegate<Func<IReadOnlyList<object>, object>>();
        }
    }

    /// <summary>How messages name the point: "Game.Bar._foo", "Game.Bar(foo)" or "Game.Bar.Construct(foo)".</summary>
    public string Label { get; }

    /// <summary>The type resolved: the point's own type, or the element type of a list point.</summary>
    public Type Element { get; }

    /// <summary>Builds the point's collection from every matching instance; null for a point that takes one instance.</summary>
    public Func<IReadOnlyList<object>, object>? MakeCollection { get; }

    public bool Optional { get; }

    /// <summary>Assigns the resolved value to a field or property; null for parameters.</summary>
    public Action<object, object?>? Setter { get; init; }

    /// <summary>What an optional, unbound parameter receives.</summary>
    public object? Fallback { get; init; }

    // Every list injection makes a fresh list: holders may keep the list object itself.
    private static object MakeList<T>(IReadOnlyList<object> items)
    {
        var list = new List<T>(items.Count);
        foreach (var item in items)
        {
            list.Add((T)item);
        }

        return list;
    }

    private static object MakeArray<T>(IReadOnlyList<object> items)
    {
        var array = new T[items.Count];
        for (var i = 0; i < array.Length; i++)
        {
            array[i] = (T)items[i];
        }

        return array;
    }
}
