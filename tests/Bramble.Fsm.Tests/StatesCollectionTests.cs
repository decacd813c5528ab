/*
 * Pins down how a collection of states stores, finds and removes its members, and how it picks its
 * start state. Most tests work on the root collection of a fresh machine and inspect it without
 * running an update; containers made by AddHierarchical supply the nested collections. Lookups go
 * by exact class plus exact name within one collection, and the overloads without a class look for
 * StateSimple. List membership, the start state and transitions are separate, so changing one does
 * not tidy up the others.
 */
namespace Bramble.Fsm.Tests;

public sealed class StatesCollectionTests
{
    private readonly Recorder _log = new();
    private readonly FSM _fsm = new();

    private StatesCollection Root => _fsm.StatesCollection;

    /// <summary>
    /// Adding without the start flag leaves StateStartDefault null; the first state is not promoted
    /// to start by itself.
    /// </summary>
    [Fact]
    public void Add_keeps_insertion_order_and_returns_the_collection()
    {
        var a = new RecState(_log, "A");
        var b = new RecState(_log, "B");

        var returned = Root.Add(a).Add(b);

        Assert.Same(Root, returned);
        Assert.Equal([a, b], Root.List);
        Assert.Null(Root.StateStartDefault);
    }

    /// <summary>
    /// The last flagged state wins, and adding C without the flag does not reset the choice.
    /// </summary>
    [Fact]
    public void A_later_start_state_replaces_an_earlier_one()
    {
        var a = new RecState(_log, "A");
        var b = new RecState(_log, "B");

        Root.Add(a, isStartState: true).Add(b, isStartState: true).Add(new RecState(_log, "C"));

        Assert.Same(b, Root.StateStartDefault);
    }

    /// <summary>
    /// A null parent is how a top-level state is told apart from a nested one, so the root must
    /// leave it unset.
    /// </summary>
    [Fact]
    public void Adding_to_a_nested_collection_sets_the_parent_and_to_the_root_does_not()
    {
        var c = Root.AddHierarchical("C");
        var nested = new RecState(_log, "N");
        var top = new RecState(_log, "T");

        c.StatesCollection.Add(nested);
        Root.Add(top);

        Assert.Same(c, nested.GetParent());
        Assert.Null(top.GetParent());
    }

    /// <summary>
    /// The first Update has both entered the state and run its update action by the time it
    /// returns. "leave" is missing because the state has no transition out.
    /// </summary>
    [Fact]
    public void Add_by_name_builds_a_simple_state_with_its_actions()
    {
        Root.Add("Walk", () => _log.Add("enter"), () => _log.Add("tick"), () => _log.Add("leave"), isStartState: true);
        _fsm.Initialize();

        _fsm.Update();

        var walk = Assert.IsType<StateSimple>(Root.StateStartDefault);
        Assert.Equal("Walk", walk.Name);
        Assert.Equal(["enter", "tick"], _log.Entries);
    }

    /// <summary>
    /// The new container's own collection is linked both ways: to the container as its owner and to
    /// the root as its parent. It must be made the start state explicitly if it is to be entered
    /// first.
    /// </summary>
    [Fact]
    public void AddHierarchical_adds_a_container_of_this_machine_not_as_start()
    {
        var c = Root.AddHierarchical("C");

        Assert.Equal("C", c.Name);
        Assert.Same(c, Root.List[0]);
        Assert.Null(Root.StateStartDefault);
        Assert.Same(c, c.StatesCollection.StateHierarchicalOwner);
        Assert.Same(Root, c.StatesCollection.GetParentStatesCollection());
    }

    /// <summary>
    /// A name that is not found clears the earlier choice instead of keeping it or throwing, so a
    /// misspelt name leaves the collection without a start state.
    /// </summary>
    [Fact]
    public void SetStartState_by_name_finds_simple_states_and_sets_none_when_absent()
    {
        Root.Add("A");
        Root.SetStartState("A");
        Assert.Equal("A", Root.StateStartDefault?.Name);

        Root.SetStartState("missing");
        Assert.Null(Root.StateStartDefault);
    }

    /// <summary>
    /// Two states share the name "R", a RecState and a StateSimple. The class argument selects the
    /// first; the overload without one would look for the simple state.
    /// </summary>
    [Fact]
    public void SetStartState_by_class_and_name()
    {
        var r = new RecState(_log, "R");
        Root.Add(r).Add("R");

        Root.SetStartState<RecState>("R");

        Assert.Same(r, Root.StateStartDefault);
    }

