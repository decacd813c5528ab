/*
 * Checks how the Condition factories intern their results: equal requests return one shared
 * instance, while a different function, class, operand order or operand gives another. It also
 * covers the constants, the reusable temporaries, the cache reset and the argument checks. The
 * cache is static, so the constructor empties it before each test, and the exact entry counts
 * below rely on that.
 */
namespace Bramble.Conditions.Tests;

[Collection(CacheCollection.Name)]
public sealed class FactoryTests
{
    public FactoryTests() => Condition.ResetCache();

    [Fact]
    public void Get_with_two_separate_delegates_of_the_same_method_and_target_returns_the_same_instance()
    {
        var probe = new Probe();
        Func<bool> first = probe.Test;
        Func<bool> second = probe.Test;
        // Guards the premise: if both variables held one delegate, the next assertion would pass
        // without testing equality by method and target.
        Assert.NotSame(first, second);

        Assert.Same(Condition.Get(first), Condition.Get(second));
    }

    [Fact]
    public void Get_of_the_same_method_on_another_target_returns_another_instance()
    {
        var a = new Probe();
        var b = new Probe();

        // Delegate equality includes the target object, so conditions of two objects do not mix.
        Assert.NotSame(Condition.Get(a.Test), Condition.Get(b.Test));
    }

    [Fact]
    public void Get_of_another_method_on_the_same_target_returns_another_instance()
    {
        var probe = new Probe();

        Assert.NotSame(Condition.Get(probe.Test), Condition.Get(probe.Other));
    }

    [Fact]
    public void Get_evaluates_by_calling_the_function()
    {
        var probe = new Probe { Value = true };
        var condition = Condition.Get(probe.Test);

        Assert.True(condition.IsTrue());
        probe.Value = false;
        Assert.False(condition.IsTrue());
        // One call per evaluation, and none from Get itself.
        Assert.Equal(2, probe.Calls);
    }

    [Fact]
    public void True_and_False_are_shared_constants_never_cached()
    {
        Assert.Same(Condition.True(), Condition.True());
        Assert.Same(Condition.False(), Condition.False());
        Assert.True(Condition.True().IsTrue());
        Assert.False(Condition.False().IsTrue());
        // Neither constant takes a cache entry, however often it is requested.
        Assert.Equal(0, Condition.Cache.Count);
    }

    [Fact]
    public void Get_of_a_function_that_always_returns_true_is_not_the_true_constant()
    {
        // Get does not run or inspect the function, so it cannot know that the result is constant.
        var condition = Condition.Get(static () => true);

        Assert.NotSame(Condition.True(), condition);
        Assert.True(condition.IsTrue());
    }

    [Fact]
    public void And_with_swapped_operands_gives_two_instances()
    {
        // Same method on two new probes, so a and b are distinct conditions.
        var a = Condition.Get(new Probe().Test);
        var b = Condition.Get(new Probe().Test);

        // Operands are compared by position: swapping them keeps the truth value but makes another
        // key, which also preserves the order of evaluation.
        Assert.NotSame(Condition.And(a, b), Condition.And(b, a));
        Assert.Same(Condition.And(a, b), Condition.And(a, b));
    }

    [Fact]
    public void And_and_Or_of_the_same_operands_differ_although_their_hash_codes_are_equal()
    {
        var a = Condition.Get(new Probe().Test);
        var b = Condition.Get(new Probe().Test);

        var and = Condition.And(a, b);
        var or = Condition.Or(a, b);

        Assert.NotSame(and, or);
        // A lookup by hash alone would confuse the two, so the cache has to fall back on Equals,
        // which tells the classes apart.
        Assert.Equal(and.GetHashCode(), or.GetHashCode());
        Assert.False(and.Equals(or));
    }

    [Fact]
    public void Not_and_Or_are_interned()
    {
        var a = Condition.Get(new Probe().Test);
        var b = Condition.Get(new Probe().Test);

        Assert.Same(Condition.Not(a), Condition.Not(a));
        Assert.Same(Condition.Or(a, b), Condition.Or(a, b));
    }

    [Fact]
    public void Nested_conditions_built_twice_from_fresh_delegates_meet_in_the_cache()
    {
        var probe = new Probe();

        var first = Condition.And(Condition.Not(Condition.Get(probe.Test)), Condition.Get(probe.Other));
        // Sharing builds from the inside out: the fresh delegates find the existing leaves, the
        // Not finds its existing operand, and so the And matches as well.
        var second = Condition.And(Condition.Not(Condition.Get(probe.Test)), Condition.Get(probe.Other));

        Assert.Same(first, second);
    }

    [Fact]
    public void Not_of_Not_is_a_third_instance_that_evaluates_through_two_negations()
    {
        var probe = new Probe { Value = true };
        var x = Condition.Get(probe.Test);
        var not = Condition.Not(x);
        var notNot = Condition.Not(not);

        // A double negation is not folded back to x. With Value true, not is false and notNot is
        // true again.
        Assert.NotSame(x, notNot);
        Assert.NotSame(not, notNot);
        Assert.True(notNot.IsTrue());
        Assert.False(not.IsTrue());
    }

