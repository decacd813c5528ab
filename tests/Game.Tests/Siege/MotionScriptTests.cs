/*
 * Tests the scripts that animate vehicles: WheelsRotate, UVMoving and PropellersRotate. Build
 * makes a tank whose wheels and tread both watch the same root, so one movement of the root drives
 * both and they can be checked against the same sign. Wheels and tread advance by a fixed step per
 * frame in which the root has moved, whatever the distance, whereas the propeller turns all the
 * time.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Siege;

public sealed class MotionScriptTests
{
    private const float Spin = 600;        // degrees per second
    private const float Scroll = 1.2f;     // offset units per second

    private sealed class Vehicle
    {
        public required WheelsRotate Wheels { get; init; }
        public required UVMoving Tread { get; init; }
        public required Material Shared { get; init; }

        public GameObject Root => Wheels.GameObject;

        /// <summary>Wheel spin about the axle this far, in degrees, signed.</summary>
        public float WheelAngle(GameObject wheel) => 2 * MathF.Atan2(wheel.Transform.LocalRotation.X, wheel.Transform.LocalRotation.W) * 180 / MathF.PI;
    }

    // Turned a quarter turn: its forward is world +X, so "forward" and "sideways" are the vehicle's own, not the world's.
    private static Vehicle Build(Vector3 at)
    {
        var root = new GameObject("Tank");
        root.Transform.Position = at;
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var wheels = root.AddComponent<WheelsRotate>();
        GameObject Wheel(string name)
        {
            var wheel = new GameObject(name);
            // Keeps the wheel's local rotation at zero under the turned root, so WheelAngle starts
            // from 0.
            wheel.Transform.SetParent(root.Transform, worldPositionStays: false);
            return wheel;
        }
        (wheels.Wheel_Front_L, wheels.Wheel_Front_R, wheels.Wheel_Back_L, wheels.Wheel_Back_R) = (Wheel("FL"), Wheel("FR"), Wheel("BL"), Wheel("BR"));
        wheels.SpeedRotate = Spin;
        wheels.RotationBase = root.Transform;
        // The X offset of 0.3 is a marker: it must survive on the shared material while the
        // renderer's own copy changes.
        var shared = new Material("Tread") { TextureOffset = new Vector2(0.3f, 0) };
        var treadObject = Wheel("Tread");
        treadObject.AddComponent<MeshRenderer>().SharedMaterials = [shared];
        var tread = treadObject.AddComponent<UVMoving>();
        (tread.scrollSpeed, tread.MainObject, tread.RotationBase) = (Scroll, root, root.Transform);
        return new Vehicle { Wheels = wheels, Tread = tread, Shared = shared };
    }

    [Fact]
    public void On_the_first_frame_a_vehicle_away_from_the_origin_steps_once_though_it_stands_still()
    {
        using var w = new SiegeWorld();
        var tank = Build(new Vector3(10, 0, 4));

        // Five frames but only one step: the first frame counts the distance from the origin as a
        // move, and the other four see none.
        w.Step(5);

        var step = Spin * SiegeWorld.Frame;
        Assert.All([tank.Wheels.Wheel_Front_L, tank.Wheels.Wheel_Front_R, tank.Wheels.Wheel_Back_L, tank.Wheels.Wheel_Back_R],
            wheel => Assert.Equal(step, tank.WheelAngle(wheel), 2));
        Assert.Equal(Scroll * SiegeWorld.Frame, tank.Tread.rend.Material.TextureOffset.Y, 4);
        // The scroll writes the whole offset, so the 0.3 in X becomes 0 on the renderer's copy.
        Assert.Equal(0, tank.Tread.rend.Material.TextureOffset.X);
        Assert.Equal(new Vector2(0.3f, 0), tank.Shared.TextureOffset);   // the renderer's own copy moved, not the shared material
    }

    /// <summary>
    /// The sign is taken in the vehicle's own frame, where world +X is forward. The slanted case
    /// moves about 0.0085 per frame (0.006 times the root of 2), which is below the limit of 0.01.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1)]            // forward along its own axis
    [InlineData(-1, 0, 0, -1)]          // backward: the other way
    [InlineData(0, 0, 1, 1)]            // sideways counts as forward
    [InlineData(0.01f, 0, 0, 0)]        // creeping 0.01 per frame: never
    [InlineData(0.006f, 0, 0.006f, 0)]  // just under 0.01 on a slant: never
    [InlineData(0, 0.02f, 0, 1)]        // upward, along no horizontal axis: forward
    public void Wheels_and_tread_turn_by_the_direction_of_each_frames_move_not_its_speed(float dx, float dy, float dz, int expectedSign)
    {
        using var w = new SiegeWorld();
        var tank = Build(Vector3.Zero);
        // Starting at the origin, this frame sees no move, so the ten frames below are the only
        // ones that can add a step.
        w.Step();
        var move = new Vector3(dx, dy, dz);

        for (var i = 0; i < 10; i++)
        {
            // Ten creeping moves of 0.01 add up to 0.1 and still turn nothing, because each frame
            // is compared with the one before it.
            tank.Root.Transform.Position += move;
            w.Step();
        }

        // Ten equal steps for a move of 1 and of 0.02 alike. The angle is read back from a
        // quaternion and cannot count whole turns, so the run has to stay short.
        Assert.Equal(expectedSign * 10 * Spin * SiegeWorld.Frame, tank.WheelAngle(tank.Wheels.Wheel_Back_R), 2);
        Assert.Equal(expectedSign * 10 * Scroll * SiegeWorld.Frame, tank.Tread.rend.Material.TextureOffset.Y, 4);
    }

    [Fact]
    public void A_propeller_turns_about_its_own_up_axis_at_its_rate()
    {
        using var w = new SiegeWorld();
        var propeller = new GameObject("Propeller").AddComponent<PropellersRotate>();
        // Tilts the propeller so that its own up axis is horizontal; a spin about the world's up
        // axis would then move that axis and fail.
        propeller.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        propeller.SpeedRotate = 90;
        var axis = propeller.Transform.Up;

        w.RunSeconds(0.5);

        Assert.True(Vector3.Distance(axis, propeller.Transform.Up) < 1e-4f, "the spin axis stays put");
        var blade = propeller.Transform.TransformDirection(Vector3.UnitX);
        // Tilting about X leaves the blade on world X, so it starts at 0 and half a second at 90
        // degrees per second gives 45. The clamp keeps rounding from pushing the dot product past
        // 1, where Acos returns NaN.
        Assert.Equal(45, MathF.Acos(Math.Clamp(Vector3.Dot(blade, Vector3.UnitX), -1, 1)) * 180 / MathF.PI, 1);
    }
}
