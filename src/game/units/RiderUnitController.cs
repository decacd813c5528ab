using System.Numerics;
using Bramble.Fsm;
using Engine;
using Engine.Events;
using Engine.Injection;
using Engine.Physics;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units.States;
using R3;

namespace Game.Scripts.Units;

/// <summary>A rider: mounts the leader on its first update and hides while the leader is within 50 m of where it was made.</summary>
public sealed class RiderUnitController : Behaviour, IFsmContainer
{
    private const float BaseDistance = 50;

    [Inject] private GameUnitController _controller = null!;
    [Inject] private ILevelController _levelController = null!;
    [Inject] private CharacterMover _characterController = null!;
    [Inject] private LevelEvents _levelEvents = null!;
    private GameUnitController _owner = null!;

    /// <summary>The machine.</summary>
    public FSM Fsm { get; private set; } = null!;

    private Vector3 _startPoint;

    protected override void Start()
    {
        _owner = _levelController.CurrentPlayerUnitController();
        _startPoint = Transform.Position;
        SetupAI();
        _levelEvents.OnGameEnd.Where(isWin => !isWin)
            .Subscribe(_ => _owner = _levelController.CurrentPlayerUnitController())
            .AddTo(this);
    }

    protected override void Update() => Fsm?.Update();

    private bool IsNearBase() => Vector3.Distance(_startPoint, _owner.CurrentPosition.Position) < BaseDistance;

    private bool IsAwayFromBase() => !IsNearBase();

    // The riding state is entered once: after the first hide the rider stays mounted without being re-seated.
    private void SetupAI()
    {
        var idle = new IdleState();
        var riding = new RidingState(_characterController, _owner, _controller);
        var hide = new StateSimple("Hide", () => _controller.Hide(false), null, () => _controller.Hide(true));

        Fsm = new FSM();
        var states = Fsm.StatesCollection;
        states.Add(idle).Add(riding).Add(hide);
        states.SetStartState(riding);
        states.Transitions.From(riding).To(hide).Set(IsNearBase);
        states.Transitions.From(idle).To(hide).Set(IsNearBase);
        states.Transitions.From(hide).To(idle).Set(IsAwayFromBase);
        Fsm.Initialize();
    }
}
