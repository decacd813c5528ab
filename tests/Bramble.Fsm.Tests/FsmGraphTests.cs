/*
 * Pins the text that FsmGraph writes for a machine, as DOT and as Mermaid. GuardPost builds the
 * shared example, with a nested container and one guard of each kind, and the tests compare the
 * drawing of it in both formats. Smaller machines cover escaping, a target outside the tree, a
 * machine with no states and a null argument. The machines are drawn without being initialized or
 * updated.
 */
namespace Bramble.Fsm.Tests;

public sealed class FsmGraphTests
{
    private readonly Recorder _log = new();

    /// <summary>The small nested machine of the graph examples: a guard post with a combat container.</summary>
    internal static FSM GuardPost(Guard guard)
    {
        // The expected ids follow the tree depth first, not the order of the Add calls: Idle is
        // s0, Combat s1, its children Chase s2 and Attack s3, and Dead s4, although Dead is added
        // before the children. Reordering the states here changes the ids in both expected
        // drawings.
        var fsm = new FSM();
        var root = fsm.StatesCollection;
        root.Add("Idle", isStartState: true);
        var combat = root.AddHierarchical("Combat");
        root.Add("Dead");
        combat.StatesCollection.Add("Chase", isStartState: true).Add("Attack");

        root.Transitions.From("Idle").ToStateHierarchical("Combat").Set(guard.EnemySeen);
        root.Transitions.FromStateHierarchical("Combat").To("Idle").Set(Condition.Not(Condition.Get(guard.EnemySeen)));
        // The constant operand must stay visible in the label, which is "IsDead || false" and not
        // a shortened "IsDead".
        root.Transitions.FromStateHierarchical("Combat").To("Dead").Set(Condition.Or(Condition.Get(guard.IsDead), Condition.False()));
        combat.StatesCollection.Transitions.From("Chase").To("Attack").Set(Condition.And(Condition.Get(guard.InReach), Condition.Not(Condition.Get(guard.IsDead))));
        // A lambda has no method name to show, so this edge is labelled "<lambda>".
        combat.StatesCollection.Transitions.From("Attack").To("Chase").Set(() => !guard.InReach());
        return fsm;
    }

    internal sealed class Guard
    {
        /// <summary>
        /// The method names are what the drawings show as labels, so renaming a guard changes the
        /// expected text.
        /// </summary>
        public bool EnemySeen() => false;

        public bool InReach() => false;

        public bool IsDead() => false;
    }

    [Fact]
    public void Dot_draws_containers_as_clusters_marks_starts_and_labels_conditions()
    {
        var dot = FsmGraph.ToDot(GuardPost(new Guard()));

        Assert.StartsWith("digraph FSM {", dot, StringComparison.Ordinal);
        Assert.Contains("subgraph cluster_s1 {", dot, StringComparison.Ordinal);
        Assert.Contains("label=\"State: Combat\";", dot, StringComparison.Ordinal);
        Assert.Contains("s0 [label=\"Idle\"];", dot, StringComparison.Ordinal);
        Assert.Contains("__start -> s0;", dot, StringComparison.Ordinal);
        Assert.Contains("s1 -> s2;", dot, StringComparison.Ordinal);
        // An edge that touches a container uses the container's own id as its end and names the
        // cluster in lhead when it enters and in ltail when it leaves.
        Assert.Contains("s0 -> s1 [label=\"EnemySeen\", lhead=cluster_s1];", dot, StringComparison.Ordinal);
        Assert.Contains("s1 -> s0 [label=\"!EnemySeen\", ltail=cluster_s1];", dot, StringComparison.Ordinal);
        Assert.Contains("s1 -> s4 [label=\"IsDead || false\", ltail=cluster_s1];", dot, StringComparison.Ordinal);
        Assert.Contains("s2 -> s3 [label=\"InReach && !IsDead\"];", dot, StringComparison.Ordinal);
        Assert.Contains("s3 -> s2 [label=\"<lambda>\"];", dot, StringComparison.Ordinal);
        Assert.EndsWith("}\n", dot, StringComparison.Ordinal);
    }

    [Fact]
    public void Mermaid_writes_composites_and_keeps_each_edge_in_the_level_holding_both_ends()
    {
        var mermaid = FsmGraph.ToMermaid(GuardPost(new Guard()));

        // A raw string drops the line break before its closing quotes, so the blank last line
        // supplies the final newline of the output. Carriage returns are removed because the
        // literal takes the line endings of the source file.
        Assert.Equal(
            """
            stateDiagram-v2
                state "Idle" as s0
                state "State: Combat" as s1
                state "Dead" as s4
                [*] --> s0
                state s1 {
                    state "Chase" as s2
                    state "Attack" as s3
                    [*] --> s2
                    s2 --> s3 : InReach && !IsDead
                    s3 --> s2 : #lt;lambda#gt;
                }
                s0 --> s1 : EnemySeen
                s1 --> s0 : !EnemySeen
                s1 --> s4 : IsDead || false

            """.Replace("\r", "", StringComparison.Ordinal),
            mermaid);
    }

    [Fact]
    public void Labels_are_escaped()
    {
        var fsm = new FSM();
        // The name holds quotes and a backslash. DOT puts a backslash before each of them, while
        // Mermaid writes a quote as #quot; and leaves the backslash alone.
        fsm.StatesCollection.Add(new RecState(_log, "say \"hi\" \\ now"), true);

        Assert.Contains("[label=\"say \\\"hi\\\" \\\\ now\"]", FsmGraph.ToDot(fsm), StringComparison.Ordinal);
        Assert.Contains("state \"say #quot;hi#quot; \\ now\" as s0", FsmGraph.ToMermaid(fsm), StringComparison.Ordinal);
    }

    [Fact]
    public void A_target_outside_the_tree_is_drawn_dashed_apart()
    {
        var fsm = new FSM();
        var a = new RecState(_log, "A");
        fsm.StatesCollection.Add(a, true);
        // Lost is the target of a transition but is added to no collection, so it gets an id from
        // a separate x series.
        fsm.StatesCollection.Transitions.From(a).To(new RecState(_log, "Lost")).Set(Condition.True());

        var dot = FsmGraph.ToDot(fsm);

        Assert.Contains("x0 [label=\"Lost (outside the tree)\", style=\"rounded,dashed\"];", dot, StringComparison.Ordinal);
        Assert.Contains("s0 -> x0 [label=\"true\"];", dot, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_machine_still_draws()
    {
        var fsm = new FSM();

        Assert.DoesNotContain("__start ->", FsmGraph.ToDot(fsm), StringComparison.Ordinal);
        Assert.Equal("stateDiagram-v2\n", FsmGraph.ToMermaid(fsm));
    }

    [Fact]
    public void Graph_operations_reject_a_null_machine()
    {
        Assert.Equal("fsm", Assert.Throws<ArgumentNullException>(() => FsmGraph.ToDot(null!)).ParamName);
        Assert.Equal("fsm", Assert.Throws<ArgumentNullException>(() => FsmGraph.ToMermaid(null!)).ParamName);
    }
}
