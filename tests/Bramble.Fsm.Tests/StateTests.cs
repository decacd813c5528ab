/*
 * Checks how states, containers and transitions behave by comparing logged hook calls, return
 * values and the current state with what is expected. xUnit builds a new instance of the class for
 * each test case, so _log and _fsm start fresh and no test depends on another. Tests that run the
 * machine add states and declare transitions first, then call Initialize, then Update. States and
 * guards write to the same log, so its order shows when a guard was asked relative to a hook.
 */
namespace Bramble.Fsm.Tests;

public sealed class StateTests
{
    private readonly Recorder _log = new();
    private readonly FSM _fsm = new();

    /// <summary>
    /// The state joins the root collection and logs under its own name. With isStart left false,
    /// the collection's start state stays as it was.
    /// </summary>
    private RecState AddState(string name, bool isStart = false)
    {
        var state = new RecState(_log, name);
        _fsm.StatesCollection.Add(state, isStart);
        return state;
    }

    /// <summary>
    /// Both guards would answer true, so B wins by being added first. The zero count shows that the
    /// walk stops at the first true guard, so a guard with side effects may not run in a given
    /// update.
    /// </summary>
    [Fact]
    public void Of_two_true_transitions_the_first_added_fires_and_the_second_is_not_evaluated()
    {
        var a = AddState("A", true);
        var b = AddState("B");
        var c = AddState("C");
        var first = new Flag(_log, "first", value: true);
        var second = new Flag(_log, "second", value: true);
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(first.Test).From(a).To(c).Set(second.Test);
        _fsm.Initialize();

        _fsm.Update();

        Assert.Same(b, _fsm.StateCurrent);
        Assert.Equal(0, second.Evaluations);
    }

    /// <summary>
    /// The first enable is the entry into the start state, the second comes from the transition. A
    /// self-transition is thus a full exit and re-entry, not a no-op.
    /// </summary>
    [Fact]
    public void A_transition_to_its_own_source_runs_OnDisable_then_OnEnable_and_ends_enabled()
    {
        var a = AddState("A", true);
        _fsm.StatesCollection.Transitions.From(a).To(a).Set(Condition.True());
        _fsm.Initialize();

        _fsm.Update();

        Assert.Equal(["enable A", "disable A", "enable A"], _log.Entries);
        Assert.True(a.IsEnable);
        Assert.Same(a, _fsm.StateCurrent);
    }

    /// <summary>
    /// RecState samples IsEnable inside its own hooks. The flag rises after OnEnable and is still
    /// up while OnDisable runs, so OnEnable code cannot use it to ask whether the state is active.
    /// B is checked too because it is entered by a transition, not as the start state.
    /// </summary>
    [Fact]
    public void IsEnable_is_false_during_OnEnable_and_true_during_the_OnDisable_of_a_transition()
    {
        var a = AddState("A", true);
        var b = AddState("B");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(Condition.True());
        _fsm.Initialize();

        _fsm.Update();

        Assert.False(a.EnabledDuringEnable);
        Assert.True(a.EnabledDuringDisable);
        Assert.False(b.EnabledDuringEnable);
    }

    /// <summary>
    /// Two guards in two passes give four evaluations before the action. A RecState, whose OnUpdate
    /// does not look at transitions, gets one pass in the same situation. Guards leaving a simple
    /// state must therefore tolerate being asked twice in one Update.
    /// </summary>
    [Fact]
    public void A_simple_state_with_all_transitions_false_evaluates_each_twice_then_runs_its_update_action()
    {
        var a = new StateSimple("A", () => _log.Add("enable A"), () => _log.Add("update A"), () => _log.Add("disable A"));
        var b = AddState("B");
        _fsm.StatesCollection.Add(a, true);
        var c1 = new Flag(_log, "c1");
        var c2 = new Flag(_log, "c2");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(c1.Test).From(a).To(b).Set(c2.Test);
        _fsm.Initialize();

        Assert.False(_fsm.Update());

        Assert.Equal(["enable A", "? c1", "? c2", "? c1", "? c2", "update A"], _log.Entries);
    }

