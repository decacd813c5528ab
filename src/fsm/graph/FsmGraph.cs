namespace Bramble.Fsm;

/// <summary>
/// Draws a machine's tree as text: Graphviz DOT or a Mermaid state diagram. Nested collections become
/// clusters (composite states), start states are marked, and every transition is labelled with its
/// condition ("IsFar", "!x", "x &amp;&amp; y", "x || y", true, false; a lambda shows as "&lt;lambda&gt;").
/// Meant for tools and inspectors; it walks the tree and allocates freely.
/// </summary>
public static partial class FsmGraph
{
    /// <summary>The machine as a Graphviz digraph, ready for <c>dot -Tpng</c>.</summary>
    public static string ToDot(FSM fsm)
    {
        ArgumentNullException.ThrowIfNull(fsm);
        return WriteDot(GraphModel.Build(fsm));
    }

    /// <summary>The machine as a Mermaid <c>stateDiagram-v2</c>.</summary>
    public static string ToMermaid(FSM fsm)
    {
        ArgumentNullException.ThrowIfNull(fsm);
        return WriteMermaid(GraphModel.Build(fsm));
    }
}
