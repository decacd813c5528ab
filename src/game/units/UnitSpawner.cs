/*
 * Builds the player's unit and its allies from configured templates and tracks the living allies
 * in one list. An ally is created by the factory, given model, data and attack layers by
 * SetupAlly, placed, then handed to AddToPool, which records it, watches for its destruction and
 * announces it. The on-screen counter is redrawn from the pool's size when an ally joins or is
 * destroyed and when the merge stage changes. That last trigger works after Initialize has run,
 * and Dispose ends the subscriptions.
 */
using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Building.States;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using R3;

namespace Game.Scripts.Units;

/// <summary>Makes the player's units and keeps the ally pool: every living ally with its type and rank.</summary>
public sealed partial class UnitSpawner : IUnitSpawner, IInitializable, IDisposable
{
    [Inject] private UnitsConfig _config = null!;
    [Inject] private SpawnPlaceController _playerSpawnPlace = null!;
    [Inject] private IPlayerDataController _dataController = null!;
    [Inject] private GamePlayScreen _screen = null!;
    [Inject] private EffectsConfig _effectsConfig = null!;

    private readonly Subject<AllyData> _onAllySpawn = new();
    private readonly GameUnitController.Factory _factory;
    private readonly List<AllyData> _allysPool = [];
    private GameUnitController? _player;
    private readonly CompositeDisposable _disposable = new();

    /// <summary>Made by the level container with its unit factory.</summary>
    public UnitSpawner(GameUnitController.Factory factory) => _factory = factory;

    /// <summary>Raised once per ally spawned, after it joined the pool.</summary>
    public Subject<AllyData> OnAllySpawn => _onAllySpawn;

    /// <summary>The pool, in spawn order (read by tests and the bench).</summary>
    internal IReadOnlyList<AllyData> AllysPool => _allysPool;

    public void Initialize() => _dataController.OnMergeStageChange.Subscribe(_ => RefreshCounter()).AddTo(_disposable);

    public void Dispose() => _disposable.Dispose();

    public GameUnitController SpawnPlayer()
    {
        var unit = _factory.Create(_config.playerUnit);
        _player = unit;
        unit.Transform.Position = _playerSpawnPlace.Transform.Position;
        return unit;
    }

    /// <summary>
    /// The type indexes the ally table and the rank indexes that entry's stages, so both must lie
    /// within the configured tables.
    /// </summary>
    public GameUnitController SpawnAlly(Vector3 pos, Quaternion rot, UnitType unitType, int rank)
    {
        var entry = _config.allys[(int)unitType];
        // A rider takes its template from riderUnit, but its stage still comes from the table:
        // Rider is 4, so allys needs an entry at index 4.
        var unit = _factory.Create(unitType == UnitType.Rider ? _config.riderUnit : entry.controller);
        SetupAlly(unit, entry.stages[rank]);
        unit.Transform.Position = pos;
        unit.Transform.Rotation = rot;
        AddToPool(new AllyData(unitType, rank, unit));
        return unit;
    }

    /// <summary>
    /// Joins the pool as Melee, rank 0, matching the table entry it is set up from, and so counts
    /// toward the group limit.
    /// </summary>
    public AllyController SpawnTutorialAlly(Vector3 pos, Quaternion rot)
    {
        var unit = _factory.Create(_config.allyTutorialUnit);
        SetupAlly(unit, _config.allys[0].stages[0]);
        unit.Transform.Position = pos + Random.InsideUnitSphere;
        unit.Transform.Rotation = rot;
        AddToPool(new AllyData(UnitType.Melee, 0, unit));
        return unit.GetComponent<AllyController>()!;
    }

    /// <summary>
    /// The spawn methods do not check this limit themselves, so a caller has to ask before
    /// spawning.
    /// </summary>
    public bool IsAllysPoolFool() => _allysPool.Count >= _dataController.Data.GroupLimit;

    /// <summary>
    /// ConvertAll builds a new list, so a caller can loop over it while destroyed allies leave the
    /// pool.
    /// </summary>
    public List<GameUnitController> GetCurrentAllys() => _allysPool.ConvertAll(ally => ally.CharacterController);

    private void SetupAlly(GameUnitController unit, UnitStage stage)
    {
        unit.Setup(stage.view, stage.data, stage.sizeBounds.X);
        unit.SetupAttackLayers(_config.playerFriendlyMasks);
    }

    private void AddToPool(AllyData ally)
    {
        // Refreshed before the ally joins: the display adds one for the leader.
        RefreshCounter();
        _allysPool.Add(ally);
        ally.CharacterController.OnCharacterDestroy.Subscribe(_ =>
        {
            // Removed before the refresh, so the counter is drawn from the reduced pool.
            _allysPool.Remove(ally);
            RefreshCounter();
        }).AddTo(_disposable);
        _onAllySpawn.OnNext(ally);
    }

    private void RefreshCounter() => _screen.UpdateCounter(_allysPool.Count, _dataController.Data.GroupLimit);
}
