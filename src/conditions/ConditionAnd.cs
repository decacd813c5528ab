namespace Bramble.Conditions;

/// <summary>True when both operands are true; the left one is evaluated first.</summary>
internal sealed class ConditionAnd : ConditionPair<ConditionAnd>
{
    internal static readonly ConditionAnd ConditionAndTmp = new(Condition.True(), Condition.False());

    internal ConditionAnd(ICondition leftCondition, ICondition rightCondition) : base(leftCondition, rightCondition) { }

    /// <summary>Writes the arguments into the shared temporary, unchecked, and returns it.</summary>
    internal static ConditionAnd GetTmp(ICondition leftCondition, ICondition rightCondition) => Fill(ConditionAndTmp, leftCondition, rightCondition);

    // The right operand is evaluated only when the left one is true.
    public override bool IsTrue() => Left.IsTrue() && Right.IsTrue();

    internal string Describe() => ConditionText.Describe(this);
}
