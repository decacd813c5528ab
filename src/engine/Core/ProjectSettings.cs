using System.Numerics;

namespace Engine;

/// <summary>Project-wide settings: layer and tag names, which layers collide, gravity and the fixed step.</summary>
public sealed class ProjectSettings
{
    /// <summary>The number of physics layers.</summary>
    public const int LayerCount = 32;

    private readonly string[] _layers;
    private readonly uint[] _collides;

    /// <summary>Settings with the given layer names (index = layer), tags, collision pairs that are switched off, gravity and fixed step.</summary>
    public ProjectSettings(IReadOnlyList<string> layers, IReadOnlyList<string> tags, IEnumerable<(string A, string B)> ignoredPairs, Vector3 gravity, float fixedTimeStep)
    {
        if (layers.Count > LayerCount) throw new ArgumentException($"At most {LayerCount} layers, got {layers.Count}.", nameof(layers));
        if (!(fixedTimeStep > 0)) throw new ArgumentException($"The fixed time step must be positive, got {fixedTimeStep}.", nameof(fixedTimeStep));
        _layers = new string[LayerCount];
        for (var i = 0; i < LayerCount; i++) _layers[i] = i < layers.Count ? layers[i] : "";
        Tags = ["Untagged", .. tags.Where(t => t != "Untagged")];
        _collides = new uint[LayerCount];
        Array.Fill(_collides, uint.MaxValue);
        foreach (var (a, b) in ignoredPairs)
        {
            var la = RequireLayer(a);
            var lb = RequireLayer(b);
            _collides[la] &= ~(1u << lb);
            _collides[lb] &= ~(1u << la);
        }
        Gravity = gravity;
        FixedTimeStep = fixedTimeStep;
    }

    /// <summary>Built-in settings: the layer "Default", no tags, everything collides, gravity (0, -9.81, 0), 0.02 s steps.</summary>
    public static ProjectSettings Default { get; } = new(["Default"], [], [], new Vector3(0, -9.81f, 0), 0.02f);

    /// <summary>The tags objects may carry, "Untagged" first.</summary>
    public IReadOnlyList<string> Tags { get; }

    /// <summary>The global gravity vector.</summary>
    public Vector3 Gravity { get; }

    /// <summary>Seconds of one fixed step.</summary>
    public float FixedTimeStep { get; }

    /// <summary>The name of a layer ("" when unnamed).</summary>
    public string LayerName(int layer) => layer is >= 0 and < LayerCount ? _layers[layer] : "";

    /// <summary>The index of a named layer, or -1.</summary>
    public int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(_layers, name);

    /// <summary>True when objects on the two layers collide and overlap.</summary>
    public bool LayersCollide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    /// <summary>True when the tag is one of the project's tags.</summary>
    public bool HasTag(string tag) => Tags.Contains(tag);

    private int RequireLayer(string name)
    {
        var layer = NameToLayer(name);
        if (layer < 0) throw new ArgumentException($"Unknown layer '{name}' in the collision matrix; layers are: {string.Join(", ", _layers.Where(l => l.Length > 0))}.");
        return layer;
    }
}
