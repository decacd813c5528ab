using System.Text.Json;

namespace Engine.Content;

internal sealed partial class ObjectBuilder
{
    private static readonly string[] s_componentKeys = ["type", "enabled"];

    private void ApplyProperties(GameObject target, JsonElement entry, ContentLocation at)
    {
        var settings = database.Settings;
        Property(entry, "tag", json =>
        {
            var name = ContentJson.ReadString(json, at.AtField("tag"));
            if (!settings.HasTag(name)) throw at.AtField("tag").Error($"unknown tag {ContentJson.Quote(name)}; tags are: {string.Join(", ", settings.Tags)}");
            target.Tag = name;
        });
        Property(entry, "layer", json =>
        {
            var name = ContentJson.ReadString(json, at.AtField("layer"));
            var index = settings.NameToLayer(name);
            if (index < 0) throw at.AtField("layer").Error(ProjectFile.UnknownLayer(name, settings));
            target.Layer = index;
        });
        Property(entry, "active", json => target.SetActive(ContentJson.ReadBool(json, at.AtField("active"))));
        var transform = target.Transform;
        Property(entry, "position", json => transform.LocalPosition = ContentJson.ReadVector3(json, at.AtField("position")));
        Property(entry, "rotation", json => transform.LocalRotation = EulerAngles.ToQuaternion(ContentJson.ReadVector3(json, at.AtField("rotation"))));
        Property(entry, "scale", json => transform.LocalScale = ContentJson.ReadVector3(json, at.AtField("scale")));
    }

    // Each property on its own: a bad one is kept as an error and the others are still read.
    private void Property(JsonElement entry, string key, Action<JsonElement> apply)
    {
        if (entry.TryGetProperty(key, out var json)) database.Recover(() => apply(json));
    }

    private void ApplyComponents(GameObject target, JsonElement components, ContentLocation at)
    {
        ContentJson.Expect(components, JsonValueKind.Array, "a list of components", at.AtField("components"));
        var existing = new Matches<Component>([.. target.Components.Where(c => c is not Transform)]);
        var index = 0;
        foreach (var entry in components.EnumerateArray())
        {
            var entryAt = at.AtField($"components[{index++}]");
            database.Recover(() => ApplyComponent(target, entry, entryAt, at, existing));
        }
    }

    private void ApplyComponent(GameObject target, JsonElement entry, ContentLocation entryAt, ContentLocation at, Matches<Component> existing)
    {
        ContentJson.Expect(entry, JsonValueKind.Object, "a component { \"type\": ... }", entryAt);
        if (!entry.TryGetProperty("type", out var typeJson)) throw entryAt.Error("a component needs a \"type\"");
        var typeName = ContentJson.ReadString(typeJson, entryAt.AtField("type"));
        if (!database.Types.Components.TryGetValue(typeName, out var type)) throw entryAt.Error($"unknown component type {ContentJson.Quote(typeName)}");
        var component = existing.Take(type, static c => c.GetType()) ?? target.AddComponent(type);
        var componentAt = at.InComponent(typeName);
        if (entry.TryGetProperty("enabled", out var enabled))
        {
            if (component is not Behaviour behaviour) throw componentAt.AtField("enabled").Error($"{typeName} is not a behaviour and cannot be disabled");
            behaviour.Enabled = ContentJson.ReadBool(enabled, componentAt.AtField("enabled"));
        }
        var errorsBefore = database.ErrorCount;
        _values.ReadFields(component, entry, componentAt, s_componentKeys);
        // The component's own check would only repeat a field that did not load.
        if (database.ErrorCount == errorsBefore && component is IContentChecked checkable && checkable.FindContentProblem() is { } problem)
            throw componentAt.Error(problem);
    }
}
