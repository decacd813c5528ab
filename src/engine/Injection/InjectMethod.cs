using System.Reflection;

namespace Engine.Injection;

/// <summary>A method marked [Inject], called with its resolved parameters after the fields and properties are set.</summary>
internal sealed class InjectMethod
{
    private readonly Action<object, object?[]> _invoke;

    public InjectMethod(MethodInfo method)
    {
        if (method.IsStatic || method.ContainsGenericParameters)
        {
            throw InjectionPlan.Bad(method, method.IsStatic ? "is static" : "is generic");
        }

        var owner = $"{TypeNames.Display(method.DeclaringType!)}.{method.Name}";
        Parameters = [.. method.GetParameters().Select(parameter => InjectConstructor.Point(owner, parameter))];
        _invoke = Accessors.Invoker(method);
    }

    public InjectPoint[] Parameters { get; }

    public void Invoke(object target, object?[] arguments) => _invoke(target, arguments);
}
