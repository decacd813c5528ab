/*
 * Applies the plain properties and the component list of an object entry to a GameObject, whether
 * it is new, cloned from a prefab or a child being overridden. A key that is absent leaves the
 * target's current value alone, which is what lets the same code serve overrides. Faults are
 * thrown with their location and caught by database.Recover around each property and each
 * component, so one bad value does not hide the next.
 */
using System.Text.Json;

namespace Engine.Content;

internal sealed partial class ObjectBuilder
{
    /// <summary>
    /// ApplyComponent handles these keys itself and passes them to ReadFields, since they are not
    /// fields of the component.
    /// </summary>
    private static readonly string[] s_componentKeys = ["type", "enabled"];

    private void ApplyProperties(GameObject target, JsonElement entry, ContentLocation at)
    {
        // Passed along as one value so that the lambdas below can be static and capture nothing.
        var state = (target, at, database.Settings);
        Property(entry, "tag", state, static (s, json) =>
        {
            var name = ContentJson.ReadString(json, s.at.AtField("tag"));
            if (!s.Settings.HasTag(name)) throw s.at.AtField("tag").Error($"unknown tag {ContentJson.Quote(name)}; tags are: {string.Join(", ", s.Settings.Tags)}");
            s.target.Tag = name;
        });
        Property(entry, "layer", state, static (s, json) =>
        {
            var name = ContentJson.ReadString(json, s.at.AtField("layer"));
            var index = s.Settings.NameToLayer(name);
            // A negative index is how NameToLayer reports an unknown name, so it must not reach
            // Layer.
            if (index < 0) throw s.at.AtField("layer").Error(ProjectFile.UnknownLayer(name, s.Settings));
            s.target.Layer = index;
        });
        Property(entry, "active", state, static (s, json) => s.target.SetActive(ContentJson.ReadBool(json, s.at.AtField("active"))));
        Property(entry, "position", state, static (s, json) => s.target.Transform.LocalPosition = ContentJson.ReadVector3(json, s.at.AtField("position")));
        Property(entry, "rotation", state, static (s, json) => s.target.Transform.LocalRotation = EulerAngles.ToQuaternion(ContentJson.ReadVector3(json, s.at.AtField("rotation"))));
        Property(entry, "scale", state, static (s, json) => s.target.Transform.LocalScale = ContentJson.ReadVector3(json, s.at.AtField("scale")));
    }

    // Each property on its own: a bad one is kept as an error and the others are still read.
    private void Property<TState>(JsonElement entry, string key, TState state, Action<TState, JsonElement> apply)
    {
        if (entry.TryGetProperty(key, out var json)) database.Recover((state, json, apply), static s => s.apply(s.state, s.json));
    }

    private void ApplyComponents(GameObject target, JsonElement components, ContentLocation at)
    {
        ContentJson.Expect(components, JsonValueKind.Array, "a list of components", at.AtField("components"));
        // The list is copied before any entry is applied, so a component added by one entry cannot
        // be claimed by a later one. If a prefab has one component of a type and the list has two
        // entries for it, the first changes the existing component and the second adds another.
        var existing = new Matches<Component>([.. target.Components.Where(c => c is not Transform)]);
        var index = 0;
        foreach (var entry in components.EnumerateArray())
        {
            var entryAt = at.AtField($"components[{index++}]");
            database.Recover((Builder: this, target, entry, entryAt, at, existing), static s => s.Builder.ApplyComponent(s.target, s.entry, s.entryAt, s.at, s.existing));
        }
    }

    /// <summary>
    /// Errors use the list position, such as "components[2]", until the type is known, and the type
    /// name after that.
    /// </summary>
    private void ApplyComponent(GameObject target, JsonElement entry, ContentLocation entryAt, ContentLocation at, Matches<Component> existing)
    {
        ContentJson.Expect(entry, JsonValueKind.Object, "a component { \"type\": ... }", entryAt);
        if (!entry.TryGetProperty("type", out var typeJson)) throw entryAt.Error("a component needs a \"type\"");
        var typeName = ContentJson.ReadString(typeJson, entryAt.AtField("type"));
        if (!database.Types.Components.TryGetValue(typeName, out var type)) throw entryAt.Error($"unknown component type {ContentJson.Quote(typeName)}");
        // The match is on the exact runtime type, so an entry for a base class does not take a
        // derived component.
        var component = existing.Take(type, static c => c.GetType()) ?? target.AddComponent(type);
        var componentAt = at.InComponent(typeName);
        if (entry.TryGetProperty("enabled", out var enabled))
        {
            if (component is not Behaviour behaviour) throw componentAt.AtField("enabled").Error($"{typeName} is not a behaviour and cannot be disabled");
            // A bad value here throws, so the component's fields are not read, though the
            // component stays on the target.
            behaviour.Enabled = ContentJson.ReadBool(enabled, componentAt.AtField("enabled"));
        }
        // Faults recorded while reading fields raise this count, so comparing it afterwards shows
        // whether this component loaded cleanly, regardless of earlier errors.
        var errorsBefore = database.ErrorCount;
        _values.ReadFields(component, entry, componentAt, s_componentKeys);
        // The component's own check would only repeat a field that did not load.
        if (database.ErrorCount == errorsBefore && component is IContentChecked checkable && checkable.FindContentProblem() is { } problem)
            throw componentAt.Error(problem);
    }
}
