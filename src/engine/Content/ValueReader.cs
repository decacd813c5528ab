/*
 * Fills an object's fields from JSON. ReadFields walks the properties, ReadField finds the
 * matching field, and Read picks a reader by the field's type and hands the result to a callback.
 * Records lead back into ReadFields, so nested values are handled by recursion. The callback may
 * run after Read has returned, since a reference can wait in the table, so callers must not count
 * on the value being set yet.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Events;

namespace Engine.Content;

/// <summary>Turns JSON values into field values by the field's type; references wait in a <see cref="ReferenceTable"/> until every object exists.</summary>
internal sealed partial class ValueReader(ContentDatabase database, ReferenceTable? references)
{
    /// <summary>Reads <paramref name="json"/> as a <paramref name="type"/> and hands it to <paramref name="set"/>, now or once references resolve.</summary>
    public void Read(JsonElement json, Type type, ContentLocation at, Action<object?> set)
    {
        if (IsReferenceType(type))
        {
            ReadReference(json, type, at, set);
            return;
        }
        // Tested before records, because an asset class marked [Serializable] would pass IsRecord
        // too and be filled field by field. JSON null sets the field to null.
        if (typeof(Asset).IsAssignableFrom(type))
        {
            set(json.ValueKind == JsonValueKind.Null ? null : ReadAsset(json, type, at));
            return;
        }
        if (type == typeof(SceneEvent))
        {
            set(ReadSceneEvent(json, at));
            return;
        }
        if (type.IsArray || IsList(type))
        {
            ReadList(json, type, at, set);
            return;
        }
        if (TypeRegistry.IsRecord(type))
        {
            set(ReadRecord(json, type, at));
            return;
        }
        set(ReadPlain(json, type, at));
    }

    /// <summary>Sets the fields named in <paramref name="json"/> on <paramref name="target"/>, skipping <paramref name="reservedKeys"/>.</summary>
    public void ReadFields(object target, JsonElement json, ContentLocation at, IReadOnlyCollection<string> reservedKeys)
    {
        var type = target.GetType();
        var fields = ContentFields.For(type);
        foreach (var property in json.EnumerateObject())
        {
            if (reservedKeys.Contains(property.Name)) continue;
            // Each property goes through Recover on its own, so one bad field can be reported
            // while the others are still read.
            database.Recover((Reader: this, target, fields, property, at), static s => s.Reader.ReadField(s.target, s.fields, s.property, s.at));
        }
    }

    private void ReadField(object target, ContentFields fields, JsonProperty property, ContentLocation at)
    {
        var fieldAt = at.AtField(property.Name);
        if (!fields.TryGet(property.Name, out var field)) throw fieldAt.Error($"unknown field; {fields.ListFor(target.GetType())}");
        var range = fields.RangeOf(field);
        var written = property.Value;
        Read(written, field.FieldType, fieldAt, value =>
        {
            // The check sits in the callback because it needs the converted value. It throws
            // before SetValue, so a refused number leaves the field as it was: with a range of 0
            // to 50, a written 60 gives "must be from 0 to 50, got 60".
            if (range?.Problem(value, written.GetRawText()) is { } problem) throw fieldAt.Error(problem);
            field.SetValue(target, value);
        });
    }

    private object? ReadPlain(JsonElement json, Type type, ContentLocation at)
    {
        if (type == typeof(string))
            return json.ValueKind == JsonValueKind.Null ? null : ContentJson.ReadString(json, at);
        if (type == typeof(bool)) return ContentJson.ReadBool(json, at);
        if (type == typeof(float)) return ContentJson.ReadFloat(json, at);
        if (type == typeof(double)) return ContentJson.ReadDouble(json, at);
        if (type.IsEnum) return ReadEnum(json, type, at);
        // IsPrimitive also covers bool, float and double, which have returned above, and char and
        // the native-sized integers, which are excluded here and end at the error below. What is
        // left is the integer types from sbyte to ulong.
        if (type.IsPrimitive && type != typeof(char) && type != typeof(nint) && type != typeof(nuint)) return ContentJson.ReadInteger(json, type, at);
        if (type == typeof(Vector2)) return ReadVector2(json, at);
        if (type == typeof(Vector3)) return ContentJson.ReadVector3(json, at);
        if (type == typeof(Vector4)) return ReadVector4(json, at);
        if (type == typeof(Quaternion)) return EulerAngles.ToQuaternion(ContentJson.ReadVector3(json, at));
        if (type == typeof(Color)) return ReadColor(json, at);
        if (type == typeof(LayerMask)) return ReadLayerMask(json, at);
        throw at.Error($"fields of type {type.Name} cannot be set from content");
    }

    private static object ReadEnum(JsonElement json, Type type, ContentLocation at)
    {
        var name = json.ValueKind == JsonValueKind.String ? json.GetString()! : null;
        // Names must match exactly, including case. Enum.Parse alone would also take a number in
        // quotes such as "3" or a comma-separated list of names, so the text is compared with the
        // declared names first.
        if (name is null || !Enum.GetNames(type).Contains(name))
        {
            var got = name is null ? ContentJson.Describe(json) : ContentJson.Quote(name);
            throw at.Error($"unknown {type.Name} name {got}; valid names: {string.Join(", ", Enum.GetNames(type))}");
        }
        return Enum.Parse(type, name);
    }

    private static Vector2 ReadVector2(JsonElement json, ContentLocation at)
    {
        var f = ContentJson.ReadFloats(json, 2, at);
        return new Vector2(f[0], f[1]);
    }

    private static Vector4 ReadVector4(JsonElement json, ContentLocation at)
    {
        var f = ContentJson.ReadFloats(json, 4, at);
        return new Vector4(f[0], f[1], f[2], f[3]);
    }

    private static Color ReadColor(JsonElement json, ContentLocation at)
    {
        // The kind is tested first because GetString throws its own exception on a number or an
        // object, which would lose the content location.
        if (json.ValueKind != JsonValueKind.String || !Color.TryParse(json.GetString(), out var color))
            throw at.Error($"expected a colour \"#rrggbb\" or \"#rrggbbaa\", got {ContentJson.Describe(json)}");
        return color;
    }

    private LayerMask ReadLayerMask(JsonElement json, ContentLocation at)
    {
        ContentJson.Expect(json, JsonValueKind.Array, "a list of layer names", at);
        var settings = database.Settings;
        uint mask = 0;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var name = ContentJson.ReadString(item, at.AtIndex(i));
            var layer = settings.NameToLayer(name);
            // This must come before the shift: C# uses just the low five bits of the count, so a
            // layer of -1 would set bit 31 instead of failing.
            if (layer < 0) throw at.AtIndex(i).Error(ProjectFile.UnknownLayer(name, settings));
            // Layers 2 and 5 give 4 | 32 = 36. A repeated name sets the same bit again, and an
            // empty list leaves the mask 0.
            mask |= 1u << layer;
            i++;
        }
        return new LayerMask(mask);
    }

    /// <summary>
    /// Matches List&lt;T&gt; itself, not a class derived from it or an interface such as
    /// IList&lt;T&gt;. IsGenericType comes first because GetGenericTypeDefinition throws on a
    /// non-generic type.
    /// </summary>
    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Needs a type that IsRecord accepts, which guarantees the parameterless constructor; it may
    /// be private, hence the NonPublic flag.
    /// </summary>
    private static object CreateRecord(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.Invoke(null);
}
