using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Collects callback reports in the order they happen.</summary>
internal sealed class ContactLog
{
    public List<string> Entries { get; } = [];
}

/// <summary>Records the contact callbacks of its object as "object Callback other-object".</summary>
internal sealed class ContactProbe : Behaviour
{
    public ContactLog? Log;
    public List<Collision> Collisions = [];
    public List<ControllerHit> Hits = [];

    private void Say(string what, Component other) => Log?.Entries.Add($"{GameObject.Name} {what} {other.GameObject.Name}");

    protected override void OnTriggerEnter(Collider other) => Say("enter", other);
    protected override void OnTriggerExit(Collider other) => Say("exit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Say("collision", collision.Collider);
    }

    protected override void OnControllerColliderHit(ControllerHit hit)
    {
        Hits.Add(hit);
        Say("hit", hit.Collider);
    }
}

/// <summary>Moves its mover by a fixed displacement every physics step, as unit code does.</summary>
internal sealed class Walker : Behaviour
{
    public Vector3 Step;

    protected override void FixedUpdate() => GetComponent<CharacterMover>()!.Move(Step);
}

/// <summary>Builds physics worlds and objects for tests.</summary>
internal static class PhysicsTestKit
{
    public const float Frame = 1f / 60;

    /// <summary>Layers "Default" and "Ghost"; Ghost neither collides nor overlaps with Default.</summary>
    public static ProjectSettings GhostSettings { get; } =
        new(["Default", "Ghost"], [], [("Ghost", "Default")], new Vector3(0, -9.81f, 0), 0.02f);

    public static World CreateWorld(ProjectSettings? settings = null) =>
        new(new WorldOptions { Settings = settings ?? ProjectSettings.Default, RethrowCallbackErrors = true });

    /// <summary>A live object at <paramref name="position"/> with a component set up before it wakes.</summary>
    public static T Spawn<T>(this World world, string name, Vector3 position, Action<T>? setup = null, int layer = 0) where T : Component, new()
    {
        using (world.Enter())
        {
            var go = GameObject.CreateDetached(name);
            go.Layer = layer;
            go.Transform.Position = position;
            var component = go.AddComponent<T>();
            setup?.Invoke(component);
            world.ActiveScene.Add(go);
            return component;
        }
    }

    public static SphereCollider Sphere(this World world, string name, Vector3 position, float radius, bool trigger = false, int layer = 0) =>
        world.Spawn<SphereCollider>(name, position, s => { s.Radius = radius; s.IsTrigger = trigger; }, layer);

    /// <summary>A solid box of <paramref name="size"/> centred on <paramref name="position"/>.</summary>
    public static BoxCollider Box(this World world, string name, Vector3 position, Vector3 size, bool trigger = false) =>
        world.Spawn<BoxCollider>(name, position, b => { b.Size = size; b.IsTrigger = trigger; });

    /// <summary>A mover of radius 0.5 and height 2 whose capsule centre is at <paramref name="position"/>.</summary>
    public static CharacterMover Mover(this World world, string name, Vector3 position, int layer = 0) =>
        world.Spawn<CharacterMover>(name, position, m => m.SkinWidth = 0.01f, layer);

    public static ContactProbe Probe(this Component component, ContactLog log)
    {
        using (component.GameObject.World!.Enter())
        {
            var probe = component.GameObject.AddComponent<ContactProbe>();
            probe.Log = log;
            return probe;
        }
    }

    /// <summary>Asserts that <c>OverlapSphere</c> finds exactly those of <paramref name="colliders"/> that a plain overlap test of each finds.</summary>
    public static void AssertOverlapSphereMatchesPlainScan(this World world, IEnumerable<Collider> colliders, Vector3 center, float radius)
    {
        var sphere = WorldShape.Capsule(center, center, radius);

        var found = world.Physics.OverlapSphere(center, radius, LayerMask.Everything);

        Assert.Equal(colliders.Where(c => ShapeContact.Overlap(sphere, c.Shape)).Select(c => c.GameObject.Name).Order(),
            found.Select(c => c.GameObject.Name).Order());
    }

    public static void Steps(this World world, int count)
    {
        for (var i = 0; i < count; i++) world.Step(Frame);
    }
}
