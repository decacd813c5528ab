using System.Numerics;
using Bramble.Fsm;
using Engine;
using Engine.Events;
using Game.Scripts.UI;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.Building.States;

/// <summary>The hospital works for the player: fallen melee and ranged allies wait on a stack and come back, the last fallen first.</summary>
public sealed class HospitalHealingState : State
{
    private readonly Stack<AllyData> _hospitalStack = new();
    private readonly IUnitSpawner _spawner;
    private readonly BuildingCanvas _canvas;
    private readonly CompositeDisposable _disposable = new();
    private readonly int _limit;
    private readonly float _cooldown;
    private float _timer;
    private readonly Vector3 _spawnPos;

    public HospitalHealingState(IUnitSpawner spawner, BuildingCanvas canvas, int limit, float cooldown, Vector3 spawnPos)
    {
        _spawner = spawner;
        _canvas = canvas;
        _limit = limit;
        _cooldown = cooldown;
        _spawnPos = spawnPos;
    }

    /// <summary>Raised each time the state is entered.</summary>
    public Subject<Unit> OnHealingStart { get; } = new();

    /// <summary>Puts a fallen ally on the stack while it has room; a full stack drops it.</summary>
    public void TryToPushInStack(AllyData ally)
    {
        if (_hospitalStack.Count < _limit)
        {
            _hospitalStack.Push(ally);
            _canvas.UpdateUpgradeCounter(_hospitalStack.Count);
        }
    }

    /// <summary>Spawns the ally that fell last again, with its kind and rank.</summary>
    public void SpawnAllyFromStack()
    {
        var entry = _hospitalStack.Pop();
        _spawner.SpawnAlly(_spawnPos, Quaternion.Identity, entry.UnitType, entry.Rank);
        _canvas.UpdateUpgradeCounter(_hospitalStack.Count);
    }

    protected override void OnEnable()
    {
        _spawner.OnAllySpawn.Subscribe(Watch).AddTo(_disposable);
        _canvas.SetUpgradePanelState(true);
        _canvas.UpdateUpgradeCounter(_hospitalStack.Count);
        OnHealingStart.OnNext(Unit.Default);
    }

    protected override bool OnUpdate()
    {
        if (_spawner.IsAllysPoolFool())
        {
            return false;
        }

        // Runs below zero while nobody waits, so the first to fall after a quiet spell comes back at once.
        _timer -= Time.DeltaTime;
        if (_timer <= 0 && _hospitalStack.Count > 0)
        {
            _timer = _cooldown;
            SpawnAllyFromStack();
        }

        return false;
    }

    protected override void OnDisable()
    {
    }

    protected override void OnDispose() => _disposable.Dispose();

    private void Watch(AllyData ally)
    {
        if (ally.UnitType is UnitType.Melee or UnitType.Range)
        {
            ally.CharacterController.OnCharacterDeath.Take(1).Subscribe(_ => TryToPushInStack(ally)).AddTo(ally.CharacterController.GameObject);
        }
    }
}
