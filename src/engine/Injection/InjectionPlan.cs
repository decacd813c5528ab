using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Injection;

/// <summary>
/// What injecting one type takes, found once per type: its [Inject] fields and properties, then its [Inject]
/// methods, base class first, and the constructor the container builds it with.
/// </summary>
internal sealed class InjectionPlan
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> s_plans = new();

    private readonly Lazy<InjectConstructor> _constructor;

    private InjectionPlan(Type type)
    {
        var members = new List<InjectPoint>();
        var methods = new List<InjectMethod>();
        foreach (var level in Ancestry(type))
        {
            foreach (var field in Marked(level.GetFields(Declared)))
            {
                members.Add(Point(field, field.FieldType, field.IsStatic, () => Accessors.Setter(field)));
            }

            foreach (var property in Marked(level.GetProperties(Declared)))
            {
                var setter = property.SetMethod ?? throw Bad(property, "has no setter");
                members.Add(Point(property, property.PropertyType, setter.IsStatic, () => Accessors.Setter(property, setter)));
            }

            // Methods run after every field and property is set, the base class's first.
            methods.AddRange(Marked(level.GetMethods(Declared)).Select(method => new InjectMethod(method)));
        }

        Members = [.. members];
        Methods = [.. methods];
        IsEmpty = Members.Length == 0 && Methods.Length == 0;
        _constructor = new Lazy<InjectConstructor>(() => InjectConstructor.Choose(type));
    }

    public InjectPoint[] Members { get; }

    public InjectMethod[] Methods { get; }

    /// <summary>Whether injecting an existing object of this type does nothing.</summary>
    public bool IsEmpty { get; }

    /// <summary>The constructor, chosen on first use so that types only ever injected never need a usable one.</summary>
    public InjectConstructor Constructor => _constructor.Value;

    public static InjectionPlan For(Type type) => s_plans.TryGetValue(type, out var plan) ? plan : s_plans.GetOrAdd(type, Build);

    internal static InjectionException Bad(MemberInfo member, string problem) =>
        new($"[Inject] on {TypeNames.Display(member.DeclaringType!)}.{member.Name}: it {problem}");

    private static InjectionPlan Build(Type type) =>
        type.IsValueType
            ? throw new InjectionException($"Cannot inject {TypeNames.Display(type)}: only classes are injected")
            : new InjectionPlan(type);

    private static IEnumerable<Type> Ancestry(Type type)
    {
        var chain = new Stack<Type>();
        for (var level = type; level != null && level != typeof(object); level = level.BaseType)
        {
            chain.Push(level);
        }

        return chain;
    }

    private static IEnumerable<T> Marked<T>(IEnumerable<T> members)
        where T : MemberInfo =>
        members.Where(member => member.IsDefined(typeof(InjectAttribute), inherit: false));

    private static InjectPoint Point(MemberInfo member, Type type, bool isStatic, Func<Action<object, object?>> setter) =>
        isStatic
            ? throw Bad(member, "is static")
            : new InjectPoint($"{TypeNames.Display(member.DeclaringType!)}.{member.Name}", type, Optional(member)) { Setter = setter() };

    internal static bool Optional(ICustomAttributeProvider member) =>
        member.GetCustomAttributes(typeof(InjectAttribute), inherit: false) is [InjectAttribute { Optional: true }, ..];
}
