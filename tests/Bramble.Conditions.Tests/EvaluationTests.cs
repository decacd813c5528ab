/*
 * Checks the truth tables, the evaluation order and the short-circuiting of combined conditions.
 * Probes return a settable Value and write their name to a log when called, so a log shared by two
 * probes shows which operands ran and in what order.
 */
namespace Bramble.Conditions.Tests;

[Collection(CacheCollection.Name)]
public sealed class EvaluationTests
{
    public EvaluationTests() => Condition.ResetCache();

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void And_is_true_only_when_both_are(bool left, bool right, bool expected)
    {
        // Two probes are needed: Get on one probe's method twice would return one condition for
        // both sides.
        var condition = Condition.And(Condition.Get(new Probe { Value = left }.Test), Condition.Get(new Probe { Value = right }.Test));

        Assert.Equal(expected, condition.IsTrue());
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void Or_is_true_when_either_is(bool left, bool right, bool expected)
    {
        var condition = Condition.Or(Condition.Get(new Probe { Value = left }.Test), Condition.Get(new Probe { Value = right }.Test));

        Assert.Equal(expected, condition.IsTrue());
    }

    [Fact]
    public void And_with_a_false_left_never_calls_the_right()
    {
        var log = new List<string>();
        var a = new Probe(log, "a") { Value = false };
        var b = new Probe(log, "b") { Value = true };

        Condition.And(Condition.Get(a.Test), Condition.Get(b.Test)).IsTrue();

        // The right probe is true and would have logged "b"; its absence shows that a false left
        // settles the And.
        Assert.Equal(["a"], log);
    }

    [Fact]
    public void And_with_a_true_left_calls_left_then_right()
    {
        var log = new List<string>();
        var a = new Probe(log, "a") { Value = true };
        var b = new Probe(log, "b") { Value = true };

        Condition.And(Condition.Get(a.Test), Condition.Get(b.Test)).IsTrue();

        // A true left cannot settle an And, so the right is called too, and after the left.
        Assert.Equal(["a", "b"], log);
    }

    [Fact]
    public void Or_with_a_true_left_never_calls_the_right()
    {
        var log = new List<string>();
        var a = new Probe(log, "a") { Value = true };
        var b = new Probe(log, "b") { Value = false };

        Condition.Or(Condition.Get(a.Test), Condition.Get(b.Test)).IsTrue();

        // A true left settles the Or, so the right is skipped even though its value differs.
        Assert.Equal(["a"], log);
    }

    [Fact]
    public void Or_with_a_false_left_answers_with_the_right()
    {
        var log = new List<string>();
        var a = new Probe(log, "a") { Value = false };
        var b = new Probe(log, "b") { Value = true };

        Assert.True(Condition.Or(Condition.Get(a.Test), Condition.Get(b.Test)).IsTrue());
        // The result alone would not show the order; the log proves that the left was asked before
        // the right.
        Assert.Equal(["a", "b"], log);
    }

    [Fact]
    public void Not_negates()
    {
        var probe = new Probe { Value = true };
        var not = Condition.Not(Condition.Get(probe.Test));

        Assert.False(not.IsTrue());
        // Changed between two evaluations of the same object: the answer must follow the function
        // and not be remembered from the first call.
        probe.Value = false;
        Assert.True(not.IsTrue());
    }

    [Fact]
    public void An_exception_of_a_function_propagates()
    {
        var condition = Condition.Get(static () => throw new InvalidOperationException("boom"));

        // Assert.Throws accepts the exact type only, so an exception wrapped in another one would
        // fail here.
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => condition.IsTrue()).Message);
    }
}
