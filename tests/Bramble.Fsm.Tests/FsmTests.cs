/*
 * Specifies how a machine runs, mainly through the order of the calls it makes. States, containers
 * and flags write to one shared log, "? name" marks the test of a guard, and the constructor's
 * handler collects the raised changes. A typical test adds states and transitions, calls
 * Initialize, then Update, and compares the log, the changes and the current state. Where setup
 * calls would blur the result, the log is cleared first.
 */
namespace Bramble.Fsm.Tests;

public sealed class FsmTests
{
    private readonly Recorder _log = new();
    private readonly FSM _fsm = new();
    private readonly List<(State? Previous, State? Current)> _events = [];

    /// <summary>
    /// The test framework creates a new instance for each test, so the machine, log and change list
    /// start empty, and this handler is subscribed before a test adds its own.
    /// </summary>
    public FsmTests() => _fsm.OnStateChange += (previous, current) => _events.Add((previous, current));

    private RecState AddState(string name, bool isStart = false)
    {
        var state = new RecState(_log, name);
        _fsm.StatesCollection.Add(state, isStart);
        return state;
    }

    [Fact]
    public void A_new_machine_is_in_Init_with_no_current_state_and_an_ownerless_root()
    {
        Assert.Equal(FSM.ModeEnum.Init, _fsm.Mode);
        // The numeric values are pinned as well as the names, so reordering the enum members fails
        // here.
        Assert.Equal(0, (int)FSM.ModeEnum.Init);
        Assert.Equal(1, (int)FSM.ModeEnum.Launched);
        Assert.Null(_fsm.StateCurrent);
        Assert.Null(_fsm.StatesCollection.StateHierarchicalOwner);
        Assert.Same(_fsm.StatesCollection, _fsm.StatesCollection.Transitions.StatesCollection);
    }

