/*
 * Checks what GameObject.Instantiate gives a clone: values copied, references redirected into the
 * clone, objects left shared, the pose, and when callbacks run. The field tests fill a Holder or
 * DerivedHolder on a detached template, instantiate it inside an entered world, and compare the
 * component found on the clone with the template's own. A detached template does not wake, so an
 * Awake effect seen on the copy comes from the cloning itself.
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
        head.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        // Each field set here stands for a different copying rule, so a new field kind in the
        // cloner needs its own line here and its own assertion below.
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
        // Head, HeadTransform and the list entry pointed at the template's child, so they must now
        // point at the clone's child. A plain reference copy would leave the clone steering the
        // template's head.
        Assert.Same(cloneHead, copy.Head);
        Assert.Same(cloneHead.Transform, copy.HeadTransform);
        Assert.Same(cloneHead, Assert.Single(copy.Parts));
        // The asset lies outside the template's hierarchy and its type is not marked Serializable,
        // so the same instance is kept. Stats is marked, so it becomes a new object with equal
        // contents.
        Assert.Same(shared, copy.Asset);
        Assert.NotSame(holder.Stats, copy.Stats);
        Assert.Equal(7, copy.Stats!.Power);
        Assert.Equal(42, copy.Secret);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.True(copy.Woke);
        Assert.False(holder.Woke);
    }

    [Fact]
    public void Instantiate_copies_collections_by_value_and_the_fields_a_base_class_keeps()
    {
        using var world = TestWorld.Create();
        var template = GameObject.CreateDetached("unit");
        var arm = GameObject.CreateDetached("arm");
        arm.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<DerivedHolder>();
        holder.Weights = [1.5f, 2.5f];
        holder.Ranks = [3, 4];
        holder.Levels = [new Stats { Power = 5 }];
        // The null entry checks that remapping keeps empty slots at their index instead of
        // dropping them or failing on them.
        holder.Limbs = [arm.Transform, null];
        holder.Tags = ["a", "b"];
        // The secret is a private field declared on Holder while the component is a DerivedHolder.
        // Reflection over a derived type does not list its base's private fields, so a copy that
        // looked at DerivedHolder alone would leave 0 here instead of 9.
        holder.SetSecret(9);

        GameObject clone;
        using (world.Enter()) clone = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        var copy = clone.GetComponent<DerivedHolder>()!;
        Assert.Equal(9, copy.Secret);
        Assert.NotSame(holder.Weights, copy.Weights);
        Assert.Equal([1.5f, 2.5f], copy.Weights);
        Assert.NotSame(holder.Ranks, copy.Ranks);
        Assert.Equal([3, 4], copy.Ranks);
        // A copied list is not enough: the Stats inside it must be new objects too, or editing a
        // level on the clone would change the template.
        Assert.NotSame(holder.Levels[0], Assert.Single(copy.Levels));
        Assert.Equal(5, copy.Levels[0].Power);
        Assert.Equal([clone.Transform.Find("arm"), null], copy.Limbs);
        Assert.Equal(["a", "b"], copy.Tags);
        // The template keeps its own values when the clone's change.
        copy.Weights[0] = 0;
        copy.Ranks.Add(7);
        Assert.Equal(1.5f, holder.Weights[0]);
        Assert.Equal([3, 4], holder.Ranks);
    }

    [Fact]
    public void Before_awake_sees_the_clone_before_any_callback()
    {
        using var world = TestWorld.Create();
        var template = GameObject.CreateDetached("unit");
        template.AddComponent<Holder>();
        // Starts as null so that the final assertion also fails when the callback never runs;
        // Assert.False does not accept null.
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
            // The parent stands at x = 10 and the requested pose is x = 1. Read as a local pose it
            // would put the clone at x = 11, so the assertion tells the two readings apart.
            var clone = GameObject.Instantiate(GameObject.CreateDetached("t"), new Vector3(1, 0, 0), Quaternion.Identity, parent.Transform);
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

    private class Holder : Behaviour
    {
        public float Speed;
        public GameObject? Head;
        public Transform? HeadTransform;
        public SharedAsset? Asset;
        public Stats? Stats;
        public List<GameObject> Parts = [];
        /// <summary>
        /// Private, so it is copied on the strength of the Serialized attribute; tests reach it
        /// through SetSecret and Secret.
        /// </summary>
        [Serialized] private int _secret;
        /// <summary>
        /// Being public, this is itself a field the cloner may copy. The template's value is false,
        /// so true on a clone can only have been set by its Awake.
        /// </summary>
        public bool Woke;

        public int Secret => _secret;

        public void SetSecret(int value) => _secret = value;

        protected override void Awake() => Woke = true;
    }

    private sealed class DerivedHolder : Holder
    {
        public float[] Weights = [];
        public List<int> Ranks = [];
        public List<Stats> Levels = [];
        public Transform?[] Limbs = [];
        public string[] Tags = [];
    }
}
