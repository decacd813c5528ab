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
    private readonly WorldClock _clock;
    private int _frame = -1;

    private MoveJournal(World world) => _clock = world.Clock;

    /// <summary>The journal of the running world; a unit or an index, which never leaves its world, may keep it.</summary>
    public static MoveJournal Current => Journals.GetValue(World.Current, world => new MoveJournal(world));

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

    /// <summary>Notes in the running world's journal that a unit's transform was just moved.</summary>
    public static void Record(Transform moved) => Current.Add(moved);

    /// <summary>Notes that a unit's transform was just moved; called by every writer of a unit's position.</summary>
    public void Add(Transform moved)
    {
        Roll();
        _moved.Add(moved);
    }

    // A new frame starts an empty journal: indexes are rebuilt from live positions once per frame.
    private void Roll()
    {
        var frame = _clock.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            _moved.Clear();
        }
    }
}