    /// <summary>
    /// The second pass makes the change, so Update returns true and the update action is dropped. A
    /// has no enable action, which is why the log starts with its disable.
    /// </summary>
    [Fact]
    public void A_simple_state_whose_second_check_fires_skips_its_update_action_and_reports_a_change()
    {
        var a = new StateSimple("A", onUpdateAction: () => _log.Add("update A"), onDisableAction: () => _log.Add("disable A"));
        var b = AddState("B");
        _fsm.StatesCollection.Add(a, true);
        var calls = 0;
        // The first check compares 1 == 2 and fails; the second compares 2 == 2 and fires.
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(() => ++calls == 2);
        _fsm.Initialize();

        Assert.True(_fsm.Update());

        Assert.Equal(["disable A", "enable B"], _log.Entries);
        Assert.Same(b, _fsm.StateCurrent);
    }

    [Fact]
    public void A_simple_state_without_actions_works()
    {
        var a = State.Simple("A");
        var b = State.Simple("B");
        _fsm.StatesCollection.Add(a, true).Add(b);
        var go = new Flag(_log, "go");
        _fsm.StatesCollection.Transitions.From("A").To("B").Set(go.Test);
        _fsm.Initialize();

        Assert.False(_fsm.Update());
        go.Value = true;
        Assert.True(_fsm.Update());

        Assert.Same(b, _fsm.StateCurrent);
        Assert.IsType<StateSimple>(a);
        Assert.Equal("A", a.Name);
    }

    /// <summary>
    /// OnDisable reaches nested states in list order whether or not they were entered, so a nested
    /// hook must not assume that OnEnable ran before it. RecContainer logs before calling its base,
    /// which puts "disable C" ahead of the nested lines.
    /// </summary>
    [Fact]
    public void Leaving_a_container_disables_nested_states_that_were_never_entered()
    {
        var c = new RecContainer(_fsm, _log, "C");
        _fsm.StatesCollection.Add(c, true);
        var entered = new RecState(_log, "Entered");
        var never = new RecState(_log, "Never");
        c.StatesCollection.Add(entered, true).Add(never);
        var t = AddState("T");
        _fsm.StatesCollection.Transitions.From(c).To(t).Set(Condition.True());
        _fsm.Initialize();

        _fsm.Update();

        Assert.Equal(["enable C", "enable Entered", "disable C", "disable Entered", "disable Never", "enable T"], _log.Entries);
    }

    /// <summary>
    /// Being inside a container does not raise its IsEnable: after entry the leaf alone reports
    /// true. Start states are set separately here because AddHierarchical does not mark one.
    /// </summary>
    [Fact]
    public void Entering_a_container_enables_its_start_chain_down_to_a_leaf()
    {
        var outer = _fsm.StatesCollection.AddHierarchical("Outer");
        _fsm.StatesCollection.SetStartState(outer);
        var inner = outer.StatesCollection.AddHierarchical("Inner");
        outer.StatesCollection.SetStartState(inner);
        var leaf = new RecState(_log, "Leaf");
        inner.StatesCollection.Add(leaf, true);
        _fsm.Initialize();

        _fsm.Update();

        Assert.True(leaf.IsEnable);
        Assert.False(outer.IsEnable);
        Assert.False(inner.IsEnable);
        Assert.Same(inner, leaf.GetParent());
        Assert.Same(outer, inner.GetParent());
        Assert.Null(outer.GetParent());
    }

