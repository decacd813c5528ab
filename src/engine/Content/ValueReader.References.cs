/*
 * Reads fields that point at scene objects, components or assets. An $asset value is loaded and
 * set at once, while a scene path goes into the reference table together with its setter and is
 * set later. ReadReferencePath and TryReadSingleKey hold the accepted JSON shapes, and the event
 * reader uses the former for call targets and arguments.
 */
using System.Text.Json;

namespace Engine.Content;

internal sealed partial class ValueReader
{
    private const string RefKey = "$ref";
    private const string AssetKey = "$asset";

    /// <summary>True for fields that hold a scene object or component: references or prefab templates.</summary>
    public static bool IsReferenceType(Type type) =>
        type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type)
        || (type.IsInterface && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true);

    private void ReadReference(JsonElement json, Type type, ContentLocation at, Action<object?> set)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            set(null);
            return;
        }
        // Tested before the path, because a reference field may also hold an asset such as a
        // prefab, and ReadReferencePath knows only text and $ref.
        if (TryReadSingleKey(json, AssetKey, at, out var assetPath))
        {
            set(database.LoadAsset(assetPath, type, at));
            return;
        }
        var path = ReadReferencePath(json, at);
        Table(at).Add(path, type, at, set);
    }

    private object? ReadAsset(JsonElement json, Type type, ContentLocation at)
    {
        if (!TryReadSingleKey(json, AssetKey, at, out var assetPath))
            throw at.Error($"expected {{ \"{AssetKey}\": \"folder/name\" }}, got {ContentJson.Describe(json)}");
        return database.LoadAsset(assetPath, type, at);
    }

    /// <summary>The path of a reference: a text "path#Component" or an object { "$ref": "path#Component" }.</summary>
    private static string ReadReferencePath(JsonElement json, ContentLocation at)
    {
        if (json.ValueKind == JsonValueKind.String) return json.GetString()!;
        if (TryReadSingleKey(json, RefKey, at, out var path)) return path;
        throw at.Error($"expected a reference {{ \"{RefKey}\": \"path\" }} or {{ \"{AssetKey}\": \"folder/name\" }}, got {ContentJson.Describe(json)}");
    }

    private static bool TryReadSingleKey(JsonElement json, string key, ContentLocation at, out string value)
    {
        value = "";
        // False means only that the value is no object or lacks the key, so a caller can try
        // another shape or report its own error.
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty(key, out var inner)) return false;
        ContentJson.CheckKeys(json, [key], at);
        value = ContentJson.ReadString(inner, at);
        return true;
    }

    /// <summary>
    /// Called only when a scene reference or event call turns up, so a reader without a table can
    /// still read null, $asset and an empty event list.
    /// </summary>
    private ReferenceTable Table(ContentLocation at) =>
        references ?? throw at.Error("an asset cannot refer to scene objects; use { \"$asset\": ... } for prefabs and assets");
}
