using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Content;

/// <summary>The fields content may set on a type, by name and in declaration order (base classes first).</summary>
internal sealed class ContentFields
{
    private static readonly ConcurrentDictionary<Type, ContentFields> s_byType = new();

    // The enabled flag is the component entry's "enabled" key, not a field of its own.
    private static readonly FieldInfo s_enabled = typeof(Behaviour).GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly Dictionary<string, FieldInfo> _byName;
    private readonly Dictionary<FieldInfo, RangeAttribute> _ranges;

    private ContentFields(Type type)
    {
        Ordered = [.. ObjectCloner.SerializedFields(type).Where(f => f != s_enabled)];
        _byName = Ordered.ToDictionary(f => f.Name, StringComparer.Ordinal);
        _ranges = Ordered.Select(f => (Field: f, Range: f.GetCustomAttribute<RangeAttribute>())).Where(r => r.Range is not null)
            .ToDictionary(r => r.Field, r => r.Range!);
    }

    /// <summary>The fields in declaration order.</summary>
    public IReadOnlyList<FieldInfo> Ordered { get; }

    public static ContentFields For(Type type) => s_byType.GetOrAdd(type, static t => new ContentFields(t));

    public bool TryGet(string name, out FieldInfo field) => _byName.TryGetValue(name, out field!);

    /// <summary>The documented range of a number field, or null.</summary>
    public RangeAttribute? RangeOf(FieldInfo field) => _ranges.GetValueOrDefault(field);

    /// <summary>"fields are: a, b" or "X has no fields", for an unknown-field message.</summary>
    public string ListFor(Type type) =>
        Ordered.Count == 0 ? $"{type.Name} has no fields" : $"fields are: {string.Join(", ", Ordered.Select(f => f.Name))}";
}
