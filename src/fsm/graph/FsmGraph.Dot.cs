/*
 * Turns a graph model into Graphviz DOT text. WriteDot emits the header, lets WriteDotLevel
 * recurse through the tree of levels, then adds the nodes outside the tree, the start arrow and
 * finally the model's edges. Labels go through DotQuote, while ids are written raw and must
 * therefore be plain DOT identifiers other than __start. The one StringBuilder is passed down and
 * filled in output order.
 */
using System.Text;

namespace Bramble.Fsm;

public static partial class FsmGraph
{
    private static string WriteDot(GraphModel model)
    {
        var text = new StringBuilder();
        text.Append("digraph FSM {\n");
        // Without compound=true Graphviz ignores the ltail and lhead attributes written below, and
        // edges would run on to the anchor points inside the clusters.
        text.Append("  compound=true;\n");
        text.Append("  rankdir=LR;\n");
        text.Append("  fontname=\"Helvetica\";\n");
        text.Append("  node [shape=box, style=rounded, fontname=\"Helvetica\"];\n");
        text.Append("  edge [fontname=\"Helvetica\", fontsize=10];\n");
        text.Append("  __start [shape=point, width=0.15, label=\"\"];\n");
        WriteDotLevel(text, model.Root, "  ");
        foreach (var stranger in model.Strangers)
        {
            text.Append("  ").Append(stranger.Id).Append(" [label=").Append(DotQuote(stranger.Label + " (outside the tree)"))
                .Append(", style=\"rounded,dashed\"];\n");
        }

        if (model.Root.Start is not null)
        {
            text.Append("  __start -> ").Append(model.Root.Start.Id).Append(";\n");
        }

        foreach (var edge in model.Edges)
        {
            text.Append("  ").Append(edge.From.Id).Append(" -> ").Append(edge.To.Id).Append(" [label=").Append(DotQuote(edge.Label));

            // A container is drawn as a cluster around an anchor point: clip the edge at the cluster's border,
            // unless the other end lies inside that cluster (Graphviz cannot clip then).
            if (edge.From.Nested is not null && !edge.From.Nested.Contains(edge.To))
            {
                // With ids s1 for a container and s2 for a leaf outside it, the edge is s1 -> s2
                // with ltail=cluster_s1: it belongs to the anchor point but is drawn from the
                // border on.
                text.Append(", ltail=cluster_").Append(edge.From.Id);
            }

            if (edge.To.Nested is not null && !edge.To.Nested.Contains(edge.From))
            {
                text.Append(", lhead=cluster_").Append(edge.To.Id);
            }

            text.Append("];\n");
        }

        text.Append("}\n");
        return text.ToString();
    }

    private static void WriteDotLevel(StringBuilder text, GraphLevel level, string indent)
    {
        foreach (var node in level.Nodes)
        {
            if (node.Nested is null)
            {
                text.Append(indent).Append(node.Id).Append(" [label=").Append(DotQuote(node.Label)).Append("];\n");
                continue;
            }

            var inner = indent + "  ";
            // Graphviz draws a subgraph as a box only when its name starts with "cluster", and
            // ltail and lhead must spell this same name.
            text.Append(indent).Append("subgraph cluster_").Append(node.Id).Append(" {\n");
            text.Append(inner).Append("label=").Append(DotQuote(node.Label)).Append(";\n");
            text.Append(inner).Append("style=rounded;\n");

            // The anchor point stands for the container itself and is its nested start marker.
            text.Append(inner).Append(node.Id).Append(" [shape=point, width=0.1, label=\"\"];\n");
            WriteDotLevel(text, node.Nested, inner);
            if (node.Nested.Start is not null)
            {
                text.Append(inner).Append(node.Id).Append(" -> ").Append(node.Nested.Start.Id);
                // When the start state is itself a container, its id names only an anchor point,
                // so the arrow is clipped at that cluster's border.
                if (node.Nested.Start.Nested is not null)
                {
                    text.Append(" [lhead=cluster_").Append(node.Nested.Start.Id).Append(']');
                }

                text.Append(";\n");
            }

            text.Append(indent).Append("}\n");
        }
    }

    private static string DotQuote(string value)
    {
        var text = new StringBuilder(value.Length + 2);
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    // Doubling the backslash keeps label text such as \N literal; Graphviz would
                    // otherwise put the node's name there.
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    // A carriage return is dropped, so a CR LF pair gives one line break.
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }

        return text.Append('"').ToString();
    }
}
