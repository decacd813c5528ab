/*
 * Checks two vector helpers, MoveTowards for not overshooting its goal and FromToRotation for
 * turning one direction onto another, by comparing the resulting vectors.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class VectorsTests
{
    [Theory]
    [InlineData(10f, 2f, 2f)]     // far: a full step
    [InlineData(1.5f, 2f, 1.5f)]  // nearer than a step: lands exactly on the goal
    [InlineData(0f, 2f, 0f)]      // already there
    public void A_step_toward_a_goal_is_at_most_the_step_and_lands_on_a_near_goal(float goalX, float step, float expectedX) =>
        Assert.Equal(new Vector3(expectedX, 0, 0), Vectors.MoveTowards(Vector3.Zero, new Vector3(goalX, 0, 0), step));

    /// <summary>
    /// In the opposite case the two directions have no unique rotation axis, so any half turn about
    /// a horizontal axis is right. The test therefore compares the turned vector and not the
    /// quaternion, within a small tolerance for rounding.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, -1f, 0f)]  // opposite: half a turn
    [InlineData(0.6f, 0.8f, 0f)]
    public void A_from_to_rotation_turns_up_onto_the_direction(float x, float y, float z)
    {
        var to = new Vector3(x, y, z);

        var turned = Vector3.Transform(Vector3.UnitY, Vectors.FromToRotation(Vector3.UnitY, to));

        Assert.True(Vector3.Distance(Vector3.Normalize(to), turned) < 1e-4f, $"up turned to {turned}, wanted {to}");
    }
}
