using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

// [Serializable] and [NonSerialized] mark content records and skipped fields; only the flags are read here.
#pragma warning disable SYSLIB0050

namespace Engine;

/// <summary>Deep-copies an object tree into a detached tree, remapping references that point inside it.</summary>
/// <remarks>Copied: public fields and fields marked <see cref="SerializedAttribute"/>. References to objects and
/// components of the source tree point at their clones; other references (assets, templates) are shared;
/// [Serializable] records and lists are copied by value. Units are cloned all through play, so each type's fields
/// are copied by a compiled copier: values move without boxing, and only references go through the remapping.</remarks>
internal static class ObjectCloner
{
    private delegate void FieldCopier(object from, object to, Dictionary<object, object> map);

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly ConcurrentDictionary<Type, FieldCopier> s_copiers = new();
    private static readonly ConcurrentDictionary<Type, Func<object, Dictionary<object, object>, object>> s_listCopiers = new();
    private static readonly ConcurrentDictionary<Type, bool> s_records = new();
    private static readonly MethodInfo s_copyValue = typeof(ObjectCloner).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_copyList = typeof(ObjectCloner).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;

    // The source-to-clone map of the last clone on this thread, kept for the next: a clone made while another is
    // under way (from a constructor, say) finds it taken and makes its own.
    [ThreadStatic] private static Dictionary<object, object>? t_spareMap;

    public static GameObject Clone(GameObject source)
    {
        var map = t_spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        t_spareMap = null;
        try
        {
            var clone = CloneStructure(source, map);
            foreach (var (from, to) in map)
            {
                if (from is Component component && component is not Transform) CopierFor(component.GetType())(component, to, map);
            }
            return clone;
        }
        finally
        {
            map.Clear();
            t_spareMap = map;
        }
    }

    /// <summary>The fields that content sets and cloning copies for a type, base classes included.</summary>
    public static FieldInfo[] SerializedFields(Type type) => s_fields.GetOrAdd(type, FindFields);

    private static GameObject CloneStructure(GameObject source, Dictionary<object, object> map)
    {
        var clone = GameObject.CreateDetached(source.Name);
        clone.Tag = source.Tag;
        clone.Layer = source.Layer;
        if (!source.ActiveSelf) clone.SetActive(false);
        clone.Transform.LocalPosition = source.Transform.LocalPosition;
        clone.Transform.LocalRotation = source.Transform.LocalRotation;
        clone.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = clone;
        map[source.Transform] = clone.Transform;
        foreach (var component in source._components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var copy = ComponentFactory.Create(component.GetType());
            clone.AttachComponent(copy);
            map[component] = copy;
        }
        foreach (var child in source.Transform.Children)
        {
            var childClone = CloneStructure(child.GameObject, map);
            childClone.Transform.LinkParent(clone.Transform);
        }
        return clone;
    }

    private static FieldCopier CopierFor(Type type) => s_copiers.GetOrAdd(type, CompileCopier);

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or ValueType:
                return value;
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                return CopyArray(array, map);
            case ICloneableContent cloneable:
                return CloneContent(cloneable, map);
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return s_listCopiers.GetOrAdd(type, CompileListCopier)(value, map);
        if (s_records.GetOrAdd(type, IsContentRecord))
        {
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            CopierFor(type)(value, record, map);
            return record;
        }
        return value;
    }

    // Apart from CopyValue: a lambda there would have its capture of the map made at every call, not only for this case.
    private static object CloneContent(ICloneableContent cloneable, Dictionary<object, object> map) =>
        cloneable.CloneFor(item => CopyValue(item, map));

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        // Values and strings are copied as they are: the shallow copy is the whole copy. An array of references is
        // an object[] to the runtime whatever its element type, so its items are remapped without boxing.
        if (copy is object?[] items)
        {
            for (var i = 0; i < items.Length; i++) items[i] = CopyValue(items[i], map);
        }
        return copy;
    }

    private static List<T> CopyList<T>(object value, Dictionary<object, object> map)
    {
        var list = (List<T>)value;
        if (IsCopiedAsIs(typeof(T))) return [.. list];
        var copy = new List<T>(list.Count);
        foreach (var item in list) copy.Add((T)CopyValue(item, map)!);
        return copy;
    }

    private static Func<object, Dictionary<object, object>, object> CompileListCopier(Type listType) =>
        s_copyList.MakeGenericMethod(listType.GetGenericArguments()[0]).CreateDelegate<Func<object, Dictionary<object, object>, object>>();

    // Assigns field by field from one typed object to the other; a field that can hold a reference goes through
    // CopyValue, a value or a string is assigned as it is.
    private static FieldCopier CompileCopier(Type type)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var field in SerializedFields(type))
        {
            Expression value = Expression.Field(source, field);
            if (!IsCopiedAsIs(field.FieldType))
                value = Expression.Convert(Expression.Call(s_copyValue, Expression.Convert(value, typeof(object)), map), field.FieldType);
            body.Add(Expression.Assign(Expression.Field(target, field), value));
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<FieldCopier>(Expression.Block([source, target], body), from, to, map).Compile();
    }

    private static bool IsCopiedAsIs(Type type) => type.IsValueType || type == typeof(string);

    // Records of our own marked [Serializable] are values in content; framework types are shared as they are.
    private static bool IsContentRecord(Type type) =>
        (type.Attributes & TypeAttributes.Serializable) != 0 && type.IsClass && !typeof(Delegate).IsAssignableFrom(type)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static FieldInfo[] FindFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType) chain.Push(t);
        // Base-class fields first, each class in declaration order.
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || (field.Attributes & FieldAttributes.NotSerialized) != 0) continue;
                if (field.IsPublic || field.GetCustomAttribute<SerializedAttribute>() is not null) fields.Add(field);
            }
        }
        return [.. fields];
    }
}

/// <summary>A content value that knows how to copy itself for a cloned object, remapping the references it holds.</summary>
public interface ICloneableContent
{
    /// <summary>A copy whose references are passed through <paramref name="remap"/>.</summary>
    object CloneFor(Func<object?, object?> remap);
}
