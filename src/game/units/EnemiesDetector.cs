using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Physics;
using R3;

namespace Game.Scripts.Units;

/// <summary>Keeps the hostile, living units inside its trigger, in order of entry; a unit may be listed more than once.</summary>
public sealed class EnemiesDetector : Behaviour
{
    private IDamaged? _currentDmg;

    /// <summary>Layers of the own side: objects on them are never targets.</summary>
    public LayerMask[] friendlyMasks = [];

    private readonly List<IDamaged> _dmgTargets = [];
    private readonly List<IDamaged> _cashTargetsTargets = [];
    private readonly TargetGrid _grid = new();

    /// <summary>Changes whenever a target is listed or struck off, so that scans of the list can be kept until then.</summary>
    internal int Version { get; private set; }

    /// <summary>True while at least one target is listed.</summary>
    public bool IsTarget() => _dmgTargets.Count > 0;

    /// <summary>The live target list, not a copy.</summary>
    public IEnumerable<IDamaged> CurrentTargets() => _dmgTargets;

    /// <summary>The live target list, not a copy.</summary>
    public List<IDamaged> DamageTargets() => _dmgTargets;

    /// <summary>The squared distance to the nearest listed target, the earliest listed on a tie; +infinity and none when the list is empty.</summary>
    internal float NearestSquared(Vector3 position, out IDamaged? nearest) => _grid.NearestSquared(_dmgTargets, Version, position, out nearest);

    /// <summary>The same as <see cref="NearestSquared"/> when the nearest target lies within <paramref name="reach"/>; otherwise a squared distance beyond reach.</summary>
    internal float NearestSquaredWithin(Vector3 position, float reach) => _grid.NearestSquaredWithin(_dmgTargets, Version, position, reach, out _);

    /// <summary>Replaces the friendly layers.</summary>
    public void SetupLayers(LayerMask[] masks) => friendlyMasks = masks;

    /// <summary>The friendly layers.</summary>
    public LayerMask[] GetMasks() => friendlyMasks;

    /// <summary>Whether <paramref name="layer"/> is in any of <paramref name="masks"/>.</summary>
    internal static bool IsFriendly(LayerMask[] masks, int layer)
    {
        foreach (var mask in masks)
        {
            if (mask.Contains(layer))
            {
                return true;
            }
        }

        return false;
    }

    protected override void Start() => _currentDmg = GetComponent<IDamaged>() ?? GetComponentInParent<IDamaged>();

    protected override void OnTriggerEnter(Collider other)
    {
        var dmg = other.GameObject.GetComponent<IDamaged>();
        if (dmg is null || ReferenceEquals(dmg, OwnUnit()) || IsFriendly(friendlyMasks, other.GameObject.Layer) || dmg.Power <= 0)
        {
            return;
        }

        _dmgTargets.Add(dmg);
        Version++;
        if (_cashTargetsTargets.Contains(dmg))
        {
            return;
        }

        _cashTargetsTargets.Add(dmg);
        StrikeOffAtDeath(dmg, other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var dmg = other.GameObject.GetComponent<IDamaged>();
        if (dmg is not null && !ReferenceEquals(dmg, OwnUnit()))
        {
            StrikeOff(dmg);
        }
    }

    // Apart from the enter, whose every call would otherwise make the closure before it knows whether it needs one:
    // allies brushing past each other's detectors would allocate all the time.
    private void StrikeOffAtDeath(IDamaged dmg, GameObject unit) => dmg.OnCharacterDeath.Take(1).Subscribe(_ => StrikeOff(dmg)).AddTo(unit);

    private void StrikeOff(IDamaged dmg)
    {
        _dmgTargets.Remove(dmg);
        Version++;
    }

    // Contacts may begin in the physics step before this detector's first frame; the own unit is found then too.
    private IDamaged? OwnUnit() => _currentDmg ??= GetComponent<IDamaged>() ?? GetComponentInParent<IDamaged>();
}
