/*
 * Covers the fluent helper that declares, finds and removes transitions. From and To store a
 * pending source and target in the helper, and Set, Get, IsExist and Remove then act on that pair.
 * The pair outlives a single statement, so several tests split a chain or let a call fail and then
 * check what is still pending. Searches cover the states of the helper's own collection, while Set
 * also accepts sources and targets from other levels.
 */
namespace Bramble.Fsm.Tests;

public sealed class TransitionsHelperTests
{
    private readonly Recorder _log = new();
    private readonly FSM _fsm = new();
    private readonly RecState _a;
    private readonly RecState _b;

    /// <summary>
    /// Field initialisers have run by now, so Root can already reach the machine. A is the start
    /// state, which lets tests call Initialize and Update without further setup.
    /// </summary>
    public TransitionsHelperTests()
    {
        _a = new RecState(_log, "A");
        _b = new RecState(_log, "B");
        Root.Add(_a, true).Add(_b);
    }

    private StatesCollection Root => _fsm.StatesCollection;

    /// <summary>
    /// Repeated reads give the same helper, and with it the same pending pair. Tests that continue
    /// a chain in a later statement rely on this.
    /// </summary>
    private TransitionsHelper Transitions => Root.Transitions;

    /// <summary>
    /// flag.Test makes a new delegate at each mention, but the delegates are equal because they
    /// share target and method. Condition.Get returns one condition for both, so the identity check
    /// holds.
    /// </summary>
    [Fact]
    public void Set_with_a_function_uses_the_interned_condition()
    {
        var flag = new Flag(_log, "f");

        var returned = Transitions.From(_a).To(_b).Set(flag.Test);

        Assert.Same(Transitions, returned);
        var transition = Assert.Single(_a.TransitionsList);
        Assert.Same(_b, transition.Target);
        Assert.Same(Condition.Get(flag.Test), transition.Condition);
    }

    /// <summary>
    /// Repeating a pair adds a second transition and does not replace the first. The guards are
    /// asked once each here because A is a RecState; a simple state would ask them twice.
    /// </summary>
    [Fact]
    public void Setting_the_same_pair_twice_keeps_both_and_the_first_is_checked_first()
    {
        var c1 = new Flag(_log, "c1");
        var c2 = new Flag(_log, "c2");

        Transitions.From(_a).To(_b).Set(c1.Test);
        Transitions.From(_a).To(_b).Set(c2.Test);

        Assert.Equal([c1.Condition, c2.Condition], _a.TransitionsList.Select(t => t.Condition));
        _fsm.Initialize();
        _fsm.Update();
        Assert.Equal(["enable A", "? c1", "? c2", "update A"], _log.Entries);
    }

    /// <summary>
    /// Both transitions are true, and C wins because its transition was declared earlier. To
    /// outrank an existing transition, a new one would have to come before it in the list.
    /// </summary>
    [Fact]
    public void A_new_transition_has_the_lowest_priority()
    {
        var c = new RecState(_log, "C");
        Root.Add(c);
        Transitions.From(_a).To(c).Set(Condition.True());

        Transitions.From(_a).To(_b).Set(Condition.True());
        _fsm.Initialize();
        _fsm.Update();

        Assert.Same(c, _fsm.StateCurrent);
    }

    /// <summary>
    /// After Get has emptied the pair, both source and target are missing, yet Set complains about
    /// the target. That shows the target is checked before the source.
    /// </summary>
    [Fact]
    public void IsExist_Get_and_Remove_find_a_declared_transition_and_clear_the_pair()
    {
        Transitions.From(_a).To(_b).Set(Condition.True());
        var declared = _a.TransitionsList[0];

        Assert.True(Transitions.From(_a).To(_b).IsExist());
        Assert.False(Transitions.From(_b).To(_a).IsExist());
        Assert.Same(declared, Transitions.From(_a).To(_b).Get());
        Assert.Null(Transitions.From(_b).To(_a).Get());

        // The pair was cleared by Get: Set now lacks its target.
        Assert.Equal("target", Assert.Throws<ArgumentNullException>(() => Transitions.Set(Condition.True())).ParamName);

        Assert.Same(Transitions, Transitions.From(_a).To(_b).Remove());
        Assert.Empty(_a.TransitionsList);
        Assert.False(Transitions.From(_a).To(_b).IsExist());
    }

    /// <summary>
    /// The always-true transition goes and the always-false one stays. Condition.False() returns a
    /// shared instance, so it can be compared by identity.
    /// </summary>
    [Fact]
    public void Remove_takes_the_first_of_two_transitions_between_the_same_states()
    {
        Transitions.From(_a).To(_b).Set(Condition.True());
        Transitions.From(_a).To(_b).Set(Condition.False());

        Transitions.From(_a).To(_b).Remove();

        Assert.Same(Condition.False(), Assert.Single(_a.TransitionsList).Condition);
    }

    /// <summary>
    /// The second Remove has no target and is still harmless. Had the earlier To(_a) stayed
    /// pending, the last Set would have added a transition from A to itself instead of throwing.
    /// </summary>
    [Fact]
    public void Remove_without_a_matching_transition_does_nothing_and_clears_the_pair()
    {
        Transitions.From(_a).To(_b).Set(Condition.True());

        Transitions.From(_b).To(_a).Remove();
        Transitions.From(_a).Remove();

        Assert.Single(_a.TransitionsList);
        Assert.Equal("target", Assert.Throws<ArgumentNullException>(() => Transitions.From(_a).Set(Condition.True())).ParamName);
    }

