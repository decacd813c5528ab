/*
 * Checks how CameraBrain drives the real camera from the virtual cameras: which one is live, how a
 * switch blends, and how following and damping move the view. The constructor sets up a main
 * camera with a brain in an entered world, and the tests add virtual cameras and step frames.
 * xUnit creates a new instance for each test, so cameras do not leak between them. Poses are read
 * after Run, because the brain applies them during a step.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Tests.Animation;

namespace Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private readonly EnteredWorld _entered = new();
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    public CameraBrainTests()
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = main.AddComponent<Camera>();
        _brain = main.AddComponent<CameraBrain>();
        // One second is 60 frames of Run, the figure behind the frame counts in the blend test.
        _brain.DefaultBlend = 1;
    }

    public void Dispose() => _entered.Dispose();

    [Fact]
    public void The_first_live_camera_is_taken_at_once()
    {
        // There is no earlier live camera to blend from, so the pose must match after one frame
        // despite the one-second blend.
        var wide = NewVirtualCamera("Wide", new Vector3(0, 10, -10), fieldOfView: 50);

        Run(1);

        Assert.Equal((wide.Transform.Position, 50f), (_camera.Transform.Position, _camera.FieldOfView));
        Assert.Same(wide, _brain.ActiveCamera);
    }

    [Fact]
    public void A_switch_blends_position_rotation_and_field_of_view_and_ends_exactly_on_the_new_camera()
    {
        var wide = NewVirtualCamera("Wide", new Vector3(0, 10, -10), fieldOfView: 40);
        var close = NewVirtualCamera("Close", new Vector3(20, 2, 0), fieldOfView: 80);
        close.Transform.WorldEulerAngles = new Vector3(0, 90, 0);
        // Priority 5 leaves Wide live for the first frame; raising it to 20 below starts the
        // switch.
        close.Priority = 5;
        Run(1);

        close.Priority = 20;
        Run(1);  // the switch frame keeps the old pose
        Run(30); // half of the one-second blend
        var midway = (_camera.Transform.Position, _camera.Transform.Rotation, _camera.FieldOfView, _brain.IsBlending);
        // 65 blend frames in total, past the 60 needed, so the camera must now match Close exactly
        // and not merely come near.
        Run(35);

        Assert.True(midway.IsBlending);
        // Halfway between X 0 and 20 is 10, and between fields of view 40 and 80 it is 60.
        Assert.Equal(10f, midway.Position.X, 2);      // ease in-out is at one half at half time
        Assert.Equal(60f, midway.FieldOfView, 2);
        Assert.InRange(midway.Position.Y, 2.01f, 9.99f);
        var turned = Quaternion.Dot(midway.Rotation, close.Transform.Rotation);
        // A quaternion and its negative are the same rotation, hence the absolute value; 1 would
        // mean the turn is already complete.
        Assert.InRange(MathF.Abs(turned), 0.5f, 0.9999f);
        Assert.False(_brain.IsBlending);
        Assert.Equal((close.Transform.Position, close.Transform.Rotation, 80f), (_camera.Transform.Position, _camera.Transform.Rotation, _camera.FieldOfView));
    }

    [Fact]
    public void Equal_priorities_go_to_the_camera_enabled_last()
    {
        var first = NewVirtualCamera("First", Vector3.Zero, fieldOfView: 60);
        var second = NewVirtualCamera("Second", Vector3.One, fieldOfView: 60);
        Run(1);
        var chosen = _brain.ActiveCamera;

        // Both share the default priority, so turning the first off and on makes it the latest
        // enabled and hands it the view.
        first.Enabled = false;
        first.Enabled = true;
        Run(1);

        Assert.Same(second, chosen);
        Assert.Same(first, _brain.ActiveCamera);
    }

    [Fact]
    public void A_following_camera_sits_at_its_offset_from_the_target_and_faces_its_look_at()
    {
        var leader = new GameObject("Leader").Transform;
        leader.Position = new Vector3(4, 0, 4);
        var follow = NewVirtualCamera("Follow", Vector3.Zero, fieldOfView: 60);
        follow.Follow = leader;
        follow.LookAt = leader;
        follow.FollowOffset = new Vector3(0, 6, -8);
        Run(1);

        leader.Position = new Vector3(4, 0, 14);
        Run(1);

        // The leader at (4, 0, 14) plus the offset (0, 6, -8).
        Assert.Equal(new Vector3(4, 6, 6), _camera.Transform.Position);
        var toLeader = Vector3.Normalize(leader.Position - _camera.Transform.Position);
        Assert.True(Vector3.Distance(toLeader, _camera.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Damping_closes_part_of_the_gap_each_frame()
    {
        var leader = new GameObject("Leader").Transform;
        var follow = NewVirtualCamera("Follow", Vector3.Zero, fieldOfView: 60);
        follow.Follow = leader;
        follow.FollowOffset = Vector3.Zero;
        follow.Damping = 0.5f;
        // This frame places the camera on the leader at the origin, so the next one measures
        // damping alone.
        Run(1);

        leader.Position = new Vector3(10, 0, 0);
        Run(1);

        // Exponential decay: the share closed in a frame is 1 - exp(-dt / damping). With dt 1/60
        // and damping 0.5 that is about 0.0328, so X moves about 0.328 of the 10.
        var expected = 10 * (1 - MathF.Exp(-1f / 60 / 0.5f));
        Assert.Equal(expected, _camera.Transform.Position.X, 4);
    }

    private static VirtualCamera NewVirtualCamera(string name, Vector3 position, float fieldOfView)
    {
        var camera = new GameObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    private void Run(int frames) => _entered.Run(frames);
}
