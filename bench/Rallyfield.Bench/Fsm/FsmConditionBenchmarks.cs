using BenchmarkDotNet.Attributes;
using Bramble.Conditions;

namespace Rallyfield.Bench.Fsm;

/// <summary>
/// Condition factory calls that hit the cache, and the evaluation of And(Not(a), b). The delegates are made
/// once: creating a method-group delegate is the caller's allocation, not the factory's.
/// </summary>
[MemoryDiagnoser]
public class FsmConditionBenchmarks
{
    private Func<bool> _a = null!;
    private ICondition _conditionA = null!;
    private ICondition _conditionB = null!;
    private ICondition _notA = null!;
    private ICondition _andNotAB = null!;

    [GlobalSetup]
    public void Setup()
    {
        // a is false and b is true, so And(Not(a), b) evaluates both operands.
        var brain = new AllyBrain { HasTarget = false, DistanceToOwnerValue = 10f };
        _a = brain.IsTarget;
        Func<bool> b = brain.LeaderFar;
        _conditionA = Condition.Get(_a);
        _conditionB = Condition.Get(b);
        _notA = Condition.Not(_conditionA);
        _andNotAB = Condition.And(_notA, _conditionB);
        if (!_andNotAB.IsTrue() || !ReferenceEquals(_andNotAB, Condition.And(Condition.Not(Condition.Get(brain.IsTarget)), Condition.Get(brain.LeaderFar))))
        {
            throw new InvalidOperationException("And(Not(a), b) is not interned or not true.");
        }
    }

    [Benchmark]
    public ICondition Get_Cached() => Condition.Get(_a);

    [Benchmark]
    public ICondition Not_Cached() => Condition.Not(_conditionA);

    [Benchmark]
    public ICondition And_Cached() => Condition.And(_notA, _conditionB);

    [Benchmark]
    public bool Evaluate_AndNotAB() => _andNotAB.IsTrue();
}
