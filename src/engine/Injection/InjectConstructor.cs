/*
 * Picks a class's constructor by reflection and compiles its parameters into injection points.
 * Choose does not throw on an unsuitable class: it stores the problem, and Make raises it when a
 * build is attempted. Point is shared with InjectMethod, so constructor and method parameters
 * follow the same optional rules.
 */
using System.Reflection;

namespace Engine.Injection;

/// <summary>The constructor a plain class is built with: the one marked [Inject], or else its only public one.</summary>
internal sealed class InjectConstructor
{
    private readonly Func<object?[], object>? _make;
    private readonly string? _problem;

    private InjectConstructor(Type type, ConstructorInfo? constructor, string? problem)
    {
        Type = type;
        _problem = problem;
        if (constructor != null)
        {
            var owner = TypeNames.Display(type);
            Parameters = [.. constructor.GetParameters().Select(parameter => Point(owner, parameter))];
            _make = Accessors.Constructor(constructor);
        }
    }

    public Type Type { get; }

    public InjectPoint[] Parameters { get; } = [];

    public static InjectConstructor Choose(Type type)
    {
        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = all.Where(c => c.IsDefined(typeof(InjectAttribute), inherit: false)).ToArray();
        var open = all.Where(c => c.IsPublic).ToArray();
        // A single marked constructor wins even if it is private or other public ones exist; with
        // two public and none marked, the last arm reports the count.
        return (marked.Length, open.Length) switch
        {
            (1, _) => new(type, marked[0], null),
            (> 1, _) => new(type, null, $"has {marked.Length} constructors marked [Inject]; mark one"),
            (0, 1) => new(type, open[0], null),
            (0, 0) => new(type, null, "has no public constructor; make one public or mark one [Inject]"),
            _ => new(type, null, $"has {open.Length} public constructors; mark the one to use [Inject]"),
        };
    }

    /// <summary>A parameter as an injection point; an optional one falls back to its default value.</summary>
    public static InjectPoint Point(string owner, ParameterInfo parameter)
    {
        var optional = parameter.HasDefaultValue || InjectionPlan.Optional(parameter);
        // A declared default comes first, so "int n = 5" falls back to 5; an optional int without
        // one gets a boxed 0, and a reference type gets null.
        var fallback = parameter.HasDefaultValue ? parameter.DefaultValue
            : parameter.ParameterType.IsValueType ? Activator.CreateInstance(parameter.ParameterType) : null;
        return new InjectPoint($"{owner}({parameter.Name})", parameter.ParameterType, optional) { Fallback = fallback };
    }

    /// <summary>
    /// Arguments must be in the order of Parameters; _make is null only when Choose recorded a
    /// problem.
    /// </summary>
    public object Make(object?[] arguments) =>
        _make?.Invoke(arguments) ?? throw new InjectionException($"Cannot build {TypeNames.Display(Type)}: it {_problem}");
}
