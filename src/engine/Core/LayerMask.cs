namespace Engine;

/// <summary>A set of physics layers as a 32-bit mask.</summary>
public readonly record struct LayerMask(uint Value)
{
    /// <summary>The mask with no layers.</summary>
    public static LayerMask None => new(0);

    /// <summary>The mask with every layer.</summary>
    public static LayerMask Everything => new(uint.MaxValue);

    /// <summary>The mask of one layer.</summary>
    public static LayerMask Of(int layer) => new(1u << layer);

    /// <summary>True when the mask includes the layer.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1u << layer)) != 0;

    /// <summary>The mask of the named layers of the current world's project.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        var settings = World.Current.Settings;
        uint value = 0;
        foreach (var name in layerNames)
        {
            var layer = settings.NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"Unknown layer '{name}'.", nameof(layerNames));
            value |= 1u << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>The layer index of a name in the current world's project, or -1.</summary>
    public static int NameToLayer(string name) => World.Current.Settings.NameToLayer(name);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);
}
