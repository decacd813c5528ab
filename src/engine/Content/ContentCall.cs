using System.Reflection;

namespace Engine.Content;

/// <summary>One call set in content for a scene event: a public method with no or one argument on an object or component.</summary>
internal sealed class ContentCall
{
    private readonly object _target;
    private readonly MethodInvoker _invoker;
    private readonly bool _hasArgument;

    private ContentCall(object target, MethodInfo method, bool hasArgument)
    {
        _target = target;
        _invoker = MethodInvoker.Create(method);
        _hasArgument = hasArgument;
        ParameterType = hasArgument ? method.GetParameters()[0].ParameterType : typeof(void);
    }

    /// <summary>The type of the one argument; void for a call without one.</summary>
    public Type ParameterType { get; }

    /// <summary>The constant argument, set by the loader.</summary>
    public object? Argument { get; set; }

    /// <summary>Finds the one public method <paramref name="name"/> on the target's type taking the given number of arguments.</summary>
    public static ContentCall Bind(object target, string name, bool hasArgument, ContentLocation at)
    {
        var arity = hasArgument ? 1 : 0;
        var type = target.GetType();
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length == arity)
            .ToList();
        var shape = hasArgument ? "one argument" : "no arguments";
        if (candidates.Count == 0) throw at.Error($"{type.Name} has no public method {name} with {shape}");
        if (candidates.Count > 1) throw at.Error($"{type.Name}.{name} has several overloads with {shape}; content cannot choose");
        return new ContentCall(target, candidates[0], hasArgument);
    }

    // A call to something destroyed since is skipped, like any stale reference.
    public void Invoke()
    {
        if (_target is GameObject { IsDestroyed: true } or Component { IsDestroyed: true }) return;
        if (_hasArgument) _invoker.Invoke(_target, Argument);
        else _invoker.Invoke(_target);
    }
}