    /// <summary>
    /// The missing start state is accepted by AddHierarchical, Set and Initialize, and surfaces
    /// when the transition tries to enter the container. The message identifies it by its printed
    /// form, "State: Empty".
    /// </summary>
    [Fact]
    public void Entering_a_container_without_a_start_state_fails_clearly()
    {
        var a = AddState("A", true);
        var c = _fsm.StatesCollection.AddHierarchical("Empty");
        _fsm.StatesCollection.Transitions.From(a).To(c).Set(Condition.True());
        _fsm.Initialize();

        var error = Assert.Throws<InvalidOperationException>(() => _fsm.Update());

        Assert.Contains("State: Empty", error.Message, StringComparison.Ordinal);
        Assert.Contains("no start state", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Idle", "Idle")]
    [InlineData("", "RecState")]
    public void A_state_prints_its_name_or_else_its_class_name(string name, string expected)
    {
        Assert.Equal(expected, new RecState(_log, name).ToString());
    }

    /// <summary>
    /// The null is turned into "" by the base class, so Name can be read without a null check and
    /// printing falls back to the class name.
    /// </summary>
    [Fact]
    public void An_absent_name_is_taken_as_the_empty_name()
    {
        var state = new RecState(_log, null!);

        Assert.Equal("", state.Name);
        Assert.Equal("RecState", state.ToString());
    }

    /// <summary>
    /// Reflection names this type GenericState`1, so the printed form has to drop the backtick and
    /// the count after it.
    /// </summary>
    [Fact]
    public void A_generic_state_class_prints_its_simple_name_without_arity()
    {
        Assert.Equal("GenericState", new GenericState<int>().ToString());
    }

    /// <summary>
    /// Unlike a plain state, a container does not fall back to its class name: an empty name leaves
    /// just the prefix with its trailing space.
    /// </summary>
    [Theory]
    [InlineData("", "State: ")]
    [InlineData("Combat", "State: Combat")]
    public void A_container_prints_State_colon_and_its_raw_name(string name, string expected)
    {
        Assert.Equal(expected, new StateHierarchical(_fsm, name).ToString());
    }

    /// <summary>
    /// The log is cleared after entry so that it holds just what Dispose causes. The state stays
    /// enabled and its OnDisable is not run, so cleanup that belongs to leaving a state does not
    /// happen here.
    /// </summary>
    [Fact]
    public void Dispose_runs_only_OnDispose()
    {
        var a = AddState("A", true);
        _fsm.Initialize();
        _fsm.Update();
        _log.Clear();

        ((IDisposable)a).Dispose();

        Assert.Equal(["dispose A"], _log.Entries);
        Assert.True(a.IsEnable);
    }

    /// <summary>
    /// With both arguments null the error names target, which fixes the order of the checks.
    /// </summary>
    [Fact]
    public void Transition_checks_target_first_then_condition()
    {
        var a = new RecState(_log, "A");

        Assert.Equal("target", Assert.Throws<ArgumentNullException>(() => new Transition(null!, null!)).ParamName);
        Assert.Equal("condition", Assert.Throws<ArgumentNullException>(() => new Transition(a, null!)).ParamName);
    }

    [Fact]
    public void A_transition_keeps_its_target_and_condition()
    {
        var a = new RecState(_log, "A");
        var condition = Condition.False();

        var transition = new Transition(a, condition);

        Assert.Same(a, transition.Target);
        Assert.Same(condition, transition.Condition);
    }

    /// <summary>
    /// The list goes from [x, y, x] to [y, x]. The later removal passes a new transition with the
    /// same target and an always-true condition; nothing matches it, so a caller must hold the
    /// instance that was added.
    /// </summary>
    [Fact]
    public void The_same_transition_may_be_added_twice_and_remove_takes_the_first_occurrence()
    {
        var a = new RecState(_log, "A");
        var x = new Transition(a, Condition.True());
        var y = new Transition(a, Condition.False());

        a.AddTransition(x);
        a.AddTransition(y);
        a.AddTransition(x);
        a.RemoveTransition(x);

        Assert.Equal([y, x], a.TransitionsList);

        a.RemoveTransition(new Transition(a, Condition.True()));
        Assert.Equal(2, a.TransitionsList.Count);
    }

    /// <summary>
    /// The guard appends a second transition and returns false, and the same Update still reaches B
    /// through the new one. The walk must therefore read the list live; enumerating a List&lt;T&gt;
    /// with foreach would throw once the guard had changed it.
    /// </summary>
    [Fact]
    public void A_condition_that_adds_a_transition_while_being_checked_is_seen_in_the_same_walk()
    {
        var a = AddState("A", true);
        var b = AddState("B");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(() =>
        {
            a.AddTransition(new Transition(b, Condition.True()));
            return false;
        });
        _fsm.Initialize();

        _fsm.Update();

        Assert.Same(b, _fsm.StateCurrent);
    }
}
