/*
 * Turns a graph model into Mermaid stateDiagram-v2 text. WriteMermaid first groups the edges by
 * the level CommonLevel picks for them, then WriteMermaidLevel recurses from the root, writing a
 * level's declarations, start marker, nested bodies and lastly its edges. Nodes outside the tree
 * are declared at the end, at root indentation. Labels pass through MermaidEscape; ids are written
 * as they are.
 */
using System.Globalization;
using System.Text;

namespace Bramble.Fsm;

public static partial class FsmGraph
{
    private static string WriteMermaid(GraphModel model)
    {
        var text = new StringBuilder();
        text.Append("stateDiagram-v2\n");

        // Mermaid cannot draw an edge declared inside a composite to a state outside it, so every edge is
        // written in the innermost level that holds both of its ends.
        var edgesByLevel = new Dictionary<GraphLevel, List<GraphEdge>>(ReferenceEqualityComparer.Instance);
        foreach (var edge in model.Edges)
        {
            var level = CommonLevel(model.Root, edge.From, edge.To);
            // A list is made on first use, so a level without edges has no entry; within a level
            // the edges keep the model's order.
            if (!edgesByLevel.TryGetValue(level, out var list))
            {
                list = [];
                edgesByLevel.Add(level, list);
            }

            list.Add(edge);
        }

        WriteMermaidLevel(text, model.Root, "    ", edgesByLevel);
        foreach (var stranger in model.Strangers)
        {
            text.Append("    state \"").Append(MermaidEscape(stranger.Label + " (outside the tree)")).Append("\" as ").Append(stranger.Id).Append('\n');
        }

        return text.ToString();
    }

    private static void WriteMermaidLevel(StringBuilder text, GraphLevel level, string indent, Dictionary<GraphLevel, List<GraphEdge>> edgesByLevel)
    {
        // Declarations first (a composite's label is declared before its body), then the bodies.
        foreach (var node in level.Nodes)
        {
            text.Append(indent).Append("state \"").Append(MermaidEscape(node.Label)).Append("\" as ").Append(node.Id).Append('\n');
        }

        if (level.Start is not null)
        {
            text.Append(indent).Append("[*] --> ").Append(level.Start.Id).Append('\n');
        }

        foreach (var node in level.Nodes)
        {
            if (node.Nested is null)
            {
                continue;
            }

            text.Append(indent).Append("state ").Append(node.Id).Append(" {\n");
            // The nested level's own edges are written by this call, before the closing brace, and
            // so land inside the composite.
            WriteMermaidLevel(text, node.Nested, indent + "    ", edgesByLevel);
            text.Append(indent).Append("}\n");
        }

        if (edgesByLevel.TryGetValue(level, out var edges))
        {
            foreach (var edge in edges)
            {
                text.Append(indent).Append(edge.From.Id).Append(" --> ").Append(edge.To.Id).Append(" : ").Append(MermaidEscape(edge.Label)).Append('\n');
            }
        }
    }

    private static GraphLevel CommonLevel(GraphLevel root, GraphNode from, GraphNode to)
    {
        // A node without a level gives no place in the tree to climb from, so its edges go to the
        // root.
        if (from.Level is null || to.Level is null)
        {
            return root;
        }

        // Climbs from the source's level through the owning containers until a level contains the
        // target. For an edge from a leaf in container C to a sibling of C, C's nested level fails
        // the test and the level holding C is returned.
        for (var level = from.Level; level is not null; level = level.Owner?.Level)
        {
            if (level.Contains(to))
            {
                return level;
            }
        }

        return root;
    }

    // Mermaid's entity codes (#quot; #lt; ...) keep its parser away from quotes, brackets and separators.
    private static string MermaidEscape(string value)
    {
        var text = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("#quot;");
                    break;
                case '<':
                    text.Append("#lt;");
                    break;
                case '>':
                    text.Append("#gt;");
                    break;
                case '#':
                case ';':
                case '{':
                case '}':
                    // The character code is written in decimal: ; becomes #59; and { becomes
                    // #123;. Working one source character at a time keeps the # and ; of an entity
                    // from being escaped again.
                    text.Append('#').Append(((int)c).ToString(CultureInfo.InvariantCulture)).Append(';');
                    break;
                case '\n':
                case '\r':
                    // A raw line end would cut the statement short, so it becomes a space; a CR LF
                    // pair gives two.
                    text.Append(' ');
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }

        return text.ToString();
    }
}
