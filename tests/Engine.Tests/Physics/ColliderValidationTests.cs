/*
 * Checks that bad collider settings and broken moves are refused with a message that names the
 * object. Validate is called directly on detached objects for the wording, and through a running
 * world for the effect on the frame: the bad collider is reported and left out while the others go
 * on working.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ColliderValidationTests
{
    /// <summary>
    /// Rows hold factories, not colliders, because the component must be made on the object whose
    /// path the message names. NaN has its own row since it is neither below nor equal to zero.
    /// </summary>
    public static TheoryData<Func<GameObject, Collider>, string> BadColliders => new()
    {
        { go => Add<SphereCollider>(go, s => s.Radius = 0), "Radius must be a positive number, got 0." },
        { go => Add<SphereCollider>(go, s => s.Radius = -1), "Radius must be a positive number, got -1." },
        { go => Add<BoxCollider>(go, b => b.Size = new Vector3(1, 0, 1)), "Size.y must be a positive number, got 0." },
        { go => Add<CapsuleCollider>(go, c => c.Height = -2), "Height must be a positive number, got -2." },
        { go => Add<CharacterMover>(go, m => m.Radius = float.NaN), "Radius must be a positive number, got NaN." },
    };

    [Theory]
    [MemberData(nameof(BadColliders))]
    public void Validate_names_the_object_path_the_component_and_the_field(Func<GameObject, Collider> make, string problem)
    {
        using var world = PhysicsTestKit.CreateWorld();
        var parent = GameObject.CreateDetached("Building");
        var child = GameObject.CreateDetached("Zone");
        // The parent is there to make the path longer than one name: "Building/Zone".
        child.Transform.SetParent(parent.Transform);
        var collider = make(child);

        var error = Assert.Throws<InvalidOperationException>(collider.Validate);

        Assert.Equal($"Building/Zone ({collider.GetType().Name}): {problem}", error.Message);
    }

    [Fact]
    public void A_bad_collider_going_live_is_reported_and_left_out_while_the_frame_goes_on()
    {
        var errors = new List<string>();
        // Errors go to the list and are not rethrown, so the steps can run on past the bad
        // collider.
        using var world = new World(new WorldOptions { ErrorSink = errors.Add });
        var log = new ContactLog();
        world.Sphere("zone", Vector3.Zero, 1, trigger: true).Probe(log);
        world.Spawn<SphereCollider>("broken", Vector3.Zero, s => s.Radius = -1);
        world.Mover("unit", Vector3.Zero);

        world.Steps(3);

        // Three steps but a single report: the collider is not tried again every frame.
        var error = Assert.Single(errors);
        Assert.Contains("Untitled:broken (SphereCollider): Radius must be a positive number, got -1.", error);
        // The zone and the unit; the broken sphere is not counted.
        Assert.Equal(2, world.Physics.ColliderCount);
        Assert.Equal(["zone enter unit"], log.Entries);
    }

    [Fact]
    public void A_move_by_a_broken_displacement_is_refused_and_leaves_the_mover_in_place()
    {
        using var world = PhysicsTestKit.CreateWorld();
        var mover = world.Mover("unit", Vector3.One);

        using (world.Enter())
        {
            var error = Assert.Throws<ArgumentException>(() => mover.Move(new Vector3(float.NaN, 0, 0)));
            Assert.StartsWith("unit: a move must be a finite displacement", error.Message);
        }
        // The check comes before any movement, so the position is exactly the old one.
        Assert.Equal(Vector3.One, mover.Transform.Position);
    }

    /// <summary>
    /// Returns the base type so that the lambdas above fit one delegate type, whichever collider
    /// they make.
    /// </summary>
    private static Collider Add<T>(GameObject go, Action<T> setup) where T : Collider, new()
    {
        var collider = go.AddComponent<T>();
        setup(collider);
        return collider;
    }
}
