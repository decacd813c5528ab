using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Building.States;
using R3;

namespace Game.Scripts.Units;

/// <summary>The leader's squad: the allies merge operations may take, and the merge walk that takes them.</summary>
public sealed class PlayerSquadController : Behaviour
{
    /// <summary>Speed of a merge walk, metres per second.</summary>
    public const float InteractionSpeed = 40;

    [Inject] private IUnitSpawner _unitSpawner = null!;

    /// <summary>The squad, in order of joining.</summary>
    public List<GameUnitController> allys = [];

    /// <summary>True while the squad holds at least one ally.</summary>
    public bool IsAnyAlly() => allys.Count > 0;

    /// <summary>Sends a random ally to <paramref name="mergePoint"/>; <paramref name="onMovementEnd"/> gets its power when its object is gone.</summary>
    public void Merge(Action<int> onMovementEnd, Vector3 mergePoint)
    {
        var ally = PickAlly();
        ally.OnCharacterDestroy.Take(1).Subscribe(_ => onMovementEnd(ally.Power)).AddTo(ally);
        SendToMerge(ally, mergePoint);
    }

    /// <summary>Sends a random ally to <paramref name="mergePoint"/>; <paramref name="onVisibleMergeAction"/> runs when its object is gone.</summary>
    public void Merge(Vector3 mergePoint, Action? onVisibleMergeAction = null)
    {
        var ally = PickAlly();
        ally.OnCharacterDestroy.Take(1).Subscribe(_ => onVisibleMergeAction?.Invoke()).AddTo(ally);
        SendToMerge(ally, mergePoint);
    }

    protected override void Start()
    {
        // A new leader takes over the living allies of the pool: not those dying or already walking into a merge.
        allys = _unitSpawner.GetCurrentAllys().FindAll(IsAvailable);
        foreach (var ally in allys)
        {
            LeaveOnDeath(ally);
        }

        _unitSpawner.OnAllySpawn.Where(data => data.UnitType == UnitType.Melee).Subscribe(OnAllySpawn).AddTo(this);
        _unitSpawner.OnAllySpawn.Where(data => data.UnitType == UnitType.Range).Subscribe(OnAllySpawn).AddTo(this);
    }

    private void OnAllySpawn(AllyData data)
    {
        var unit = data.CharacterController;
        allys.Add(unit);
        LeaveOnDeath(unit);
    }

    private static bool IsAvailable(GameUnitController ally) => ally != null && ally.Power > 0 && !ally.IsMerge;

    // Bound to the leader: a squad that is gone holds nobody. Removal without a death (the end of a merge walk,
    // a rider going with its mount) is caught by the destroy event.
    private void LeaveOnDeath(GameUnitController ally)
    {
        ally.OnCharacterDeath.Subscribe(_ => allys.Remove(ally)).AddTo(this);
        ally.OnCharacterDestroy.Subscribe(_ => allys.Remove(ally)).AddTo(this);
    }

    private GameUnitController PickAlly() => allys[Random.Range(0, allys.Count)];

    private void SendToMerge(GameUnitController ally, Vector3 mergePoint)
    {
        ally.MergePoint = mergePoint;
        ally.IsMerge = true;
        ally.SetMergeSpeed(InteractionSpeed);
        ally.SetupInteractionMask();
        allys.Remove(ally);
    }
}
