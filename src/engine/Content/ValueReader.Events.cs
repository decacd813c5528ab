/*
 * Turns a JSON list of calls into a SceneEvent in two stages. ReadSceneEvent checks the shape of
 * each entry at once and defers the rest to the reference table, because the target object may not
 * exist yet. The deferred step resolves the target, finds the method, reads the argument by the
 * method's parameter type and adds the call to the event, which the caller already holds by then.
 */
using System.Text.Json;
using Engine.Events;

namespace Engine.Content;

internal sealed partial class ValueReader
{
    private static readonly string[] s_callKeys = ["target", "method", "arg"];

    /// <summary>A new scene event whose content calls ({ "target", "method", "arg" }) are bound, in order, once the objects exist.</summary>
    private SceneEvent ReadSceneEvent(JsonElement json, ContentLocation at)
    {
        ContentJson.Expect(json, JsonValueKind.Array, "a list of calls { \"target\", \"method\", \"arg\" }", at);
        var sceneEvent = new SceneEvent();
        var index = 0;
        foreach (var entry in json.EnumerateArray())
        {
            var entryAt = at.AtIndex(index++);
            ContentJson.Expect(entry, JsonValueKind.Object, "a call { \"target\", \"method\", \"arg\" }", entryAt);
            ContentJson.CheckKeys(entry, s_callKeys, entryAt);
            var targetAt = entryAt.AtField("target");
            var methodAt = entryAt.AtField("method");
            var targetPath = ReadReferencePath(Required(entry, "target", entryAt), targetAt);
            var methodName = ContentJson.ReadString(Required(entry, "method", entryAt), methodAt);
            // True for "arg": null as well, so an explicit null counts as an argument and only a
            // missing key means none.
            var hasArgument = entry.TryGetProperty("arg", out var argument);
            // Target "Door", method "Open" and arg 2 give "Door.Open(2)"; a text argument keeps
            // its JSON quotes.
            var description = hasArgument ? $"{targetPath}.{methodName}({argument.GetRawText()})" : $"{targetPath}.{methodName}()";
            // The callback still reads argument, so the JsonDocument behind it must not be
            // disposed before the callback runs.
            Table(entryAt).Defer(scope =>
            {
                var target = scope.ResolveTarget(targetPath, targetAt);
                var method = ContentMethod.Find(target, methodName, hasArgument, methodAt);
                var value = hasArgument ? ReadArgument(argument, method.GetParameters()[0].ParameterType, scope, entryAt.AtField("arg")) : null;
                sceneEvent.AddPersistentCall(target, method, value, description);
            });
        }
        return sceneEvent;
    }

    // Objects all exist by now, so an argument that refers to one resolves at once and the calls keep their order.
    private object? ReadArgument(JsonElement json, Type type, ReferenceScope scope, ContentLocation at)
    {
        // Null and $asset values need no scene object, so they go through Read, which sets them
        // before it returns.
        if (IsReferenceType(type) && json.ValueKind != JsonValueKind.Null && !IsAssetReference(json))
            return scope.Resolve(ReadReferencePath(json, at), type, at);
        object? value = null;
        Read(json, type, at, read => value = read);
        return value;
    }

    private static bool IsAssetReference(JsonElement json) => json.ValueKind == JsonValueKind.Object && json.TryGetProperty(AssetKey, out _);

    private static JsonElement Required(JsonElement json, string key, ContentLocation at) =>
        json.TryGetProperty(key, out var value) ? value : throw at.Error($"missing \"{key}\"");
}
