/*
 * Checks the IK callback of the Animator through a FootPlanter that sets a goal and weight for the
 * left foot. In a frame the clip poses the feet first, the callback then reads that pose and sets
 * its goal, and the foot is moved towards the goal by the weight.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimatorIKTests
{
    /// <summary>
    /// The foot starts at (-0.2, 0, 0) and the goal is (1, 2, 4). At weight 0.5 X becomes -0.2 +
    /// 0.5 × 1.2 = 0.4, with Y and Z at half the goal.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.2f, 0f, 0f)]
    [InlineData(0.5f, 0.4f, 1f, 2f)]
    [InlineData(1f, 1f, 2f, 4f)]
    public void The_left_foot_goal_moves_the_foot_object_by_its_weight(float weight, float x, float y, float z)
    {
        using var rig = new UnitRig();
        var planter = rig.Root.AddComponent<FootPlanter>();
        planter.Goal = new Vector3(1, 2, 4);
        planter.Weight = weight;

        rig.Run(1);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), rig.LeftFoot.Position) < 1e-5f, $"left foot at {rig.LeftFoot.Position}");
        // No weight is set for the right foot, so it stays where the rig put it.
        Assert.Equal(new Vector3(0.2f, 0, 0), rig.RightFoot.Position);
    }

    [Fact]
    public void The_IK_pass_comes_after_the_clip_pose_and_sees_the_feet_where_the_clip_put_them()
    {
        // Both keys hold the foot at (0, 0, 3). If a pass started from the previous IK result, Y
        // would creep through 2, 3 and 3.5 instead of staying at 2.
        using var rig = new UnitRig(UnitRig.Load("""
            { "States": [ { "Name": "Step", "Clip": "step" } ],
              "Clips": [ { "Name": "step", "Length": 1, "Curves": [ { "Path": "LeftFoot", "Property": "Position", "Keys": [ [0, 0, 0, 3], [1, 0, 0, 3] ] } ] } ] }
            """));
        var planter = rig.Root.AddComponent<FootPlanter>();
        planter.Goal = new Vector3(0, 4, 3);
        planter.Weight = 0.5f;

        rig.Run(3);

        Assert.Equal([new Vector3(0, 0, 3), new Vector3(0, 0, 3), new Vector3(0, 0, 3)], planter.Seen);
        Assert.Equal(new Vector3(0, 2, 3), rig.LeftFoot.Position);
    }

    [Fact]
    public void Weights_start_at_zero_in_every_pass()
    {
        using var rig = new UnitRig();
        var planter = rig.Root.AddComponent<FootPlanter>();
        planter.Goal = new Vector3(1, 2, 4);
        planter.Weight = 1;
        rig.Run(1);

        planter.Enabled = false;
        // This component sets no weight, so the value read afterwards is the one the pass began
        // with, not the 1 left by the planter.
        rig.Root.AddComponent<WeightReader>();
        rig.Run(1);

        Assert.Equal(0f, rig.Animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
        // The idle clip has no curve for the foot, so nothing moves it off the earlier goal.
        Assert.Equal(new Vector3(1, 2, 4), rig.LeftFoot.Position);
    }

    private sealed class FootPlanter : Behaviour
    {
        public Vector3 Goal;
        public float Weight;
        public List<Vector3> Seen { get; } = [];

        protected override void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            // Read before the goal is set, so Seen records the pose that came from the clip.
            Seen.Add(animator.GetIKPosition(AvatarIKGoal.LeftFoot));
            animator.SetIKPosition(AvatarIKGoal.LeftFoot, Goal);
            animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, Weight);
        }
    }

    private sealed class WeightReader : Behaviour
    {
        protected override void OnAnimatorIK(int layerIndex) { }
    }
}
