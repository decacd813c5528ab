/*
 * Checks the geometry and the hierarchy rules of Transform, and the conversion between Euler
 * angles and quaternions. The objects are detached, so no world is needed or stepped. Poses are
 * compared through Near, which allows for rounding, except where a local position must come back
 * exactly. The later tests change parents and move them, to show that world poses read earlier are
 * brought up to date.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Passes when the two points lie less than 0.0001 apart; the message shows both values on
    /// failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_pose_follows_parent_translation_rotation_and_scale()
    {
        var parent = GameObject.CreateDetached("parent");
        var child = GameObject.CreateDetached("child");
        child.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Scale, rotation and translation apply in that order: (0, 0, 1) doubles to (0, 0, 2),
        // turns to (2, 0, 0) and moves to (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning +90 degrees about Y takes forward (+Z) to right (+X).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // The inverse undoes all three steps and returns the child's local position.
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Set_parent_keeps_world_pose_unless_asked_not_to()
    {
        var parent = GameObject.CreateDetached("parent");
        parent.Transform.Position = new Vector3(5, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var item = GameObject.CreateDetached("item");
        item.Transform.Position = new Vector3(1, 2, 3);

        // By default the world pose is kept, so the local position has to change to make up for
        // the parent's offset and turn.
        item.Transform.SetParent(parent.Transform);
        Near(new Vector3(1, 2, 3), item.Transform.Position);

        item.Transform.SetParent(null, worldPositionStays: false);
        var local = item.Transform.LocalPosition;
        item.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Exact equality holds because the local values are left as they are, not recomputed.
        Assert.Equal(local, item.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 100f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Different Euler triples can describe one rotation, so the quaternions are compared
        // instead. A quaternion and its negative are the same rotation, hence the absolute value;
        // a dot product above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{q} vs {back}");
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var go = GameObject.CreateDetached("eye");
        go.Transform.Position = new Vector3(1, 1, 1);
        // The target lies 10 units straight along -Z, at the same x and y, so the view is level
        // and up stays +Y.
        go.Transform.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, go.Transform.Forward);
        Near(Vector3.UnitY, go.Transform.Up);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = GameObject.CreateDetached("a");
        var b = GameObject.CreateDetached("b");
        b.Transform.SetParent(a.Transform);
        var error = Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Equal("Cannot parent 'a' under its own descendant 'b'.", error.Message);
    }

    [Fact]
    public void A_leaf_that_gains_a_child_carries_it_and_lists_it_until_it_leaves()
    {
        var holder = GameObject.CreateDetached("holder");
        var item = GameObject.CreateDetached("item");
        Assert.Empty(holder.Transform.Children);
        // With no children even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => holder.Transform.GetChild(0));

        item.Transform.SetParent(holder.Transform, worldPositionStays: false);
        Near(Vector3.Zero, item.Transform.Position);
        holder.Transform.Position = new Vector3(3, 0, 4);
        Near(new Vector3(3, 0, 4), item.Transform.Position);
        Assert.Same(item.Transform, holder.Transform.GetChild(0));

        // Leaving keeps the world pose, so the item stays at (3, 0, 4) when the holder then moves
        // back to zero.
        item.Transform.SetParent(null);
        holder.Transform.Position = Vector3.Zero;
        Assert.Equal(0, holder.Transform.ChildCount);
        Near(new Vector3(3, 0, 4), item.Transform.Position);
    }

    // Children leave from the front, the middle and the end of their parent's list: a move of the parent afterwards
    // must reach every child it still has, and none it gave up.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_moved_parent_carries_the_children_it_has_and_not_those_that_left(int leaving)
    {
        var parent = GameObject.CreateDetached("parent");
        var children = Enumerable.Range(0, 3).Select(i => GameObject.CreateDetached($"child {i}").Transform).ToArray();
        var grandchild = GameObject.CreateDetached("grandchild").Transform;
        foreach (var child in children) child.SetParent(parent.Transform, worldPositionStays: false);
        // Hangs under the last child, so it follows the parent only while that child does: with
        // leaving = 2 it stays behind.
        grandchild.SetParent(children[2], worldPositionStays: false);
        // Read once, so that every world pose is cached before the changes below.
        foreach (var child in children) Near(Vector3.Zero, child.Position);
        Near(Vector3.Zero, grandchild.Position);

        // The parent is still at the origin, so the child leaves with a world position of zero and
        // must keep it after the move.
        children[leaving].SetParent(null);
        parent.Transform.Position = new Vector3(1, 0, 0);

        for (var i = 0; i < children.Length; i++) Near(i == leaving ? Vector3.Zero : new Vector3(1, 0, 0), children[i].Position);
        Near(leaving == 2 ? Vector3.Zero : new Vector3(1, 0, 0), grandchild.Position);
        // The remaining children keep their order: with leaving = 1 the list is child 0, then
        // child 2.
        Assert.Equal(children.Where((_, i) => i != leaving), parent.Transform.Children);

        // The child kept a local position of zero while away, so on its return it sits exactly on
        // the parent and shares its next move.
        children[leaving].SetParent(parent.Transform, worldPositionStays: false);
        parent.Transform.Position = new Vector3(2, 0, 0);
        foreach (var child in children) Near(new Vector3(2, 0, 0), child.Position);
        Near(new Vector3(2, 0, 0), grandchild.Position);
    }
}
