/*
 * Turns .NET types into JSON schema nodes that describe what content may write for them. Entry
 * starts a component or asset schema, AddFields walks the type's content fields, and For picks the
 * schema of each field type, recursing through lists and records. Types used in many places are
 * stored once in the definitions dictionary, which fills up as a side effect of these calls, and
 * are returned as references to it. A null from For means content cannot set that type, and the
 * field is dropped.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Engine.Events;

namespace Engine.Content;

public static partial class ContentSchema
{
    /// <summary>The schema of each field type, adding shared definitions (vectors, references, enums, records) as they are met.</summary>
    private sealed class ValueSchemas(SortedDictionary<string, JsonNode> definitions)
    {
        /// <summary>A component or asset entry: "type" fixed to its name, "enabled" for behaviours, then its fields.</summary>
        public JsonObject Entry(Type type, string name, bool isComponent)
        {
            var properties = new JsonObject { ["type"] = new JsonObject { ["const"] = name } };
            if (isComponent && typeof(Behaviour).IsAssignableFrom(type)) properties["enabled"] = new JsonObject { ["type"] = "boolean" };
            AddFields(properties, type);
            // Only components list "type" here, matching ObjectBuilder.ApplyComponent, which
            // refuses an entry without one.
            var entry = Closed(properties, isComponent ? ["type"] : []);
            entry["description"] = type.FullName;
            return entry;
        }

        private void AddFields(JsonObject properties, Type type)
        {
            foreach (var field in ContentFields.For(type).Ordered)
            {
                // Fields content cannot set are left out, so an editor flags them like unknown keys.
                if (For(field.FieldType) is not { } schema) continue;
                // Only plain numbers carry a range; a shared definition must not.
                if (field.GetCustomAttribute<RangeAttribute>() is { } range && schema["type"]?.GetValue<string>() is "number" or "integer")
                {
                    // Writing into the node is fine because For makes a new one for each plain
                    // number, so the limits stay with this field.
                    schema["minimum"] = range.Min;
                    schema["maximum"] = range.Max;
                }
                properties[field.Name] = schema;
            }
        }

        /// <summary>
        /// The order of tests matters: bool, float and double are primitives too, and would come
        /// out as "integer" if they reached that test.
        /// </summary>
        public JsonNode? For(Type type)
        {
            if (type == typeof(string)) return new JsonObject { ["type"] = new JsonArray("string", "null") };
            if (type == typeof(bool)) return new JsonObject { ["type"] = "boolean" };
            if (type == typeof(float) || type == typeof(double)) return new JsonObject { ["type"] = "number" };
            if (type.IsEnum) return Shared($"enum.{type.FullName}", () => new JsonObject { ["enum"] = new JsonArray([.. Enum.GetNames(type).Select(n => (JsonNode)n)]) });
            if (type.IsPrimitive && type != typeof(char) && type != typeof(nint) && type != typeof(nuint)) return new JsonObject { ["type"] = "integer" };
            if (type == typeof(Vector2)) return Numbers("vector2", 2);
            if (type == typeof(Vector3)) return Numbers("vector3", 3);
            if (type == typeof(Vector4)) return Numbers("vector4", 4);
            // Written as three numbers, like the object "rotation" key, so it can share the
            // vector3 definition.
            if (type == typeof(Quaternion)) return Numbers("vector3", 3);
            // Six or eight hex digits after the hash: "#ff8800" matches, "#f80" does not.
            if (type == typeof(Color)) return Shared("color", () => new JsonObject { ["type"] = "string", ["pattern"] = "^#([0-9a-fA-F]{6}|[0-9a-fA-F]{8})$" });
            if (type == typeof(LayerMask)) return Shared("layerMask", () => ArrayOf(new JsonObject { ["type"] = "string" }));
            if (ValueReader.IsReferenceType(type)) return Shared("reference", ReferenceSchema);
            if (typeof(Asset).IsAssignableFrom(type)) return Shared("assetReference", AssetSchema);
            if (type == typeof(SceneEvent)) return Shared("sceneEvent", SceneEventSchema);
            if (type.IsArray) return ListOf(type.GetElementType()!);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ListOf(type.GetGenericArguments()[0]);
            // The full name keeps two records with the same short name in different namespaces
            // from sharing one definition.
            if (TypeRegistry.IsRecord(type)) return Shared($"record.{type.FullName}", () => RecordSchema(type));
            return null;
        }

        /// <summary>
        /// An element type without a schema makes the whole list null, so AddFields leaves that
        /// field out. A List&lt;float[]&gt; recurses twice and gives an array of arrays of numbers.
        /// </summary>
        private JsonObject? ListOf(Type element) => For(element) is { } items ? ArrayOf(items) : null;

        private JsonObject RecordSchema(Type type)
        {
            var properties = new JsonObject();
            AddFields(properties, type);
            return Closed(properties);
        }

        private JsonObject Numbers(string name, int count) =>
            Shared(name, () => new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number" }, ["minItems"] = count, ["maxItems"] = count });

        // Registered before it is filled, so a record that holds itself refers to its own definition.
        private JsonObject Shared(string name, Func<JsonNode> create)
        {
            // For a record Node with a List<Node> field, the first call stores an empty
            // placeholder, and create reaches Node again through the list. That inner call finds
            // the key and returns a reference, then the finished schema replaces the placeholder.
            // Without the placeholder the recursion would not end.
            if (!definitions.ContainsKey(name))
            {
                definitions[name] = new JsonObject();
                definitions[name] = create();
            }
            return Ref(name);
        }

        /// <summary>
        /// Null fits both the asset definition and the last branch, so this has to be anyOf; oneOf
        /// would reject a value matching two branches.
        /// </summary>
        private JsonObject ReferenceSchema() => new()
        {
            ["description"] = "\"path/to/object\" or \"path#Component\" in the same scene or prefab, { \"$ref\": ... }, or { \"$asset\": \"prefabs/...\" }.",
            ["anyOf"] = new JsonArray(
                new JsonObject { ["type"] = "string" },
                Closed(new JsonObject { ["$ref"] = new JsonObject { ["type"] = "string" } }, "$ref"),
                Shared("assetReference", AssetSchema),
                new JsonObject { ["type"] = "null" }),
        };

        /// <summary>
        /// The pattern checks only the leading folder, so "configs/enemy" passes and "scenes/main"
        /// does not; whether the asset exists is not covered.
        /// </summary>
        private static JsonObject AssetSchema() => new()
        {
            ["anyOf"] = new JsonArray(
                Closed(new JsonObject { ["$asset"] = new JsonObject { ["type"] = "string", ["pattern"] = "^(prefabs|configs|materials|animations)/" } }, "$asset"),
                new JsonObject { ["type"] = "null" }),
        };

        /// <summary>
        /// A list of calls, each naming a target and a method. The empty schema for "arg" accepts
        /// any JSON value, and unlike a plain reference the target may not be null.
        /// </summary>
        private static JsonObject SceneEventSchema() => ArrayOf(Closed(new JsonObject
        {
            ["target"] = new JsonObject { ["anyOf"] = new JsonArray(new JsonObject { ["type"] = "string" }, Closed(new JsonObject { ["$ref"] = new JsonObject { ["type"] = "string" } }, "$ref")) },
            ["method"] = new JsonObject { ["type"] = "string" },
            ["arg"] = new JsonObject(),
        }, "target", "method"));
    }
}