    /// <summary>
    /// The owner C is listed in the root collection, not in its own nested one. Set needs no lookup
    /// and adds to C directly, while IsExist and Get search the nested states and miss it.
    /// </summary>
    [Fact]
    public void FromThis_adds_to_the_owner_but_IsExist_and_Get_do_not_see_it()
    {
        var c = Root.AddHierarchical("C");
        var x = new RecState(_log, "X");
        c.StatesCollection.Add(x, true);
        var nested = c.StatesCollection.Transitions;

        nested.FromThis().To(x).Set(Condition.True());

        Assert.Same(x, Assert.Single(c.TransitionsList).Target);
        Assert.False(nested.FromThis().To(x).IsExist());
        Assert.Null(nested.FromThis().To(x).Get());
    }

    /// <summary>
    /// The root has no owning container, so FromThis stores no source. The mistake shows up at Set,
    /// and no transition is added.
    /// </summary>
    [Fact]
    public void FromThis_on_the_root_leaves_no_source_and_Set_fails_saying_so()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Transitions.FromThis().To(_b).Set(Condition.True()));

        Assert.Contains("pending source", error.Message, StringComparison.Ordinal);
        Assert.Empty(_a.TransitionsList);
    }

    /// <summary>
    /// The failed Set keeps B pending, so From(_a).Set completes without a new To. Code that
    /// catches this error must expect the leftover target to join its next declaration.
    /// </summary>
    [Fact]
    public void Set_without_a_source_leaves_the_pending_target()
    {
        Assert.Throws<InvalidOperationException>(() => Transitions.To(_b).Set(Condition.True()));

        Transitions.From(_a).Set(Condition.True());

        Assert.Same(_b, Assert.Single(_a.TransitionsList).Target);
    }

    /// <summary>
    /// The mirror case: A stays pending as the source, and To(_b).Set completes the pair.
    /// </summary>
    [Fact]
    public void Set_without_a_target_names_target_and_leaves_the_pending_source()
    {
        var error = Assert.Throws<ArgumentNullException>(() => Transitions.From(_a).Set(Condition.True()));
        Assert.Equal("target", error.ParamName);

        Transitions.To(_b).Set(Condition.True());

        Assert.Same(_b, Assert.Single(_a.TransitionsList).Target);
    }

    /// <summary>
    /// The casts choose the overload, since a bare null would fit both. Neither failure uses up the
    /// pair, so the last Set still adds its transition from A to B.
    /// </summary>
    [Fact]
    public void Set_with_an_absent_condition_names_condition_and_leaves_the_pair()
    {
        Transitions.From(_a).To(_b);

        Assert.Equal("condition", Assert.Throws<ArgumentNullException>(() => Transitions.Set((ICondition)null!)).ParamName);
        Assert.Equal("func", Assert.Throws<ArgumentNullException>(() => Transitions.Set((Func<bool>)null!)).ParamName);

        Transitions.Set(Condition.True());
        Assert.Single(_a.TransitionsList);
    }

    /// <summary>
    /// Simple states are found by name alone, other classes need the type argument, and containers
    /// have methods of their own. The three forms can be mixed in one declaration.
    /// </summary>
    [Fact]
    public void From_and_To_by_name_and_by_class()
    {
        Root.Add("S1").Add("S2");
        var c = Root.AddHierarchical("C");
        c.StatesCollection.Add(new RecState(_log, "in"), true);

        Transitions.From("S1").To("S2").Set(Condition.True());
        Transitions.From<RecState>("A").ToStateHierarchical("C").Set(Condition.True());
        Transitions.FromStateHierarchical("C").To<RecState>("B").Set(Condition.True());

        Assert.True(Transitions.From("S1").To("S2").IsExist());
        Assert.Same(c, Assert.Single(_a.TransitionsList).Target);
        Assert.Same(_b, Assert.Single(c.TransitionsList).Target);
    }

    /// <summary>
    /// From and To do not report an unknown name; Set does, with a different exception for each
    /// side. The first line leaves B pending, so To("missing") must overwrite it with nothing or
    /// the second Set would succeed.
    /// </summary>
    [Fact]
    public void From_by_a_name_that_is_not_found_leaves_the_source_none()
    {
        Assert.Throws<InvalidOperationException>(() => Transitions.From("missing").To(_b).Set(Condition.True()));
        Assert.Equal("target", Assert.Throws<ArgumentNullException>(() => Transitions.From(_a).To("missing").Set(Condition.True())).ParamName);
    }

    /// <summary>
    /// A nested state may point to a state of the outer level, but its transition is visible only
    /// through the helper of the collection that lists the source.
    /// </summary>
    [Fact]
    public void Transitions_of_a_state_of_another_level_are_not_found()
    {
        var c = Root.AddHierarchical("C");
        var inner = new RecState(_log, "I");
        c.StatesCollection.Add(inner, true);
        c.StatesCollection.Transitions.From(inner).To(_a).Set(Condition.True());

        Assert.False(Transitions.From(inner).To(_a).IsExist());
        Assert.True(c.StatesCollection.Transitions.From(inner).To(_a).IsExist());
    }
}
