using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Platform;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using R3;
using Engine.Content;

namespace Game.Scripts.Building;

/// <summary>The player's merge building: a power zone that merges allies into the leader and an upgrade zone that raises the stage.</summary>
public sealed class PlayerMergeBuildingController : Behaviour
{
    /// <summary>Seconds between two allies taken, by either zone.</summary>
    public const float CoolDown = 0.2f;

    [Inject] private ILevelController _levelController = null!;
    [Inject] private IPlayerDataController _dataController = null!;
    [Serialized] private BuildingCanvas _buildingCanvas = null!;
    [Serialized] private BuildingCanvas _upgradeCanvas = null!;

    // Shared by both zones: a leader standing in both drains it twice per frame.
    private float _timer;

    /// <summary>Radius of both zones, metres.</summary>
    [Range(0, 50)]
    public float radius = 2.4f;

    /// <summary>The stages, index 0 first.</summary>
    public MergeBuildingStageData[] stages = [];

    private int _currentStage;

    /// <summary>Upgrades stop at this stage index.</summary>
    [Range(0, 100)]
    public int limitStage;

    /// <summary>The index of the current stage.</summary>
    public int CurrentStage => _currentStage;

    /// <summary>Shows the allies still needed for the next stage.</summary>
    public void UpdateGradeCanvas() => _upgradeCanvas.UpdateUpgradeCounter(stages[_currentStage].NumberToUpgrade);

    /// <summary>True when the leader is at most <paramref name="radius"/> from <paramref name="point"/>.</summary>
    public bool IsInArea(Transform point, float radius) =>
        Vector3.Distance(_levelController.CurrentPlayerUnitController().CurrentPosition.Position, point.Position) <= radius;

    /// <summary>Lets the upgrade zone go one stage further.</summary>
    public void IncrementLimit() => limitStage++;

    protected override void Start()
    {
        _currentStage = StoredStage();
        _dataController.Data.MergeLimit = stages[_currentStage].MergeLimit;
        UpdateGradeCanvas();
        // A stage reached in an earlier level shows from the start, not the scene's first look.
        ShowCurrentStage();
    }

    protected override void Update()
    {
        ProcessMerge();
        ProcessUpdateMergeZone();
    }

    // A stored stage this building does not have would throw mid-level: take the nearest one it has.
    private int StoredStage()
    {
        var stored = _dataController.Data.MergeState;
        var stage = Math.Clamp(stored, 0, stages.Length - 1);
        if (stage != stored)
        {
            Log.Warning($"{GameObject.Path}: the stored MergeState {stored} indexes nothing in stages ({stages.Length} entries); using stage {stage}");
        }

        return stage;
    }

    private void ProcessMerge()
    {
        var player = _levelController.CurrentPlayerController();
        if (!IsInArea(_buildingCanvas.Transform, radius) || !player.IsCanMerge() || !player.IsPowerLimit())
        {
            return;
        }

        _timer -= Time.DeltaTime;
        if (_timer <= 0)
        {
            player.Merge();
            _timer += CoolDown;
        }
    }

    private void ProcessUpdateMergeZone()
    {
        if (_currentStage >= limitStage || _currentStage >= stages.Length - 1)
        {
            _upgradeCanvas.GameObject.SetActive(false);
            return;
        }

        _upgradeCanvas.GameObject.SetActive(true);
        var player = _levelController.CurrentPlayerController();
        if (!IsInArea(_upgradeCanvas.Transform, radius) || !player.IsCanMerge())
        {
            return;
        }

        _timer -= Time.DeltaTime;
        if (_timer > 0)
        {
            return;
        }

        _timer += CoolDown;
        // Counted when sent, not when it arrives.
        if (--stages[_currentStage].NumberToUpgrade <= 0)
        {
            ReachNextStage();
        }

        player.Merge(_upgradeCanvas.Transform.Position);
        UpdateGradeCanvas();
    }

    private void ReachNextStage()
    {
        _currentStage++;
        _dataController.Data.MergeLimit = stages[_currentStage].MergeLimit;
        _dataController.Data.MergeState = _currentStage;
        _dataController.OnMergeStageChange.OnNext(Unit.Default);
        if (_currentStage >= stages.Length - 1)
        {
            _upgradeCanvas.GameObject.SetActive(false);
        }

        ShowCurrentStage();
    }

    private void ShowCurrentStage()
    {
        foreach (var stage in stages)
        {
            stage.view.SetActive(false);
        }

        stages[_currentStage].view.SetActive(true);
    }
}
