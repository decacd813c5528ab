using System.Runtime.CompilerServices;
using Engine;

namespace Game.Scripts.Units;

/// <summary>
/// The transforms of units moved during the current frame of a world, in order of their moves, so that
/// spatial indexes built earlier in the frame can bring exactly those entries up to date.
/// </summary>
internal sealed class MoveJournal
{
    private static readonly ConditionalWeakTable<World, MoveJournal> Journals = new();

    private readonly List<Transform> _moved = [];
    private int _frame = -1;

    /// <summary>The journal of the running world.</summary>
    public static MoveJournal Current => Journals.GetValue(World.Current, _ => new MoveJournal());

    /// <summary>The number of moves recorded this frame; an index remembers it as the point it has caught up to.</summary>
    public int Count
    {
        get
        {
            Roll();
            return _moved.Count;
        }
    }

    /// <summary>The transform of the move at <paramref name="index"/> in this frame's order.</summary>
    public Transform this[int index] => _moved[index];

    /// <summary>Notes that a unit's transform was just moved; called by every writer of a unit's position.</summary>
    public static void Record(Transform moved)
    {
        var journal = Current;
        journal.Roll();
        journal._moved.Add(moved);
    }

    // A new frame starts an empty journal: indexes are rebuilt from live positions once per frame.
    private void Roll()
    {
        var frame = Time.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            _moved.Clear();
        }
    }
}