    /// <summary>
    /// The stranger is in no list, yet it becomes the start state. The caller has to make sure that
    /// the state belongs here.
    /// </summary>
    [Fact]
    public void SetStartState_with_a_state_does_not_check_membership()
    {
        var stranger = new RecState(_log, "S");

        Root.SetStartState(stranger);

        Assert.Same(stranger, Root.StateStartDefault);
    }

    /// <summary>
    /// Remove touches the list alone. A caller who wants the state gone for good must also choose a
    /// new start state and remove the transitions that lead to it.
    /// </summary>
    [Fact]
    public void Removing_the_start_state_keeps_it_as_start_and_keeps_transitions_to_it()
    {
        var a = new RecState(_log, "A");
        var b = new RecState(_log, "B");
        Root.Add(a, true).Add(b);
        Root.Transitions.From(b).To(a).Set(Condition.True());

        Root.Remove(a);

        Assert.Equal([b], Root.List);
        Assert.Same(a, Root.StateStartDefault);
        Assert.Same(a, Assert.Single(b.TransitionsList).Target);
    }

    /// <summary>
    /// The list starts as a simple "X", a RecState "X" and an unnamed RecState, and shrinks from
    /// three to two, one and none.
    /// </summary>
    [Fact]
    public void Remove_by_name_and_by_class_and_absent_states()
    {
        var r = new RecState(_log, "X");
        Root.Add("X").Add(r).Add(new RecState(_log));

        Root.Remove("X");
        Assert.Equal(2, Root.List.Count);
        Assert.Same(r, Root.List[0]);

        // The first call removes r. The others find nothing and still return the collection, so
        // absent states do not break the chain.
        Root.Remove<RecState>("X").Remove<RecState>("missing").Remove("missing").Remove(new RecState(_log, "Q"));
        Assert.Single(Root.List);

        // With no name given, the lookup uses the empty name, which matches the unnamed state left
        // over.
        Root.Remove<RecState>();
        Assert.Empty(Root.List);
    }

    /// <summary>
    /// [a, b, a] becomes [b, a]: duplicates are allowed, and one call drops one entry.
    /// </summary>
    [Fact]
    public void Remove_takes_the_first_occurrence_of_a_state_added_twice()
    {
        var a = new RecState(_log, "A");
        var b = new RecState(_log, "B");
        Root.Add(a).Add(b).Add(a);

        Root.Remove(a);

        Assert.Equal([b, a], Root.List);
    }

    /// <summary>
    /// A derived instance is not found through its base class, even though it could be assigned to
    /// it. Callers must ask for the class the state was created with.
    /// </summary>
    [Fact]
    public void Lookups_compare_the_exact_class()
    {
        var derived = new DerivedRecState(_log, "D");
        Root.Add(derived);

        Assert.Null(Root.GetState<RecState>("D"));
        Assert.Same(derived, Root.GetState<DerivedRecState>("D"));
        Assert.Same(derived, Root.GetState(typeof(DerivedRecState), "D"));
        Assert.False(Root.TryGetState<RecState>(out _, "D"));
    }

    /// <summary>
    /// "Idle" does not match "idle", so case matters in names.
    /// </summary>
    [Fact]
    public void Lookups_compare_names_ordinally_and_the_default_finds_the_empty_name()
    {
        var unnamed = new RecState(_log);
        Root.Add(unnamed).Add(new RecState(_log, "idle"));

        Assert.Same(unnamed, Root.GetState<RecState>());
        Assert.Null(Root.GetState<RecState>("Idle"));
    }

    [Fact]
    public void Lookups_do_not_search_nested_collections()
    {
        var c = Root.AddHierarchical("C");
        c.StatesCollection.Add("Inner");

        Assert.Null(Root.GetState("Inner"));
        Assert.NotNull(c.StatesCollection.GetState("Inner"));
        Assert.Same(c, Root.GetStateHierarchical("C"));
    }

    [Fact]
    public void TryGetState_variants_report_found_and_not_found()
    {
        Root.Add("S").Add(new RecState(_log, "R"));

        Assert.True(Root.TryGetState(out var simple, "S"));
        Assert.Equal("S", simple.Name);
        Assert.True(Root.TryGetState<RecState>(out var rec, "R"));
        Assert.Equal("R", rec.Name);
        Assert.True(Root.TryGetState(typeof(RecState), out var state, "R"));
        Assert.Same(rec, state);
        // "R" exists as a RecState, but this overload looks for simple states. The variable still
        // held "S", so the null shows that a failed lookup overwrites it.
        Assert.False(Root.TryGetState(out simple, "R"));
        Assert.Null(simple);
    }

