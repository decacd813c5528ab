/*
 * Pins down value equality and hash codes of the condition classes, on which lookup in the
 * condition cache depends. Most conditions here are built with constructors instead of the
 * factories, so equal ones are separate objects and the comparison cannot succeed by reference
 * alone. FixedHash supplies known operand hashes, which lets the combining formulas be checked
 * exactly.
 */
namespace Bramble.Conditions.Tests;

[Collection(CacheCollection.Name)]
public sealed class EqualityTests
{
    public EqualityTests() => Condition.ResetCache();

    [Fact]
    public void Simple_conditions_built_apart_are_equal_when_their_functions_are()
    {
        var probe = new Probe();
        // The two delegates are separate objects too; they are equal because method and target
        // match.
        var first = new ConditionSimple(probe.Test);
        var second = new ConditionSimple(probe.Test);

        Assert.True(first.Equals(second));
        Assert.True(first.Equals((object)second));
        Assert.True(first == second);
        Assert.False(first != second);
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        // The function's hash is used unchanged, so equal delegates give equal condition hashes.
        Assert.Equal(((Func<bool>)probe.Test).GetHashCode(), first.GetHashCode());
    }

    [Fact]
    public void Operators_treat_null()
    {
        var a = new ConditionNot(Condition.True());
        ConditionNot? none = null;

        // The operators must accept null on either side, since a static operator can be called
        // with a null left operand.
        Assert.True(none == null);
        Assert.False(a == none);
        Assert.False(none == a);
        Assert.True(a != none);
        Assert.False(a.Equals(null));
        Assert.False(a.Equals((object?)null));
    }

    [Fact]
    public void An_instance_equals_itself()
    {
        var a = new ConditionAnd(Condition.True(), Condition.False());
#pragma warning disable CS1718 // Comparison made to same variable: the point of the test.
        Assert.True(a == a);
#pragma warning restore CS1718
        Assert.True(a.Equals((object)a));
    }

    [Fact]
    public void Not_compares_its_operand_structurally()
    {
        var probe = new Probe();
        var first = new ConditionNot(new ConditionSimple(probe.Test));
        var second = new ConditionNot(new ConditionSimple(probe.Test));

        Assert.Equal(first, second);
        // Negation adds nothing to the hash, so a condition and its Not collide; Equals has to
        // tell them apart.
        Assert.Equal(first.GetHashCode(), new ConditionSimple(probe.Test).GetHashCode());
    }

    [Fact]
    public void Classes_never_equal_each_other()
    {
        var a = Condition.True();
        var b = Condition.False();

        // These two have the same operands and the same hash, so the class check alone separates
        // them.
        Assert.False(new ConditionAnd(a, b).Equals(new ConditionOr(a, b)));
        Assert.False(new ConditionOr(a, b).Equals((object)new ConditionAnd(a, b)));
        Assert.False(new ConditionNot(a).Equals(new ConditionDebug(a, "", null)));
    }

    [Fact]
    public void And_and_Or_hash_is_left_times_397_xor_right()
    {
        var left = new FixedHash(123456789);
        var right = new FixedHash(987654321);
        // The product is 49012345233, which wraps to 1767704977 in 32 bits before the xor.
        // Multiplying just the left hash makes operand order matter.
        var expected = unchecked((123456789 * 397) ^ 987654321);

        Assert.Equal(expected, new ConditionAnd(left, right).GetHashCode());
        Assert.Equal(expected, new ConditionOr(left, right).GetHashCode());
    }

    [Fact]
    public void Hash_arithmetic_wraps_on_overflow()
    {
        var left = new FixedHash(int.MaxValue);
        var right = new FixedHash(int.MinValue);

        var hash = new ConditionAnd(left, right).GetHashCode();

        // The product wraps to 2147483251, and the xor with int.MinValue flips the sign bit,
        // giving -397. A checked multiplication would throw instead.
        Assert.Equal(unchecked((int.MaxValue * 397) ^ int.MinValue), hash);
    }

    [Fact]
    public void Debug_hash_combines_name_condition_and_action_with_397()
    {
        var inner = new FixedHash(42);
        Action<string, bool> action = static (_, _) => { };
        var name = "guard";
        // String hashes differ between processes, so the expected value is computed at run time
        // rather than written as a number.
        var nameHash = name.GetHashCode(StringComparison.Ordinal);

        var withAction = new ConditionDebug(inner, name, action).GetHashCode();
        var tmpWithoutAction = ConditionDebug.GetTmp(inner, name, null).GetHashCode();

        Assert.Equal(unchecked((((nameHash * 397) ^ 42) * 397) ^ action.GetHashCode()), withAction);
        // An absent action counts as 0, and xor with 0 leaves the product as it is.
        Assert.Equal(unchecked(((nameHash * 397) ^ 42) * 397), tmpWithoutAction);
    }

    [Fact]
    public void Debug_with_absent_names_are_equal_and_hash_the_name_as_zero()
    {
        var inner = new FixedHash(7);
        Action<string, bool> action = static (_, _) => { };

        var first = new ConditionDebug(inner, null, action);
        var second = new ConditionDebug(inner, null, action);

        Assert.Equal(first, second);
        // With the name as 0 this is 7 * 397 = 2779, xor the action's hash.
        Assert.Equal(unchecked(((0 * 397) ^ 7) * 397 ^ action.GetHashCode()), first.GetHashCode());
        // Null and the empty name are different keys, even though both are reported as an empty
        // name.
        Assert.NotEqual(first, new ConditionDebug(inner, "", action));
    }

    [Fact]
    public void Debug_equality_needs_equal_name_condition_and_action()
    {
        var probe = new Probe();
        Action<string, bool> action = probe.Report;
        var baseline = new ConditionDebug(Condition.True(), "n", action);

        Assert.Equal(baseline, new ConditionDebug(Condition.True(), "n", probe.Report));
        Assert.NotEqual(baseline, new ConditionDebug(Condition.True(), "m", action));
        Assert.NotEqual(baseline, new ConditionDebug(Condition.False(), "n", action));
        // Same method, but another Probe as target, so the actions differ.
        Assert.NotEqual(baseline, new ConditionDebug(Condition.True(), "n", new Probe().Report));
    }

    /// <summary>
    /// An operand with a chosen hash. Equality is by reference, so two conditions compare equal
    /// here when they share the very same operand.
    /// </summary>
    private sealed class FixedHash(int hash) : ICondition
    {
        public bool IsTrue() => true;

        public override int GetHashCode() => hash;

        public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    }
}
