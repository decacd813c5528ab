using System.Numerics;
using Engine;

namespace Rallyfield.Bench.Content;

/// <summary>A record like a unit's stage, copied by value on every clone.</summary>
[Serializable]
public sealed class BenchStage
{
    public int power;
    public float size;
}

/// <summary>A typical tuned component: numbers, a vector, a reference inside the object, a list and a record.</summary>
public sealed class BenchUnit : Behaviour
{
    public float speed;
    public int power;
    public Vector3 offset;
    public GameObject? view;
    public List<int> steps = [];
    public BenchStage stage = new();

    protected override void Awake() => power++;
}

/// <summary>A small component with two fields and no callbacks.</summary>
public sealed class BenchPart : Behaviour
{
    public float weight;
    public string label = "";
}
