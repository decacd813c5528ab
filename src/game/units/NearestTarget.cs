using System.Numerics;
using Engine;

namespace Game.Scripts.Units;

/// <summary>
/// The nearest target a detector lists, seen from one unit: found in one pass and kept for the rest of the frame
/// while the unit stays put and the list is unchanged. The machine's guards only compare the distance with a reach,
/// so they search no farther than that reach unless the nearest is known already.
/// </summary>
internal sealed class NearestTarget
{
    private EnemiesDetector? _detector;
    private int _frame = -1;
    private int _version;
    private Vector3 _from;
    private IDamaged? _target;
    private float _distance;

    /// <summary>
    /// The smallest distance from a listed target to <paramref name="position"/> when it is at most <paramref name="reach"/>;
    /// otherwise some distance beyond reach. Enough for a guard that compares the distance with its reach, and cheaper.
    /// </summary>
    public float DistanceWithin(EnemiesDetector detector, Vector3 position, float reach) =>
        IsFresh(detector, position) ? _distance : MathF.Sqrt(detector.NearestSquaredWithin(position, reach));

    /// <summary>The nearest listed target, the earliest listed on a tie; only asked while one is listed.</summary>
    public IDamaged Closest(EnemiesDetector detector, Vector3 position)
    {
        Refresh(detector, position);
        return _target ?? throw new InvalidOperationException("No target is listed");
    }

    private bool IsFresh(EnemiesDetector detector, Vector3 position) =>
        Time.FrameCount == _frame && ReferenceEquals(detector, _detector) && detector.Version == _version && position == _from;

    private void Refresh(EnemiesDetector detector, Vector3 position)
    {
        if (IsFresh(detector, position))
        {
            return;
        }

        _detector = detector;
        _frame = Time.FrameCount;
        _version = detector.Version;
        _from = position;
        // Squared distances keep the order; the root is taken once, of the winner.
        var nearest = detector.NearestSquared(position, out _target);
        _distance = MathF.Sqrt(nearest);
    }
}
