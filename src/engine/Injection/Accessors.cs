/*
 * Turns reflected fields, properties, methods and constructors into delegates typed on object, so
 * callers can use them without static types. Apart from readonly fields, each is built as an
 * expression tree that casts the inputs to their declared types and is then compiled. Nothing is
 * cached here: every call compiles again, so callers should keep the delegate.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Injection;

/// <summary>Compiled delegates for setting members, calling methods and constructors: reflection once per type, not per object.</summary>
internal static class Accessors
{
    public static Action<object, object?> Setter(FieldInfo field)
    {
        if (field.IsInitOnly)
        {
            // Expression trees cannot assign a readonly field; reflection can.
            return field.SetValue;
        }

        var (target, value) = (Expression.Parameter(typeof(object)), Expression.Parameter(typeof(object)));
        // The cast unboxes exactly: a boxed int given to a long field throws InvalidCastException,
        // and null for an int field throws too.
        var assign = Expression.Assign(
            Expression.Field(Expression.Convert(target, field.DeclaringType!), field),
            Expression.Convert(value, field.FieldType));
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }

    public static Action<object, object?> Setter(PropertyInfo property, MethodInfo setMethod)
    {
        var (target, value) = (Expression.Parameter(typeof(object)), Expression.Parameter(typeof(object)));
        var call = Expression.Call(
            Expression.Convert(target, property.DeclaringType!), setMethod, Expression.Convert(value, property.PropertyType));
        return Expression.Lambda<Action<object, object?>>(call, target, value).Compile();
    }

    /// <summary>
    /// The lambda is an Action, so whatever the method returns is discarded.
    /// </summary>
    public static Action<object, object?[]> Invoker(MethodInfo method)
    {
        var (target, args) = (Expression.Parameter(typeof(object)), Expression.Parameter(typeof(object?[])));
        var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, Arguments(method, args));
        return Expression.Lambda<Action<object, object?[]>>(call, target, args).Compile();
    }

    public static Func<object?[], object> Constructor(ConstructorInfo constructor)
    {
        var args = Expression.Parameter(typeof(object?[]));
        var make = Expression.Convert(Expression.New(constructor, Arguments(constructor, args)), typeof(object));
        return Expression.Lambda<Func<object?[], object>>(make, args).Compile();
    }

    /// <summary>
    /// Parameter i reads args[i]: for (int, string) this yields (int)args[0], (string)args[1]. A
    /// shorter array throws when the delegate runs; extra elements are ignored.
    /// </summary>
    private static IEnumerable<Expression> Arguments(MethodBase method, ParameterExpression args) =>
        method.GetParameters().Select((parameter, i) =>
            (Expression)Expression.Convert(Expression.ArrayIndex(args, Expression.Constant(i)), parameter.ParameterType));
}