    [Fact]
    public void Initialize_makes_the_start_state_current_without_enabling_it()
    {
        var a = AddState("A", isStart: true);

        _fsm.Initialize();

        Assert.Same(a, _fsm.StateCurrent);
        Assert.Equal(FSM.ModeEnum.Launched, _fsm.Mode);
        // Initialize just selects the state. Enabling waits for the first Update, so the log is
        // still empty here.
        Assert.False(a.IsEnable);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Update_with_no_current_state_does_nothing_and_returns_false()
    {
        var a = AddState("A", isStart: true);

        Assert.False(_fsm.Update());
        Assert.Empty(_log.Entries);

        // The first real update still enables the start state.
        _fsm.Initialize();
        _fsm.Update();
        Assert.Equal(["enable A", "update A"], _log.Entries);
        Assert.True(a.IsEnable);
    }

    [Fact]
    public void Initialize_without_a_start_state_is_accepted_and_Update_then_returns_false()
    {
        AddState("A");

        _fsm.Initialize();

        Assert.Null(_fsm.StateCurrent);
        Assert.False(_fsm.Update());
        Assert.Empty(_events);
    }

    [Fact]
    public void A_state_without_transitions_whose_OnUpdate_is_false_never_raises_the_event()
    {
        AddState("A", isStart: true);
        _fsm.Initialize();

        Assert.False(_fsm.Update());
        Assert.False(_fsm.Update());
        Assert.False(_fsm.Update());

        Assert.Empty(_events);
        Assert.Equal(["enable A", "update A", "update A", "update A"], _log.Entries);
    }

    [Fact]
    public void A_state_whose_OnUpdate_is_true_raises_the_event_with_itself_on_both_sides_every_update()
    {
        var a = AddState("A", isStart: true);
        // A true result from OnUpdate counts as a change even though the current state stays the
        // same: Update returns true and the event carries the state as both previous and current.
        a.UpdateResult = true;
        _fsm.Initialize();

        Assert.True(_fsm.Update());
        Assert.True(_fsm.Update());

        Assert.Equal([(a, a), (a, a)], _events);
        Assert.Same(a, _fsm.StateCurrent);
    }

    [Fact]
    public void The_first_Update_runs_OnEnable_then_the_transitions_then_OnUpdate()
    {
        var a = AddState("A", isStart: true);
        var b = AddState("B");
        var go = new Flag(_log, "go");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(go.Test);
        _fsm.Initialize();

        _fsm.Update();

        // The guard is false, so the update goes on to OnUpdate. When a guard holds, the source's
        // OnUpdate is skipped, as the next test shows.
        Assert.Equal(["enable A", "? go", "update A"], _log.Entries);
    }

    [Fact]
    public void A_transition_on_the_first_Update_makes_start_to_target_the_first_event()
    {
        var a = AddState("A", isStart: true);
        var b = AddState("B");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(Condition.True());
        _fsm.Initialize();

        Assert.True(_fsm.Update());

        Assert.Equal([(a, b)], _events);
        Assert.Same(b, _fsm.StateCurrent);
        // A is enabled and left within one update, with no "update A" between. Enabling the start
        // state raises no event of its own, so the first change is from A to B.
        Assert.Equal(["enable A", "disable A", "enable B"], _log.Entries);
        Assert.False(a.IsEnable);
        Assert.True(b.IsEnable);
    }

    [Fact]
    public void A_state_entered_by_a_transition_gets_its_first_OnUpdate_on_the_next_Update()
    {
        var a = AddState("A", isStart: true);
        var b = AddState("B");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(Condition.True());
        _fsm.Initialize();
        _fsm.Update();
        _log.Clear();

        Assert.False(_fsm.Update());

        // B was enabled by the transition itself, so this update neither enables it again nor
        // raises a change.
        Assert.Equal(["update B"], _log.Entries);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_see_the_new_current_state()
    {
        var a = AddState("A", isStart: true);
        var b = AddState("B");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(Condition.True());
        _fsm.OnStateChange += (_, _) => _log.Add("first sees " + _fsm.StateCurrent);
        _fsm.OnStateChange += (_, _) => _log.Add("second sees " + _fsm.StateCurrent);
        _fsm.Initialize();

        _fsm.Update();

        // The handlers come after both "disable A" and "enable B", so a handler can rely on the
        // new state being current and enabled.
        Assert.Equal(["enable A", "disable A", "enable B", "first sees B", "second sees B"], _log.Entries);
    }

    [Fact]
    public void An_unsubscribed_handler_is_not_called()
    {
        var a = AddState("A", isStart: true);
        a.UpdateResult = true;
        var calls = 0;
        // A named function is used because removal needs an equal delegate: both conversions of
        // Handler have the same method and target, so the later -= finds the one that was added.
        void Handler(State? previous, State? current) => calls++;
        _fsm.OnStateChange += Handler;
        _fsm.Initialize();
        _fsm.Update();

        _fsm.OnStateChange -= Handler;
        _fsm.Update();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_machine_without_handlers_still_resolves_its_current_state()
    {
        // A separate machine is needed because the constructor has already subscribed a handler to
        // the shared one.
        var fsm = new FSM();
        var a = new RecState(_log, "A");
        var b = new RecState(_log, "B");
        fsm.StatesCollection.Add(a, true).Add(b);
        fsm.StatesCollection.Transitions.From(a).To(b).Set(Condition.True());
        fsm.Initialize();

        Assert.True(fsm.Update());
        Assert.Same(b, fsm.StateCurrent);
    }

    [Fact]
    public void A_root_container_as_start_enables_its_nested_start_but_stays_current()
    {
        var container = new RecContainer(_fsm, _log, "C");
        _fsm.StatesCollection.Add(container, isStartState: true);
        var leaf = new RecState(_log, "L");
        container.StatesCollection.Add(leaf, isStartState: true);
        var t = AddState("T");
        // This guard holds from the start, yet "? leaf go" must not appear in the log: while the
        // container itself is current, the transitions of its nested states are not tested.
        var leafGo = new Flag(_log, "leaf go", value: true);
        var containerGo = new Flag(_log, "container go");
        container.StatesCollection.Transitions.From(leaf).To(t).Set(leafGo.Test);
        _fsm.StatesCollection.Transitions.From(container).To(t).Set(containerGo.Test);
        _fsm.Initialize();

        Assert.False(_fsm.Update());
        Assert.False(_fsm.Update());

        Assert.Same(container, _fsm.StateCurrent);
        Assert.True(leaf.IsEnable);
        // The container's enable call is logged, but its IsEnable stays false; the nested leaf
        // does report true.
        Assert.False(container.IsEnable);
        Assert.Equal(["enable C", "enable L", "? container go", "update C", "? container go", "update C"], _log.Entries);

        _log.Clear();
        containerGo.Value = true;
        Assert.True(_fsm.Update());

        Assert.Same(t, _fsm.StateCurrent);
        Assert.Equal(["? container go", "disable C", "disable L", "enable T"], _log.Entries);
        // The change names the container as the previous state, since it was current, not the
        // enabled leaf inside it.
        Assert.Equal([(container, t)], _events);
    }

    [Fact]
    public void A_container_transition_takes_priority_and_disables_its_subtree_in_list_order_depth_first()
    {
        var root = _fsm.StatesCollection;
        var start = AddState("S", isStart: true);
        var c = new RecContainer(_fsm, _log, "C");
        root.Add(c);
        var l = new RecState(_log, "L");
        var inner = new RecContainer(_fsm, _log, "Inner");
        var m = new RecState(_log, "M");
        var n = new RecState(_log, "N");
        c.StatesCollection.Add(l, true).Add(inner).Add(m);
        inner.StatesCollection.Add(n, true);
        var t = AddState("T");
        var leafGo = new Flag(_log, "leaf go", value: true);
        var containerGo = new Flag(_log, "container go");
        // Entering C by a transition makes its nested start L current. This differs from a
        // container that is itself the start state of the root, which stays current.
        root.Transitions.From(start).To(c).Set(Condition.True());
        c.StatesCollection.Transitions.From(l).To(m).Set(leafGo.Test);
        root.Transitions.From(c).To(t).Set(containerGo.Test);
        _fsm.Initialize();
        _fsm.Update();
        Assert.Same(l, _fsm.StateCurrent);
        _log.Clear();
        // Lowered so that the next update runs through to the end of L instead of moving to M.
        leafGo.Value = false;

        // The container's transitions are checked before the leaf's, and before the leaf's OnUpdate.
        _fsm.Update();
        Assert.Equal(["? container go", "update C", "? leaf go", "update L"], _log.Entries);

        _log.Clear();
        containerGo.Value = true;
        leafGo.Value = true;
        Assert.True(_fsm.Update());

        // Both guards hold, but the container's is tested first and wins, so "? leaf go" is
        // missing. The disable calls cover the whole subtree, including M, which was never
        // entered, and N comes before M because Inner is finished before its next sibling.
        Assert.Equal(["? container go", "disable C", "disable L", "disable Inner", "disable N", "disable M", "enable T"], _log.Entries);
        Assert.Same(t, _fsm.StateCurrent);
        Assert.False(l.IsEnable);
        Assert.False(n.IsEnable);
        // The previous state is the leaf L, which was current, although the transition that fired
        // belongs to C.
        Assert.Equal((l, t), _events[^1]);
    }

    [Fact]
    public void A_nested_state_leaving_its_container_makes_no_call_on_the_container()
    {
        var c = new RecContainer(_fsm, _log, "C");
        _fsm.StatesCollection.Add(c, true);
        var l = new RecState(_log, "L");
        c.StatesCollection.Add(l, true);
        var outside = AddState("O");
        c.StatesCollection.Transitions.From(l).To(outside).Set(Condition.True());
        var enter = new Flag(_log, "enter", value: true);
        // C was marked as start above, and this later mark replaces it. The machine therefore
        // begins in D and enters C by a transition, which makes L current; with C as the start, C
        // itself would be current.
        var d = AddState("D", isStart: true);
        _fsm.StatesCollection.Transitions.From(d).To(c).Set(enter.Test);
        _fsm.Initialize();
        _fsm.Update();
        Assert.Same(l, _fsm.StateCurrent);
        _log.Clear();

        _fsm.Update();

        // C is updated first because it encloses the current state. Then L moves straight to O,
        // with no "disable C" in the log.
        Assert.Equal(["update C", "disable L", "enable O"], _log.Entries);
        Assert.Same(outside, _fsm.StateCurrent);
    }

    [Fact]
    public void A_transition_may_target_a_state_in_another_collection()
    {
        var a = AddState("A", isStart: true);
        var c = _fsm.StatesCollection.AddHierarchical("C");
        var deep = new RecState(_log, "Deep");
        var other = new RecState(_log, "Other");
        c.StatesCollection.Add(other, true).Add(deep);
        // The target is the nested state itself and not its container, so C's own start state,
        // Other, is bypassed and stays disabled.
        _fsm.StatesCollection.Transitions.From(a).To(deep).Set(Condition.True());
        _fsm.Initialize();

        _fsm.Update();

        Assert.Same(deep, _fsm.StateCurrent);
        Assert.False(other.IsEnable);
    }

    [Fact]
    public void A_transition_target_outside_the_tree_leaves_no_current_state_and_then_Update_returns_false()
    {
        var a = AddState("A", isStart: true);
        var stranger = new RecState(_log, "Stranger");
        _fsm.StatesCollection.Transitions.From(a).To(stranger).Set(Condition.True());
        _fsm.Initialize();

        // The transition still counts as a change, so this update returns true and reports null as
        // the new state. The next one finds no current state, returns false and raises nothing.
        Assert.True(_fsm.Update());
        Assert.Null(_fsm.StateCurrent);
        Assert.Equal([(a, null)], _events);

        Assert.False(_fsm.Update());
        Assert.Single(_events);
    }

    [Fact]
    public void A_second_Initialize_resets_the_current_state_without_enabling_or_disabling()
    {
        var a = AddState("A", isStart: true);
        var b = AddState("B");
        var go = new Flag(_log, "go", value: true);
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(go.Test);
        _fsm.Initialize();
        _fsm.Update();
        _log.Clear();

        _fsm.Initialize();

        Assert.Same(a, _fsm.StateCurrent);
        // The first update moved from A to B. Resetting just points the machine back at A, so B
        // remains enabled and A disabled.
        Assert.True(b.IsEnable);
        Assert.False(a.IsEnable);
        Assert.Empty(_log.Entries);

        go.Value = false;
        _fsm.Update();
        // There is no "enable A": the enabling of the start state belongs to the machine's first
        // update and is not repeated after a second Initialize. A is updated while its IsEnable
        // was last seen false.
        Assert.Equal(["? go", "update A"], _log.Entries);
    }

    [Fact]
    public void Dispose_reaches_only_the_root_states_in_list_order_and_changes_nothing_else()
    {
        var a = AddState("A", isStart: true);
        var c = new RecContainer(_fsm, _log, "C");
        _fsm.StatesCollection.Add(c);
        c.StatesCollection.Add(new RecState(_log, "Nested"), true);
        AddState("B");
        _fsm.Initialize();
        _fsm.Update();
        _log.Clear();

        _fsm.Dispose();

        // The log has no entry for Nested, because the call does not descend into the container.
        // No disable call is made either, so A stays enabled and current.
        Assert.Equal(["dispose A", "dispose B"], _log.Entries);
        Assert.Same(a, _fsm.StateCurrent);
        Assert.True(a.IsEnable);
        Assert.Equal(FSM.ModeEnum.Launched, _fsm.Mode);
    }

    [Fact]
    public void An_exception_of_a_condition_propagates_and_leaves_the_current_state()
    {
        var a = AddState("A", isStart: true);
        var b = AddState("B");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(static () => throw new InvalidOperationException("guard failed"));
        _fsm.Initialize();

        var error = Assert.Throws<InvalidOperationException>(() => _fsm.Update());

        Assert.Equal("guard failed", error.Message);
        // Guards are tested before anything is disabled, so a throwing guard leaves A enabled and
        // current, with no change raised.
        Assert.Same(a, _fsm.StateCurrent);
        Assert.True(a.IsEnable);
        Assert.Empty(_events);
    }

    [Fact]
    public void An_exception_of_the_target_OnEnable_leaves_the_source_disabled()
    {
        var a = AddState("A", isStart: true);
        var b = AddState("B");
        b.ThrowOnEnable = new InvalidOperationException("enter failed");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(Condition.True());
        _fsm.Initialize();

        Assert.Throws<InvalidOperationException>(() => _fsm.Update());

        // The source is disabled before the target is enabled, and the current state is replaced
        // after that. A failure in between therefore leaves A current but disabled, and no state
        // enabled.
        Assert.False(a.IsEnable);
        Assert.False(b.IsEnable);
        Assert.Same(a, _fsm.StateCurrent);
    }

    [Fact]
    public void Adding_states_after_Initialize_is_not_rejected()
    {
        var a = AddState("A", isStart: true);
        _fsm.Initialize();
        var b = AddState("B");
        _fsm.StatesCollection.Transitions.From(a).To(b).Set(Condition.True());

        // B and its transition are added after Initialize but before the first update, which
        // already tests that transition and moves to B.
        _fsm.Update();

        Assert.Same(b, _fsm.StateCurrent);
    }
}