    /// <summary>
    /// Adding the second twin succeeds; the ambiguity is reported when the name is looked up. Even
    /// TryGetState throws here, because its false means not found, not ambiguous.
    /// </summary>
    [Fact]
    public void Two_states_of_one_class_and_name_make_every_lookup_of_that_name_fail_naming_class_and_name()
    {
        Root.Add("Twin").Add("Twin");

        // The calls run while the array is being built, so they have all failed before the
        // messages are compared.
        var errors = new[]
        {
            Assert.Throws<InvalidOperationException>(() => Root.GetState("Twin")),
            Assert.Throws<InvalidOperationException>(() => Root.GetState<StateSimple>("Twin")),
            Assert.Throws<InvalidOperationException>(() => Root.TryGetState(out _, "Twin")),
            Assert.Throws<InvalidOperationException>(() => Root.SetStartState("Twin")),
            Assert.Throws<InvalidOperationException>(() => Root.Remove("Twin")),
            Assert.Throws<InvalidOperationException>(() => Root.Transitions.From("Twin")),
        };

        foreach (var error in errors)
        {
            Assert.Contains("StateSimple", error.Message, StringComparison.Ordinal);
            Assert.Contains("\"Twin\"", error.Message, StringComparison.Ordinal);
        }

        // Remove fails before it takes anything out, so both twins are still listed.
        Assert.Equal(2, Root.List.Count);
    }

    /// <summary>
    /// Class and name together form the key, so equal names clash just within one class.
    /// </summary>
    [Fact]
    public void States_of_different_classes_may_share_a_name()
    {
        var rec = new RecState(_log, "Same");
        Root.Add("Same").Add(rec);

        Assert.IsType<StateSimple>(Root.GetState("Same"));
        Assert.Same(rec, Root.GetState<RecState>("Same"));
    }

    /// <summary>
    /// The parent is one level up, not the root: Inner's collection leads to Outer's, and Outer's
    /// leads to the root.
    /// </summary>
    [Fact]
    public void GetParentStatesCollection_of_a_collection_nested_two_deep_is_the_outer_container_s()
    {
        var outer = Root.AddHierarchical("Outer");
        var inner = outer.StatesCollection.AddHierarchical("Inner");

        Assert.Same(outer.StatesCollection, inner.StatesCollection.GetParentStatesCollection());
        Assert.Same(Root, outer.StatesCollection.GetParentStatesCollection());
    }

    /// <summary>
    /// The root has no parent and throws instead of returning null, so code that climbs the levels
    /// must stop before asking it.
    /// </summary>
    [Fact]
    public void GetParentStatesCollection_of_the_root_fails_clearly()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Root.GetParentStatesCollection());

        Assert.Contains("root collection", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// B is enabled first but A is found, so list order decides and not the order of enabling.
    /// Enable is called directly, which lets two states be enabled at once without running the
    /// machine.
    /// </summary>
    [Fact]
    public void TryGetStateRunning_finds_the_earlier_of_two_enabled_states()
    {
        var a = new RecState(_log, "A");
        var b = new RecState(_log, "B");
        Root.Add(a).Add(b);
        b.Enable();
        a.Enable();

        Assert.True(Root.TryGetStateRunning(out var running));
        Assert.Same(a, running);
    }

    /// <summary>
    /// C stands before L in the list, so its contents are searched first and N is found although L
    /// was enabled earlier. The result is the nested state, not the container around it.
    /// </summary>
    [Fact]
    public void TryGetStateRunning_searches_containers_depth_first_in_list_order()
    {
        var c = Root.AddHierarchical("C");
        var nested = new RecState(_log, "N");
        c.StatesCollection.Add(nested);
        var later = new RecState(_log, "L");
        Root.Add(later);
        later.Enable();
        nested.Enable();

        Assert.True(Root.TryGetStateRunning(out var running));
        Assert.Same(nested, running);
    }

    [Fact]
    public void TryGetStateRunning_without_an_enabled_state_finds_none()
    {
        Root.Add(new RecState(_log, "A"));
        Root.AddHierarchical("C").StatesCollection.Add("N");

        Assert.False(Root.TryGetStateRunning(out var running));
        Assert.Null(running);
    }
}
