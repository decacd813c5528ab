using System.Numerics;
using Engine;

namespace Game.Scripts.Units;

/// <summary>
/// The nearest target a detector lists, seen from one unit: found in one pass and kept for the rest of the frame
/// while the unit stays put and the list is unchanged, so the machine's guards and the chase point share one scan.
/// </summary>
internal sealed class NearestTarget
{
    private EnemiesDetector? _detector;
    private int _frame = -1;
    private int _version;
    private Vector3 _from;
    private IDamaged? _target;
    private float _distance;

    /// <summary>The smallest distance from a listed target to <paramref name="position"/>; +infinity when none is listed.</summary>
    public float Distance(EnemiesDetector detector, Vector3 position)
    {
        Refresh(detector, position);
        return _distance;
    }

    /// <summary>The nearest listed target, the earliest listed on a tie; only asked while one is listed.</summary>
    public IDamaged Closest(EnemiesDetector detector, Vector3 position)
    {
        Refresh(detector, position);
        return _target ?? throw new InvalidOperationException("No target is listed");
    }

    private void Refresh(EnemiesDetector detector, Vector3 position)
    {
        var frame = Time.FrameCount;
        if (frame == _frame && ReferenceEquals(detector, _detector) && detector.Version == _version && position == _from)
        {
            return;
        }

        _detector = detector;
        _frame = frame;
        _version = detector.Version;
        _from = position;
        // Squared distances keep the order; the root is taken once, of the winner.
        var nearest = detector.NearestSquared(position, out _target);
        _distance = MathF.Sqrt(nearest);
    }
}
