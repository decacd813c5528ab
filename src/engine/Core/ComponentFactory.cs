/*
 * Caches a constructor delegate per type, which Create looks up and Compile builds on first
 * request.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Engine;

/// <summary>Creates components by type through a compiled constructor, so instantiation avoids reflection per object.</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> s_constructors = new();

    /// <summary>
    /// Racing first calls may each run Compile, but one delegate is kept; a throw caches nothing.
    /// </summary>
    public static Component Create(Type type) => s_constructors.GetOrAdd(type, Compile)();

    private static Func<Component> Compile(Type type)
    {
        // Only public constructors are found, so a private parameterless one also throws.
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.FullName} needs a parameterless constructor to be a component.", nameof(type));
        return Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();
    }
}
