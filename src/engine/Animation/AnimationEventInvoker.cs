using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Animation;

/// <summary>Calls an animation event's method on a component; the method is found once per (type, name) and compiled to a delegate.</summary>
internal static class AnimationEventInvoker
{
    private static readonly ConcurrentDictionary<(Type Type, string Method), Action<Component, AnimationEvent>?> s_cache = new();

    /// <summary>Calls the event's method on <paramref name="target"/> if its type has one; false when it has none.</summary>
    public static bool TryInvoke(Component target, AnimationEvent animationEvent)
    {
        var call = s_cache.GetOrAdd((target.GetType(), animationEvent.Function), static key => Compile(key.Type, key.Method));
        if (call is null) return false;
        call(target, animationEvent);
        return true;
    }

    private static Action<Component, AnimationEvent>? Compile(Type type, string name)
    {
        var method = Find(type, name);
        if (method is null) return null;
        var target = Expression.Parameter(typeof(Component), "target");
        var data = Expression.Parameter(typeof(AnimationEvent), "data");
        var parameters = method.GetParameters();
        Expression[] arguments = parameters.Length == 0 ? [] : [Argument(parameters[0].ParameterType, data)];
        var body = Expression.Call(Expression.Convert(target, type), method, arguments);
        return Expression.Lambda<Action<Component, AnimationEvent>>(body, target, data).Compile();
    }

    // The most derived method wins; among overloads, one without parameters before string, int and float.
    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var candidates = t.GetMethods(flags | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == name && !m.IsGenericMethodDefinition && Accepts(m.GetParameters()))
                .OrderBy(m => m.GetParameters().Length)
                .ToList();
            if (candidates.Count > 0) return candidates[0];
        }
        return null;
    }

    private static bool Accepts(ParameterInfo[] parameters) =>
        parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType is var p
            && (p == typeof(string) || p == typeof(int) || p == typeof(float)));

    private static MemberExpression Argument(Type type, ParameterExpression data) =>
        Expression.Field(data, type == typeof(string) ? nameof(AnimationEvent.String) : type == typeof(int) ? nameof(AnimationEvent.Int) : nameof(AnimationEvent.Float));
}
