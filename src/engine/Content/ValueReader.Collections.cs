/*
 * Turns a JSON list into an array or List, and a JSON object into a record. Both send their parts
 * back through Read or ReadFields, so lists and records can nest. A list is handed over as soon as
 * its items are read, while slots that hold references may be filled later in that same instance.
 */
using System.Collections;
using System.Text.Json;

namespace Engine.Content;

internal sealed partial class ValueReader
{
    // Elements may be references that arrive later, so each element is set through its own slot.
    private void ReadList(JsonElement json, Type type, ContentLocation at, Action<object?> set)
    {
        ContentJson.Expect(json, JsonValueKind.Array, "a list", at);
        var count = json.GetArrayLength();
        var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        IList list;
        if (type.IsArray)
        {
            list = Array.CreateInstance(elementType, count);
        }
        else
        {
            list = (IList)Activator.CreateInstance(type, count)!;
            var placeholder = elementType.IsValueType ? Activator.CreateInstance(elementType) : null;
            // A new List has capacity but no items, and setting list[slot] throws beyond Count, so
            // placeholders bring it to full length first.
            for (var i = 0; i < count; i++) list.Add(placeholder);
        }
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Each setter needs its own copy, because index has moved on by the time a queued
            // reference arrives.
            var slot = index++;
            database.Recover((Reader: this, item, elementType, At: at.AtIndex(slot), list, slot), static s =>
            {
                var (list, slot) = (s.list, s.slot);
                s.Reader.Read(s.item, s.elementType, s.At, value => list[slot] = value);
            });
        }
        set(list);
    }

    private object ReadRecord(JsonElement json, Type type, ContentLocation at)
    {
        ContentJson.Expect(json, JsonValueKind.Object, $"a {type.Name} object", at);
        var record = CreateRecord(type);
        ReadFields(record, json, at, reservedKeys: []);
        return record;
    }
}
