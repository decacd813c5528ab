using Bramble.Fsm;
using Engine;
using Engine.Events;
using Engine.Injection;
using Engine.Platform;
using Game.Scripts.Building.States;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.Building;

/// <summary>The enemy's main building: captured like the others, then it waits for its related objects and ends the level as won.</summary>
public sealed class EnemyBase : GuardedBuilding, IDisposable
{
    /// <summary>The message shown while the base waits for its related objects.</summary>
    public const string FinishMessage = "finish the base to continue";

    [Inject] private LevelEvents _levelEvents = null!;
    [Inject] private CameraController _cameraController = null!;

    /// <summary>The objects that must all be active to finish the base.</summary>
    public GameObject[] relatedObjects = [];

    /// <summary>Invoked when the base starts waiting for its related objects.</summary>
    public SceneEvent onDefendingEnd = new();

    /// <summary>Invoked when all related objects are active.</summary>
    public SceneEvent onBuildAll = new();

    /// <summary>The base's machine, built on the first frame.</summary>
    public FSM Fsm { get; private set; } = null!;

    /// <summary>Counts the delivery; the count still needed never falls below 0.</summary>
    /// <remarks>An ally still walking in when the level unloads is destroyed after the base: its arrival is not a delivery.</remarks>
    public override void Merge()
    {
        if (IsDestroyed) return;
        buildingData.tempUnitsNumber--;
        buildingData.numberToChangeSide = Math.Max(0, buildingData.numberToChangeSide - 1);
        OnMerge.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        OnChangeSide?.Dispose();
        OnMerge?.Dispose();
        Fsm?.Dispose();
    }

    protected override void Start()
    {
        TakeDefenders();
        RedrawCounterOnMerge();
        SetupStateMachine();
    }

    protected override void Update() => Fsm?.Update();

    protected override void OnDestroy() => Dispose();

    private void SetupStateMachine()
    {
        var defending = new DefendingState();
        var waiting = new IdleState();
        var filling = new FillingState(_buildingMergeController, _buildingCanvas, buildingData);
        var finished = new IdleState();

        waiting.OnStart.Subscribe(_ => onDefendingEnd.Invoke()).AddTo(this);
        waiting.OnEnd.Subscribe(_ => onBuildAll.Invoke()).AddTo(this);
        waiting.OnStart.Subscribe(_ => ShowWaiting(waiting.OnEnd)).AddTo(this);
        finished.OnStart.Take(1).Subscribe(_ =>
        {
            _levelEvents.OnGameEnd.OnNext(true);
            _buildingCanvas.GameObject.SetActive(false);
        }).AddTo(this);

        Fsm = new FSM();
        var states = Fsm.StatesCollection;
        states.Add(defending).Add(filling).Add(waiting).Add(finished);
        states.SetStartState(defending);
        var transitions = states.Transitions;
        transitions.From(defending).To(filling).Set(buildingData.IsUndefended);
        transitions.From(filling).To(waiting).Set(buildingData.IsFilled);
        transitions.From(waiting).To(finished).Set(IsAllBuilt);
        transitions.From(finished).To(defending).Set(CaptureMachine.Never);
        Fsm.Initialize();
    }

    private void ShowWaiting(Observable<Unit> waitingEnd)
    {
        _buildingCanvas.SetUpgradePanelState(true);
        _buildingCanvas.UpdateProgress(FinishMessage);
        if (GameObject.Scene!.FindComponent<ArrowController>(includeInactive: true) is { } arrow)
        {
            arrow.CreateArrow(relatedObjects, waitingEnd);
        }
        else
        {
            Log.Warning($"{GameObject.Path}: the scene has no ArrowController to point at the related objects");
        }

        // With no related objects there is nothing to look at; the base finishes on the next update.
        if (relatedObjects.Length > 0 && !relatedObjects[0].ActiveSelf)
        {
            _cameraController.LookCamera(relatedObjects[0].Transform);
        }
    }

    // Vacuously true for an empty list, so a base without related objects ends the level right after it is taken.
    private bool IsAllBuilt() => Array.TrueForAll(relatedObjects, related => related.ActiveSelf);
}
