/*
 * Applies one object entry's own JSON to a GameObject: tag, layer, active state and transform
 * first, then its components. Apply calls these methods alike for new objects, prefab clones and
 * children matched by name, so a key that is absent leaves the target's present value alone. A bad
 * value throws an error carrying its location in the file, which ends the build of that entry.
 */
using System.Text.Json;

namespace Engine.Content;

internal sealed partial class ObjectBuilder
{
    /// <summary>
    /// Handled in ApplyComponents itself and passed to ReadFields as the keys that are not fields.
    /// </summary>
    private static readonly string[] s_componentKeys = ["type", "enabled"];

    private void ApplyProperties(GameObject target, JsonElement entry, ContentLocation at)
    {
        var settings = database.Settings;
        if (entry.TryGetProperty("tag", out var tag))
        {
            var name = ContentJson.ReadString(tag, at.AtField("tag"));
            if (!settings.HasTag(name)) throw at.AtField("tag").Error($"unknown tag {ContentJson.Quote(name)}; tags are: {string.Join(", ", settings.Tags)}");
            target.Tag = name;
        }
        if (entry.TryGetProperty("layer", out var layer))
        {
            var name = ContentJson.ReadString(layer, at.AtField("layer"));
            var index = settings.NameToLayer(name);
            if (index < 0) throw at.AtField("layer").Error(ProjectFile.UnknownLayer(name, settings));
            target.Layer = index;
        }
        if (entry.TryGetProperty("active", out var active)) target.SetActive(ContentJson.ReadBool(active, at.AtField("active")));
        var transform = target.Transform;
        if (entry.TryGetProperty("position", out var position)) transform.LocalPosition = ContentJson.ReadVector3(position, at.AtField("position"));
        // Content gives three Euler angles, while the transform stores a quaternion relative to
        // the parent.
        if (entry.TryGetProperty("rotation", out var rotation)) transform.LocalRotation = EulerAngles.ToQuaternion(ContentJson.ReadVector3(rotation, at.AtField("rotation")));
        if (entry.TryGetProperty("scale", out var scale)) transform.LocalScale = ContentJson.ReadVector3(scale, at.AtField("scale"));
    }

    private void ApplyComponents(GameObject target, JsonElement components, ContentLocation at)
    {
        ContentJson.Expect(components, JsonValueKind.Array, "a list of components", at.AtField("components"));
        // A snapshot taken before the loop, so a component added by one entry is never matched by
        // a later one. With one collider on the prefab and two entries of its type, the first
        // entry changes that collider and the second adds another. Transform is left out because
        // ApplyProperties sets it.
        var existing = new Matches<Component>([.. target.Components.Where(c => c is not Transform)]);
        var index = 0;
        foreach (var entry in components.EnumerateArray())
        {
            var entryAt = at.AtField($"components[{index++}]");
            ContentJson.Expect(entry, JsonValueKind.Object, "a component { \"type\": ... }", entryAt);
            if (!entry.TryGetProperty("type", out var typeJson)) throw entryAt.Error("a component needs a \"type\"");
            var typeName = ContentJson.ReadString(typeJson, entryAt.AtField("type"));
            if (!database.Types.Components.TryGetValue(typeName, out var type)) throw entryAt.Error($"unknown component type {ContentJson.Quote(typeName)}");
            // Compares exact types, so an entry for a base type does not claim a component of a
            // derived type; it adds a new one.
            var component = existing.Take(type, static c => c.GetType()) ?? target.AddComponent(type);
            // From here errors name the component type instead of the position in the list.
            var componentAt = at.InComponent(typeName);
            if (entry.TryGetProperty("enabled", out var enabled))
            {
                if (component is not Behaviour behaviour) throw componentAt.AtField("enabled").Error($"{typeName} is not a behaviour and cannot be disabled");
                behaviour.Enabled = ContentJson.ReadBool(enabled, componentAt.AtField("enabled"));
            }
            _values.ReadFields(component, entry, componentAt, s_componentKeys);
            // Must follow ReadFields, so that the check sees the final values: for a prefab's
            // component, its inherited values with this entry's overrides on top.
            if (component is IContentChecked checkable && checkable.FindContentProblem() is { } problem) throw componentAt.Error(problem);
        }
    }
}
