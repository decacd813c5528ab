/*
 * Checks what GameObject.Instantiate carries from a detached template to its clone. References to
 * objects inside the template must point at their counterparts in the clone, plain data must be
 * copied, and assets must stay shared. Holder has one field for each of these cases and notes in
 * Awake that it woke. The other tests cover the beforeAwake hook and the pose under a parent.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class CloneTests
{
    [Fact]
    public void Instantiate_copies_fields_and_remaps_references_inside_the_template()
    {
        using var world = TestWorld.Create();
        var shared = new SharedAsset();
        var template = GameObject.CreateDetached("unit");
        var head = GameObject.CreateDetached("head");
        // Head must sit under the template: that makes the references to it internal, to be
        // remapped rather than kept.
        head.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Speed = 3.5f;
        holder.Head = head;
        holder.HeadTransform = head.Transform;
        holder.Asset = shared;
        holder.Stats = new Stats { Power = 7 };
        holder.Parts = [head];
        holder.SetSecret(42);

        GameObject clone;
        using (world.Enter()) clone = GameObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);

        var copy = clone.GetComponent<Holder>()!;
        var cloneHead = clone.Transform.Find("head")!.GameObject;
        Assert.Equal(3.5f, copy.Speed);
        Assert.Same(cloneHead, copy.Head);
        Assert.Same(cloneHead.Transform, copy.HeadTransform);
        // The list's elements are remapped too, not only fields that hold a reference directly.
        Assert.Same(cloneHead, Assert.Single(copy.Parts));
        Assert.Same(shared, copy.Asset);
        Assert.NotSame(holder.Stats, copy.Stats);
        Assert.Equal(7, copy.Stats!.Power);
        Assert.Equal(42, copy.Secret);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.True(copy.Woke);
        // The template was never added to a scene, so cloning must not wake it.
        Assert.False(holder.Woke);
    }

    [Fact]
    public void Before_awake_sees_the_clone_before_any_callback()
    {
        using var world = TestWorld.Create();
        var template = GameObject.CreateDetached("unit");
        template.AddComponent<Holder>();
        // Nullable, so that a hook that is never called leaves null and fails the assertion, which
        // accepts only false.
        bool? wokeBefore = null;
        using (world.Enter())
            GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, beforeAwake: root => wokeBefore = root.GetComponent<Holder>()!.Woke);
        Assert.False(wokeBefore);
    }

    [Fact]
    public void Instantiate_under_a_parent_takes_the_world_pose()
    {
        using var world = TestWorld.Create();
        using (world.Enter())
        {
            var parent = new GameObject("parent");
            parent.Transform.Position = new Vector3(10, 0, 0);
            var clone = GameObject.Instantiate(GameObject.CreateDetached("t"), new Vector3(1, 0, 0), Quaternion.Identity, parent.Transform);
            // The position passed in is a world position: under a parent at x = 10 the clone still
            // stands at x = 1, where a local reading would give 11.
            Assert.Equal(new Vector3(1, 0, 0), clone.Transform.Position);
            Assert.Same(parent.Transform, clone.Transform.Parent);
        }
    }

    [Serializable]
    public sealed class Stats
    {
        public int Power;
    }

    public sealed class SharedAsset;

    private sealed class Holder : Behaviour
    {
        public float Speed;
        public GameObject? Head;
        public Transform? HeadTransform;
        public SharedAsset? Asset;
        public Stats? Stats;
        public List<GameObject> Parts = [];
        /// <summary>
        /// Private, so the clone gets its value only if the attribute marks it for copying; the
        /// test reads it back through Secret.
        /// </summary>
        [Serialized] private int _secret;
        public bool Woke;

        public int Secret => _secret;

        public void SetSecret(int value) => _secret = value;

        protected override void Awake() => Woke = true;
    }
}
