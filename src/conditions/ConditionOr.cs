namespace Bramble.Conditions;

/// <summary>True when either operand is true; the left one is evaluated first.</summary>
internal sealed class ConditionOr : ConditionPair<ConditionOr>
{
    internal static readonly ConditionOr _conditionOrTmp = new(Condition.True(), Condition.False());

    internal ConditionOr(ICondition leftCondition, ICondition rightCondition) : base(leftCondition, rightCondition) { }

    /// <summary>Writes the arguments into the shared temporary, unchecked, and returns it.</summary>
    internal static ConditionOr GetTmp(ICondition leftCondition, ICondition rightCondition) => Fill(_conditionOrTmp, leftCondition, rightCondition);

    // The right operand is evaluated only when the left one is false.
    public override bool IsTrue() => Left.IsTrue() || Right.IsTrue();

    internal string Describe() => ConditionText.Describe(this);
}
