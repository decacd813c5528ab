using System.Reflection;
using System.Runtime.CompilerServices;

// [Serializable] marks content records; only the flag is read here.
#pragma warning disable SYSLIB0050

namespace Engine.Content;

/// <summary>The component, asset and record types that content may name, by simple name, from registered assemblies.</summary>
public sealed class TypeRegistry
{
    private readonly HashSet<Assembly> _assemblies = [];
    private readonly Dictionary<string, Type> _components = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _records = new(StringComparer.Ordinal);

    /// <summary>A registry that already knows the engine's own types.</summary>
    public TypeRegistry() => Register(typeof(GameObject).Assembly);

    /// <summary>The component types content can add, by simple name.</summary>
    public IReadOnlyDictionary<string, Type> Components => _components;

    /// <summary>The asset types content can load, by simple name.</summary>
    public IReadOnlyDictionary<string, Type> Assets => _assets;

    /// <summary>The record types ([Serializable] classes) content can fill, by simple name.</summary>
    public IReadOnlyDictionary<string, Type> Records => _records;

    /// <summary>Adds every concrete component, asset and record type of <paramref name="assembly"/>; two types with one simple name are an error.</summary>
    public void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!_assemblies.Add(assembly)) return;
        foreach (var type in assembly.GetTypes())
        {
            if (IsCandidate(type)) Add(type);
        }
    }

    /// <summary>Adds one component, asset or record type; a second type with its simple name is an error.</summary>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsCandidate(type)) throw new ArgumentException($"{type.FullName} is not a concrete component, asset or record type with a parameterless constructor.", nameof(type));
        Add(type);
    }

    private void Add(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type)) Add(_components, type, "component");
        else if (typeof(Asset).IsAssignableFrom(type)) Add(_assets, type, "asset");
        else Add(_records, type, "record");
    }

    /// <summary>True for a class content fills field by field as a nested value: [Serializable], ours, with a parameterless constructor.</summary>
    internal static bool IsRecord(Type type) =>
        type.IsClass && !type.IsAbstract && (type.Attributes & TypeAttributes.Serializable) != 0
        && !typeof(Delegate).IsAssignableFrom(type) && !typeof(Exception).IsAssignableFrom(type)
        && !typeof(Attribute).IsAssignableFrom(type)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    private static bool IsCandidate(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters
        && type.GetCustomAttribute<CompilerGeneratedAttribute>() is null
        && (typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type)
            ? type.GetConstructor(Type.EmptyTypes) is not null
            : IsRecord(type));

    private static void Add(Dictionary<string, Type> into, Type type, string kind)
    {
        if (into.TryGetValue(type.Name, out var existing) && existing != type)
            throw new InvalidOperationException($"Two {kind} types are named '{type.Name}': {existing.FullName} and {type.FullName}; content names types by simple name, so rename one.");
        into[type.Name] = type;
    }
}
