/*
 * Checks what a debug condition reports, where the report goes and when two of them share an
 * instance. Condition.Log is static, so the constructor routes it into _lines and Dispose puts the
 * previous hook back; xUnit builds a new instance per test, which gives each one an empty list and
 * an empty cache.
 */
namespace Bramble.Conditions.Tests;

[Collection(CacheCollection.Name)]
public sealed class DebugTests : IDisposable
{
    private readonly Action<string> _logBefore;
    private readonly List<string> _lines = [];

    public DebugTests()
    {
        Condition.ResetCache();
        _logBefore = Condition.Log;
        Condition.Log = _lines.Add;
    }

    public void Dispose() => Condition.Log = _logBefore;

    [Fact]
    public void Default_report_writes_name_dash_True_or_False_on_every_evaluation()
    {
        var probe = new Probe { Value = true };
        var condition = Condition.Debug(Condition.Get(probe.Test), "far");

        Assert.True(condition.IsTrue());
        probe.Value = false;
        Assert.False(condition.IsTrue());
        Assert.False(condition.IsTrue());

        // The third line repeats the second: a report follows each evaluation, not just a change
        // of result.
        Assert.Equal(["far - True", "far - False", "far - False"], _lines);
    }

    [Fact]
    public void A_given_action_receives_name_and_result_instead_of_the_log()
    {
        var probe = new Probe { Value = true };
        var condition = Condition.Debug(Condition.Get(probe.Test), "near", probe.Report);

        condition.IsTrue();

        // The operand runs first and logs "probe"; the action then adds the name and result to the
        // same list.
        Assert.Equal(["probe", "near:True"], probe.Log);
        Assert.Empty(_lines);
    }

    [Fact]
    public void Debug_without_action_never_hits_the_cache()
    {
        var inner = Condition.Get(new Probe().Test);

        var first = Condition.Debug(inner, "n");
        var second = Condition.Debug(inner, "n");

        Assert.NotSame(first, second);
        // One entry for the inner condition and one for each debug condition: both were stored,
        // although the second call did not find the first.
        Assert.Equal(3, Condition.Cache.Count);
    }

    [Fact]
    public void Debug_with_equal_actions_returns_the_same_instance()
    {
        var probe = new Probe();
        var inner = Condition.Get(probe.Test);

        // Each mention of probe.Report makes a new delegate, but delegates with the same method
        // and target are equal, so the lookup succeeds. The name is part of the key as well.
        Assert.Same(Condition.Debug(inner, "n", probe.Report), Condition.Debug(inner, "n", probe.Report));
        Assert.NotSame(Condition.Debug(inner, "n", probe.Report), Condition.Debug(inner, "m", probe.Report));
    }

    [Fact]
    public void The_empty_name_is_valid()
    {
        var condition = Condition.Debug(Condition.True(), "");

        Assert.True(condition.IsTrue());
        Assert.Equal([" - True"], _lines);
    }

    [Fact]
    public void An_absent_name_is_reported_as_the_empty_name()
    {
        var condition = Condition.Debug(Condition.False(), null!);

        Assert.False(condition.IsTrue());
        Assert.Equal([" - False"], _lines);
    }

    [Fact]
    public void The_log_hook_is_read_at_report_time()
    {
        // Built while the hook still points at _lines, so a condition that captured the hook here
        // would fail the assertions below.
        var condition = Condition.Debug(Condition.True(), "late");
        var routed = new List<string>();
        Condition.Log = routed.Add;

        condition.IsTrue();

        Assert.Equal(["late - True"], routed);
        Assert.Empty(_lines);
    }

    [Fact]
    public void The_log_hook_rejects_null()
    {
        Assert.Throws<ArgumentNullException>(() => Condition.Log = null!);
    }
}
