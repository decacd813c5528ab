/*
 * Checks the text Condition.Describe gives for conditions: method names for leaves, C#-like
 * operators for combinators, and a class name for implementations it does not know. The
 * constructor empties the cache, and the leaves A and B come from one shared probe.
 */
namespace Bramble.Conditions.Tests;

[Collection(CacheCollection.Name)]
public sealed class DescribeTests
{
    private readonly Probe _probe = new();

    public DescribeTests() => Condition.ResetCache();

    /// <summary>
    /// Calls Get on each access; equal delegates meet in the cache, so repeated uses within a test
    /// yield the same instance.
    /// </summary>
    private ICondition A => Condition.Get(_probe.Test);

    private ICondition B => Condition.Get(_probe.Other);

    [Fact]
    public void Method_groups_print_their_method_name()
    {
        Assert.Equal("Test", Condition.Describe(A));
    }

    [Fact]
    public void Combinators_print_as_expressions()
    {
        Assert.Equal("!Test", Condition.Describe(Condition.Not(A)));
        Assert.Equal("Test && Other", Condition.Describe(Condition.And(A, B)));
        Assert.Equal("Test || Other", Condition.Describe(Condition.Or(A, B)));
        // Calls Describe on the condition itself rather than through the static method; the text
        // has the same form.
        Assert.Equal("!Test && Other", ((ConditionAnd)Condition.And(Condition.Not(A), B)).Describe());
    }

    [Fact]
    public void Parentheses_appear_only_where_precedence_needs_them()
    {
        // && binds tighter than ||, so an Or inside an And needs parentheses, while the And inside
        // an Or on the next line does not.
        Assert.Equal("(Test || Other) && Test", Condition.Describe(Condition.And(Condition.Or(A, B), A)));
        Assert.Equal("Test && Other || Test", Condition.Describe(Condition.Or(Condition.And(A, B), A)));
        Assert.Equal("!(Test && Other)", Condition.Describe(Condition.Not(Condition.And(A, B))));
        // A negation directly under another needs no parentheses, and the pair is not simplified
        // away.
        Assert.Equal("!!Test", Condition.Describe(Condition.Not(Condition.Not(A))));
    }

    [Fact]
    public void Constants_print_as_true_and_false()
    {
        Assert.Equal("true || false", Condition.Describe(Condition.Or(Condition.True(), Condition.False())));
    }

    [Fact]
    public void Debug_conditions_print_their_name_or_else_their_operand()
    {
        Assert.Equal("guard && Other", Condition.Describe(Condition.And(Condition.Debug(A, "guard", _probe.Report), B)));
        // With an empty name there is nothing to print, so the operand's text takes its place.
        Assert.Equal("Test", Condition.Describe(Condition.Debug(A, "", _probe.Report)));
    }

    [Fact]
    public void Lambdas_print_as_lambda_and_local_functions_by_their_name()
    {
        var threshold = 3;
        bool IsNear() => threshold > 2;

        Assert.Equal("<lambda>", Condition.Describe(Condition.Get(() => threshold > 1)));
        Assert.Equal("IsNear", Condition.Describe(Condition.Get(IsNear)));
    }

    [Fact]
    public void Foreign_conditions_print_their_class_name()
    {
        // Custom implements just IsTrue, so its type name is what remains to print.
        Assert.Equal("Custom", Condition.Describe(new Custom()));
    }

    private sealed class Custom : ICondition
    {
        public bool IsTrue() => true;
    }
}
