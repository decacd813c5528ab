/*
 * Plays clips on a UnitRig and compares the resulting transforms with values worked out from the
 * keys. Run takes a number of frames at 60 a second, so Run(30) reaches 0.5 s. Some tests use the
 * rig's default states, while others load a small JSON controller whose first state plays without
 * a call to Play.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class AnimatorClipTests
{
    [Fact]
    public void Keys_interpolate_linearly_between_frames()
    {
        using var rig = new UnitRig();
        rig.Animator.SetBool("isRunning", true);
        rig.Animator.Play("Run");

        rig.Run(15); // 0.25 s: halfway up the first position segment, a quarter of the arm swing

        Assert.Equal(0.5f, rig.Body.LocalPosition.Y, 4);
        Assert.Equal(22.5f, rig.Arm.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void A_looping_clip_wraps_and_a_clamped_clip_holds_its_last_key()
    {
        using var rig = new UnitRig();
        rig.Animator.SetBool("isRunning", true);
        rig.Animator.Play("Run");
        rig.Run(75); // 1.25 s: 0.25 s into the second loop
        // Read now, because the rig goes on to play another clip.
        var looped = rig.Body.LocalPosition.Y;

        rig.Animator.Play("Die");
        // 90 frames are 1.5 s, half a second beyond the end, so a clip that wrapped would not show
        // the last key's zero scale.
        rig.Run(90); // past the end of the one-second clip

        Assert.Equal(0.5f, looped, 3);
        Assert.Equal(Vector3.Zero, rig.Body.LocalScale);
    }

    [Theory]
    [InlineData(30f, 60f, 45f)]
    [InlineData(-80f, 200f, 10f)]
    [InlineData(0f, 0f, -135f)]
    public void Euler_keys_turn_like_the_transform_Euler_angles(float x, float y, float z)
    {
        // The doubled dollar sign keeps single braces as JSON text; only the doubled braces insert
        // values.
        using var rig = new UnitRig(UnitRig.Load($$"""
            { "States": [ { "Name": "Hold", "Clip": "hold" } ],
              "Clips": [ { "Name": "hold", "Length": 1, "Curves": [ { "Path": "Body", "Property": "Euler", "Keys": [ [0, {{x}}, {{y}}, {{z}}] ] } ] } ] }
            """));

        // One frame is enough, since a curve with a single key has the same value throughout.
        rig.Run(1);

        var expected = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Body.LocalRotation)) > 0.99999f, $"{rig.Body.LocalRotation} for {expected}");
        // The pose goes in without normalising: it must come out of the keys at unit length.
        Assert.InRange(rig.Body.LocalRotation.Length(), 0.99999f, 1.00001f);
    }

    [Fact]
    public void Quaternion_keys_interpolate_spherically()
    {
        // The square root of one half is the sine and cosine of 45°, so the second key is a 90°
        // turn about Y. Halfway through, the angle must be 45°.
        var half = MathF.Sqrt(0.5f);
        using var rig = new UnitRig(UnitRig.Load($$"""
            { "States": [ { "Name": "Turn", "Clip": "turn", "Loop": false } ],
              "Clips": [ { "Name": "turn", "Curves": [ { "Path": "Body", "Property": "Rotation",
                "Keys": [ [0, 0, 0, 0, 1], [1, 0, {{half}}, 0, {{half}}] ] } ] } ] }
            """));

        rig.Run(30);

        Assert.Equal(45f, rig.Body.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_curve_on_a_missing_child_is_skipped_with_a_warning_and_the_rest_still_play()
    {
        var sink = new Engine.Platform.MemoryLogSink();
        // Set up before the rig is built, so a warning raised while loading, binding or playing
        // reaches the sink.
        using var log = Engine.Platform.Log.Use(new Engine.Platform.Logger(TimeProvider.System, sink));
        using var rig = new UnitRig(UnitRig.Load("""
            { "States": [ { "Name": "Move", "Clip": "move" } ],
              "Clips": [ { "Name": "move", "Curves": [
                { "Path": "Tail", "Property": "Position", "Keys": [ [0, 0, 0, 0], [1, 1, 1, 1] ] },
                { "Path": "Body", "Property": "Position", "Keys": [ [0, 0, 0, 0], [1, 0, 0, 6] ] } ] } ] }
            """));

        rig.Run(30);

        // The key at one second has z = 6, so half a second gives 3.
        Assert.Equal(3f, rig.Body.LocalPosition.Z, 3);
        // Compares the whole list: the warning must appear once, not on each of the 30 frames, and
        // nothing else may be logged.
        Assert.Equal(["[Warning] Animator on 'Unit': clip 'move' animates 'Tail', which is not below the object; that curve is skipped."], sink.Lines);
    }
}
