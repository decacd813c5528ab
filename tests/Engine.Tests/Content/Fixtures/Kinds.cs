using System.Numerics;
using Engine.Content;
using Engine.Events;

namespace Engine.Tests.Content.Fixtures;

public enum UnitKind
{
    Melee,
    Ranged,
    Rider,
}

/// <summary>A nested record set in content as an object.</summary>
[Serializable]
public sealed class Stage
{
    public int power;
    public float size;
    public Color tint;
}

/// <summary>A component with a field of every kind content can set.</summary>
public sealed class Everything : Behaviour
{
    public int count;
    public long big;
    public byte small;
    public float speed;
    public double weight;
    public bool flag;
    public string? label;
    public UnitKind kind;
    public Vector2 offset2;
    public Vector3 offset;
    public Vector4 extents;
    public Quaternion facing = Quaternion.Identity;
    public Color tint;
    public LayerMask targets;
    public Stage? stage;
    public List<Stage> stages = [];
    public int[] counts = [];
    public List<string> names = [];
    public SampleConfig? config;
    public GameObject? unitPrefab;
    public Marker? unitMarker;
    public GameObject? other;
    public Transform? otherTransform;
    public Marker? otherMarker;
    public IPingable? pingable;
    public List<GameObject> waypoints = [];
    public SceneEvent onOpen = new();
    // Set only by content, through reflection.
#pragma warning disable CS0649
    [Serialized] private float _cooldown;
#pragma warning restore CS0649

    public float Cooldown => _cooldown;
}

/// <summary>Something a field can refer to by interface.</summary>
public interface IPingable
{
    void Ping();
}

/// <summary>A small component with a note, methods for scene events and a reference field.</summary>
public sealed class Marker : Behaviour, IPingable
{
    public string note = "";
    public GameObject? target;
    public int pings;
    public string said = "";

    public void Ping() => pings++;

    public void Say(string text) => said += text;
}

/// <summary>A component that is not a behaviour, so it has no enabled flag.</summary>
public sealed class Tagline : Component
{
    public string text = "";
}

/// <summary>A configuration asset with a check after loading.</summary>
public sealed class SampleConfig : Asset
{
    public int level;
    public List<Stage> stages = [];
    public GameObject? allyPrefab;
    public SampleConfig? next;

    protected internal override void OnLoaded(ContentContext context)
    {
        if (level < 0) throw context.Fail(nameof(level), $"must not be negative, got {level}");
    }
}

/// <summary>A component whose numbers have documented ranges.</summary>
public sealed class Limits : Behaviour
{
    [Range(0, 50)]
    public float speed;

    [Range(1, 10)]
    public int count = 1;
}
