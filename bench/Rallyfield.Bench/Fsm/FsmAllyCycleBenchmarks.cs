/*
 * Runs the same scripted ally scenario on two state machine libraries and compares their cost.
 * Each library has two machines, each with its own brain: one that goes round the full cycle and
 * one parked in the follow state. Setup builds all four, proves that the cycle and the steady
 * frame behave as expected, and leaves them ready to measure. A cycle benchmark alternates
 * AllyBrain.Drive with an update, while a steady one only updates.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Bramble.Fsm;

namespace Rallyfield.Bench.Fsm;

/// <summary>
/// The ally's idle → follow → chase → attack → follow → idle cycle, five transitions, on Bramble.Fsm and on
/// Stateless. Figures are per transition (OperationsPerInvoke = 5); the Ratio column is Stateless / FSM.
/// The steady-frame pair is an update in the follow state where no guard holds.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FsmAllyCycleBenchmarks
{
    /// <summary>
    /// Must equal the number of steps in AllyBrain.Drive, as it is both the loop bound and the
    /// divisor for the per-transition figures.
    /// </summary>
    private const int CycleLength = 5;

    private AllyBrain _fsmBrain = null!;
    private AllyMachine _fsm = null!;
    private AllyBrain _statelessBrain = null!;
    private StatelessAlly _stateless = null!;
    private AllyBrain _steadyFsmBrain = null!;
    private AllyMachine _steadyFsm = null!;
    private AllyBrain _steadyStatelessBrain = null!;
    private StatelessAlly _steadyStateless = null!;
    /// <summary>
    /// Both libraries get a change listener that bumps this counter, so each pays for a
    /// notification.
    /// </summary>
    private int _changes;

    [GlobalSetup]
    public void Setup()
    {
        _fsmBrain = new AllyBrain();
        _fsm = new AllyMachine(_fsmBrain);
        _fsm.Fsm.OnStateChange += OnStateChange;
        _fsm.Fsm.Update(); // the first update enables idle

        _statelessBrain = new AllyBrain();
        _stateless = new StatelessAlly(_statelessBrain);
        _stateless.Machine.OnTransitioned(_ => _changes++);

        // Check once that every step of the cycle fires exactly the transition it should.
        if (Fsm_AllyCycle() != CycleLength || _fsm.Fsm.StateCurrent != _fsm.Idle || _fsmBrain.Entries != 4)
        {
            throw new InvalidOperationException("The FSM ally cycle does not run idle → follow → chase → attack → follow → idle.");
        }

        if (Stateless_AllyCycle() != CycleLength || _stateless.Machine.State != StatelessAlly.AllyState.Idle || _statelessBrain.Entries != 4)
        {
            throw new InvalidOperationException("The Stateless ally cycle does not run idle → follow → chase → attack → follow → idle.");
        }

        // Drive(0) puts the leader at distance 10, beyond the limit of 3, so one update moves idle
        // to follow. After that no guard holds: the leader is not near, there is no target and no
        // merge.
        _steadyFsmBrain = new AllyBrain();
        _steadyFsm = new AllyMachine(_steadyFsmBrain);
        _steadyFsm.Fsm.OnStateChange += OnStateChange;
        _steadyFsm.Fsm.Update();
        _steadyFsmBrain.Drive(0);
        _steadyFsm.Fsm.Update();

        // No priming update is needed here, since this machine is constructed already in Idle.
        _steadyStatelessBrain = new AllyBrain();
        _steadyStateless = new StatelessAlly(_steadyStatelessBrain);
        _steadyStatelessBrain.Drive(0);
        _steadyStateless.Update();

        // The Update calls in this condition run a real extra frame on each machine, which must
        // report no transition.
        if (_steadyFsm.Fsm.StateCurrent != _steadyFsm.Follow || _steadyFsm.Fsm.Update()
            || _steadyStateless.Machine.State != StatelessAlly.AllyState.Follow || _steadyStateless.Update())
        {
            throw new InvalidOperationException("The steady frames are not in the follow state without a transition.");
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = CycleLength)]
    [BenchmarkCategory("Ally cycle, per transition")]
    public int Fsm_AllyCycle()
    {
        // With the limit at 3, the steps fire on 10 > 3, on a target appearing, on 1 < 1.5, on the
        // target vanishing and on 1 < 3. The last step restores the brain's starting distances and
        // flags, so the next invocation can repeat the cycle from idle.
        var fired = 0;
        for (var step = 0; step < CycleLength; step++)
        {
            // The brain has to change before the update, because the guards read it during that
            // call.
            _fsmBrain.Drive(step);
            if (_fsm.Fsm.Update())
            {
                fired++;
            }
        }

        return fired;
    }

    [Benchmark(OperationsPerInvoke = CycleLength)]
    [BenchmarkCategory("Ally cycle, per transition")]
    public int Stateless_AllyCycle()
    {
        var fired = 0;
        for (var step = 0; step < CycleLength; step++)
        {
            _statelessBrain.Drive(step);
            if (_stateless.Update())
            {
                fired++;
            }
        }

        return fired;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Steady frame in follow")]
    public bool Fsm_SteadyFrame() => _steadyFsm.Fsm.Update();

    [Benchmark]
    [BenchmarkCategory("Steady frame in follow")]
    public bool Stateless_SteadyFrame() => _steadyStateless.Update();

    private void OnStateChange(State? previous, State? current) => _changes++;
}
