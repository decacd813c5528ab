using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

// [Serializable] and [NonSerialized] mark content records and skipped fields; only the flags are read here.
#pragma warning disable SYSLIB0050

namespace Engine;

/// <summary>Deep-copies an object tree into a detached tree, remapping references that point inside it.</summary>
/// <remarks>Copied: public fields and fields marked <see cref="SerializedAttribute"/>. References to objects and
/// components of the source tree point at their clones; other references (assets, templates) are shared;
/// [Serializable] records and lists are copied by value.</remarks>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneStructure(source, map);
        foreach (var (from, to) in map)
        {
            if (from is Component component && component is not Transform) CopyFields(component, (Component)to, map);
        }
        return clone;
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

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in SerializedFields(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), map));
        }
    }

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
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(CopyValue(item, map));
                return listCopy;
            case ICloneableContent cloneable:
                return cloneable.CloneFor(item => CopyValue(item, map));
        }
        if (IsContentRecord(value.GetType()))
        {
            var record = Activator.CreateInstance(value.GetType(), nonPublic: true)!;
            CopyFields(value, record, map);
            return record;
        }
        return value;
    }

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
