using Bramble.Conditions;
using Bramble.Fsm.FsmHelpers;

namespace Bramble.Fsm;

/// <summary>A machine's tree flattened for drawing: nodes with ids, levels, and labelled edges.</summary>
internal sealed class GraphModel
{
    private readonly Dictionary<State, GraphNode> _nodes = new(ReferenceEqualityComparer.Instance);

    private GraphModel(FSM fsm)
    {
        Root = new GraphLevel(null, fsm.StatesCollection);
    }

    /// <summary>The root level; its nodes are the top-level states.</summary>
    internal GraphLevel Root { get; }

    /// <summary>Transition targets that are not in the machine's tree.</summary>
    internal List<GraphNode> Strangers { get; } = [];

    internal List<GraphEdge> Edges { get; } = [];

    internal static GraphModel Build(FSM fsm)
    {
        var model = new GraphModel(fsm);
        model.Fill(model.Root);
        model.Connect(model.Root);
        return model;
    }

    private void Fill(GraphLevel level)
    {
        var list = level.Collection.List;
        for (var i = 0; i < list.Count; i++)
        {
            var state = list[i];
            if (_nodes.ContainsKey(state))
            {
                // A state added twice is drawn once, where it was first added.
                continue;
            }

            var node = new GraphNode("s" + _nodes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), state, level);
            _nodes.Add(state, node);
            level.Nodes.Add(node);
            if (state is StateHierarchical container)
            {
                node.Nested = new GraphLevel(node, container.StatesCollection);
                Fill(node.Nested);
            }
        }

        var start = level.Collection.StateStartDefault;
        level.Start = start is not null && _nodes.TryGetValue(start, out var startNode) ? startNode : null;
    }

    private void Connect(GraphLevel level)
    {
        foreach (var node in level.Nodes)
        {
            var transitions = node.State.TransitionsList;
            for (var i = 0; i < transitions.Count; i++)
            {
                var target = NodeOf(transitions[i].Target);
                Edges.Add(new GraphEdge(node, target, Condition.Describe(transitions[i].Condition)));
            }

            if (node.Nested is not null)
            {
                Connect(node.Nested);
            }
        }
    }

    private GraphNode NodeOf(State state)
    {
        if (!_nodes.TryGetValue(state, out var node))
        {
            node = new GraphNode("x" + Strangers.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), state, null);
            _nodes.Add(state, node);
            Strangers.Add(node);
        }

        return node;
    }
}

/// <summary>One collection of the tree: the root, or the nested level of a container node.</summary>
internal sealed class GraphLevel(GraphNode? owner, StatesCollection collection)
{
    internal GraphNode? Owner { get; } = owner;

    internal StatesCollection Collection { get; } = collection;

    internal List<GraphNode> Nodes { get; } = [];

    internal GraphNode? Start { get; set; }

    internal bool Contains(GraphNode node)
    {
        for (var level = node.Level; level is not null; level = level.Owner?.Level)
        {
            if (ReferenceEquals(level, this))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>A state with its drawing id; <see cref="Level"/> is none for a target outside the tree.</summary>
internal sealed class GraphNode(string id, State state, GraphLevel? level)
{
    internal string Id { get; } = id;

    internal State State { get; } = state;

    internal GraphLevel? Level { get; } = level;

    internal GraphLevel? Nested { get; set; }

    internal string Label => State.ToString() ?? string.Empty;
}

internal sealed record GraphEdge(GraphNode From, GraphNode To, string Label);