    [Fact]
    public void After_ResetCache_Get_returns_a_new_instance_and_the_old_one_still_works()
    {
        var probe = new Probe { Value = true };
        var before = Condition.Get(probe.Test);

        Condition.ResetCache();
        var after = Condition.Get(probe.Test);

        Assert.NotSame(before, after);
        // A condition holds its own function, so dropping it from the cache does not affect those
        // who still keep it.
        Assert.True(before.IsTrue());
        // The new instance was stored after the reset and is now the shared one.
        Assert.Same(after, Condition.Get(probe.Test));
    }

    /// <summary>
    /// The temporaries are shared objects that later calls reuse. Were one stored or returned, a
    /// later call could change a condition already in use.
    /// </summary>
    [Fact]
    public void The_temporaries_are_never_stored()
    {
        var probe = new Probe();
        var a = Condition.Get(probe.Test);
        var b = Condition.Get(probe.Other);

        Condition.Not(a);
        Condition.And(a, b);
        Condition.Or(a, b);
        Condition.Debug(a, "n", static (_, _) => { });

        Assert.False(Condition.Cache.TryGet(new ConditionSimple(static () => false), out _));
        Assert.NotSame(ConditionSimple.ConditionSimpleTmp, Condition.Get(probe.Test));
        Assert.NotSame(ConditionNot._conditionNot, Condition.Not(a));
        Assert.NotSame(ConditionAnd.ConditionAndTmp, Condition.And(a, b));
        Assert.NotSame(ConditionOr._conditionOrTmp, Condition.Or(a, b));
        // Six entries: a, b and one each for Not, And, Or and Debug. The repeated calls just above
        // found theirs and added none.
        Assert.Equal(6, Condition.Cache.Count);
    }

    [Fact]
    public void Get_null_names_func_and_leaves_the_cache_and_temporary_unchanged()
    {
        var probe = new Probe();
        Condition.Get(probe.Test);
        var countBefore = Condition.Cache.Count;

        var error = Assert.Throws<ArgumentNullException>(() => Condition.Get(null!));

        Assert.Equal("func", error.ParamName);
        Assert.Equal(countBefore, Condition.Cache.Count);
        // Still the function from the earlier Get, so the null check must come before the
        // temporary is written.
        Assert.Equal((Func<bool>)probe.Test, ConditionSimple.ConditionSimpleTmp.Func);
    }

    [Fact]
    public void Not_null_names_condition()
    {
        var error = Assert.Throws<ArgumentNullException>(() => Condition.Not(null!));

        Assert.Equal("condition", error.ParamName);
        Assert.Equal(0, Condition.Cache.Count);
    }

    /// <summary>
    /// Pairs of a call and the parameter name expected in the error. The call's ending tells which
    /// operand is missing; with both missing, the left is named.
    /// </summary>
    public static TheoryData<string, string> BinaryNullCases => new()
    {
        { "and-left", "leftCondition" },
        { "and-right", "rightCondition" },
        { "and-both", "leftCondition" },
        { "or-left", "leftCondition" },
        { "or-right", "rightCondition" },
        { "or-both", "leftCondition" },
    };

    [Theory]
    [MemberData(nameof(BinaryNullCases))]
    public void Binary_factories_name_the_missing_operand_left_first(string call, string expected)
    {
        var a = Condition.True();
        // The ending names the missing side, so the other side gets a. "and-right" gives left = a
        // and right = null, while "or-both" matches neither ending and leaves both null.
        ICondition? left = call.EndsWith("right", StringComparison.Ordinal) ? a : null;
        ICondition? right = call.EndsWith("left", StringComparison.Ordinal) ? a : null;
        Action act = call.StartsWith("and", StringComparison.Ordinal)
            ? () => Condition.And(left!, right!)
            : () => Condition.Or(left!, right!);

        var error = Assert.Throws<ArgumentNullException>(act);

        Assert.Equal(expected, error.ParamName);
        // The True constant is not cached and the failed call stored nothing, so the count stays
        // 0.
        Assert.Equal(0, Condition.Cache.Count);
    }

    [Fact]
    public void Debug_null_condition_names_condition()
    {
        var error = Assert.Throws<ArgumentNullException>(() => Condition.Debug(null!, "n"));

        Assert.Equal("condition", error.ParamName);
    }

    /// <summary>
    /// The constructors are callable without the factories, so they check for themselves, with the
    /// same parameter names and the left operand first.
    /// </summary>
    [Fact]
    public void Constructors_check_their_arguments()
    {
        Assert.Equal("func", Assert.Throws<ArgumentNullException>(() => new ConditionSimple(null!)).ParamName);
        Assert.Equal("condition", Assert.Throws<ArgumentNullException>(() => new ConditionNot(null!)).ParamName);
        Assert.Equal("leftCondition", Assert.Throws<ArgumentNullException>(() => new ConditionAnd(null!, null!)).ParamName);
        Assert.Equal("rightCondition", Assert.Throws<ArgumentNullException>(() => new ConditionOr(Condition.True(), null!)).ParamName);
        Assert.Equal("condition", Assert.Throws<ArgumentNullException>(() => new ConditionDebug(null!, "n", null)).ParamName);
    }

    [Fact]
    public void Cache_Add_of_a_key_already_present_is_an_error()
    {
        var condition = Condition.Get(new Probe().Test);

        // Get has already stored this condition. Add refuses a second one instead of replacing it,
        // so a caller must look up first.
        Assert.Throws<ArgumentException>(() => Condition.Cache.Add(condition));
    }
}
