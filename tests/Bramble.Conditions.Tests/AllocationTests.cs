/*
 * Checks that repeated factory calls and repeated evaluations put nothing on the managed heap.
 * Both tests do the work once to warm up, then compare the thread's allocated bytes around 100
 * rounds.
 */
namespace Bramble.Conditions.Tests;

[Collection(CacheCollection.Name)]
public sealed class AllocationTests
{
    public AllocationTests() => Condition.ResetCache();

    [Fact]
    public void Cache_hits_allocate_nothing()
    {
        var probe = new Probe();
        // Converting a method group to a delegate allocates, so the delegates are made before
        // measuring and reused in the loop.
        Func<bool> test = probe.Test;
        Func<bool> other = probe.Other;
        Action<string, bool> report = probe.Report;
        // These first calls fill the cache; the same calls in the loop then find their entries.
        var a = Condition.Get(test);
        var b = Condition.Get(other);
        Condition.Not(a);
        Condition.And(a, b);
        Condition.Or(a, b);
        Condition.Debug(a, "n", report);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Condition.Get(test);
            Condition.Not(a);
            Condition.And(a, b);
            Condition.Or(a, b);
            Condition.Debug(a, "n", report);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Evaluation_allocates_nothing()
    {
        var probe = new Probe { Value = true };
        // As long as Other answers alike both times, the And is false, so evaluation passes
        // through to the True constant.
        var condition = Condition.Or(Condition.And(Condition.Not(Condition.Get(probe.Other)), Condition.Get(probe.Other)), Condition.True());
        condition.IsTrue();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            condition.IsTrue();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
