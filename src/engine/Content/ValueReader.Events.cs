using System.Text.Json;

namespace Engine.Content;

internal sealed partial class ValueReader
{
    private static readonly string[] s_callKeys = ["target", "method", "arg"];

    /// <summary>A new scene event whose content calls ({ "target", "method", "arg" }) are bound once the objects exist.</summary>
    private object ReadSceneEvent(JsonElement json, Type type, ContentLocation at)
    {
        ContentJson.Expect(json, JsonValueKind.Array, "a list of calls { \"target\", \"method\", \"arg\" }", at);
        var sceneEvent = Activator.CreateInstance(type)!;
        var index = 0;
        foreach (var entry in json.EnumerateArray())
        {
            var entryAt = at.AtIndex(index++);
            ContentJson.Expect(entry, JsonValueKind.Object, "a call { \"target\", \"method\", \"arg\" }", entryAt);
            ContentJson.CheckKeys(entry, s_callKeys, entryAt);
            var targetAt = entryAt.AtField("target");
            var methodAt = entryAt.AtField("method");
            var targetPath = ReadReferencePath(Required(entry, "target", entryAt), targetAt);
            var method = ContentJson.ReadString(Required(entry, "method", entryAt), methodAt);
            var hasArgument = entry.TryGetProperty("arg", out var argument);
            var description = hasArgument ? $"{targetPath}.{method}({argument.GetRawText()})" : $"{targetPath}.{method}()";
            Table(entryAt).Defer(scope =>
            {
                var call = ContentCall.Bind(scope.ResolveTarget(targetPath, targetAt), method, hasArgument, methodAt);
                if (hasArgument) Read(argument, call.ParameterType, entryAt.AtField("arg"), value => call.Argument = value);
                SceneEventBinding.AddCall(sceneEvent, call.Invoke, description);
            });
        }
        return sceneEvent;
    }

    private static JsonElement Required(JsonElement json, string key, ContentLocation at) =>
        json.TryGetProperty(key, out var value) ? value : throw at.Error($"missing \"{key}\"");
}
