using System.Numerics;
using Bramble.Fsm;
using Engine;
using Engine.Events;
using Game.Scripts.UI;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.Building.States;

/// <summary>The building works for the player: it spawns an ally every cooldown while the pool has room.</summary>
public sealed class SpawningState : State
{
    private readonly IUnitSpawner _spawner = null!;
    private readonly float _cooldownLimit;
    private readonly Vector3 _spawnPoint;
    private readonly UnitType _unitType;
    private readonly int _rank;
    private readonly BuildingCanvas _buildingCanvas = null!;
    private float _realTimer;
    private readonly bool _isOnlyUnit;
    private bool _isInactive;
    private readonly List<GameUnitController> _units = [];

    /// <summary>A state that never spawns: the building is captured but produces nothing.</summary>
    public SpawningState() => _isInactive = true;

    public SpawningState(IUnitSpawner spawner, float cooldownLimit, Vector3 spawnPoint, UnitType unitType, int rank, BuildingCanvas canvas, bool isOnlyUnit)
    {
        _spawner = spawner;
        _cooldownLimit = cooldownLimit;
        _spawnPoint = spawnPoint;
        _unitType = unitType;
        _rank = rank;
        _buildingCanvas = canvas;
        _isOnlyUnit = isOnlyUnit;
        _isInactive = false;
    }

    /// <summary>Raised each time the state is entered.</summary>
    public Subject<Unit> OnStart { get; } = new();

    protected override void OnEnable() => OnStart.OnNext(Unit.Default);

    protected override bool OnUpdate()
    {
        if (_isInactive)
        {
            return false;
        }

        // Blocked spawning holds the timer: it does not run while the pool is full or the single unit lives.
        if (_spawner.IsAllysPoolFool() || (_isOnlyUnit && _units.Count >= 1))
        {
            _buildingCanvas.UpdateProgress(0);
            return false;
        }

        _realTimer -= Time.DeltaTime;
        CheckSpawn();
        return true;
    }

    protected override void OnDisable()
    {
    }

    private void CheckSpawn()
    {
        if (_realTimer > 0)
        {
            return;
        }

        // Added, not reset: the overshoot of a long frame is carried into the next interval.
        _realTimer += _cooldownLimit;
        Track(_spawner.SpawnAlly(_spawnPoint, Quaternion.Identity, _unitType, _rank));
        if (_isOnlyUnit)
        {
            _isInactive = true;
        }
    }

    // Apart from CheckSpawn: the lambda's capture of the ally would otherwise be allocated at every check, not at each spawn.
    private void Track(GameUnitController ally)
    {
        _units.Add(ally);
        ally.OnCharacterDeath.Subscribe(_ =>
        {
            _units.Remove(ally);
            if (_isOnlyUnit)
            {
                _isInactive = false;
            }
        }).AddTo(ally);
    }
}
