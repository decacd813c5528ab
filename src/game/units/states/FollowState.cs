using System.Numerics;
using Bramble.Fsm;
using Engine;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.Units.States;

/// <summary>Walks the unit in the plane toward <see cref="FollowPoint"/>, which its owner writes every frame.</summary>
public sealed class FollowState(GameUnitController controller) : State
{
    private const float MinDirection = 0.00001f;

    private readonly Subject<Unit> _onFollowStart = new();
    private readonly Subject<Unit> _onFollowEnd = new();
    private readonly GameUnitController _controller = controller;

    /// <summary>The point walked to.</summary>
    public Vector3 FollowPoint;

    /// <summary>Raised when the state is entered.</summary>
    public Subject<Unit> OnFollowStart => _onFollowStart;

    /// <summary>Raised when the state is left, after the unit stopped.</summary>
    public Subject<Unit> OnFollowEnd => _onFollowEnd;

    /// <summary>The unit's heading to the point in the plane, unit length; zero when it stands on it.</summary>
    public Vector2 Direction()
    {
        var position = _controller.Transform.Position;
        var v = new Vector2(FollowPoint.X - position.X, FollowPoint.Z - position.Z);
        return v.Length() > MinDirection ? Vector2.Normalize(v) : Vector2.Zero;
    }

    protected override void OnEnable() => _onFollowStart.OnNext(Unit.Default);

    protected override bool OnUpdate()
    {
        _controller.OnMovement.OnNext(Direction());
        return false;
    }

    protected override void OnDisable()
    {
        _controller.OnMovement.OnNext(Vector2.Zero);
        _onFollowEnd.OnNext(Unit.Default);
    }
}
