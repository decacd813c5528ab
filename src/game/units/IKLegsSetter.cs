/*
 * Pins a rider's feet to its mount: GameUnitView.EquipRider hands over the two foot places through
 * Setup, and each later IK pass pulls the feet to them.
 */
using Engine;
using Engine.Animation;

namespace Game.Scripts.Units;

/// <summary>Puts a rider's feet on its mount's foot places during the animation IK pass.</summary>
public sealed class IKLegsSetter : Behaviour
{
    private Animator? _animator;
    [Serialized] private bool _isIkActive;
    [Serialized] private Transform? _rightFoot;
    [Serialized] private Transform? _leftFoot;

    /// <summary>Feet on <paramref name="right"/> and <paramref name="left"/>, IK on.</summary>
    public void Setup(Transform? right, Transform? left)
    {
        // Runs again when the mount's view is swapped, so the new view's places replace those of
        // the destroyed one.
        _rightFoot = right;
        _leftFoot = left;
        _isIkActive = true;
    }

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (_animator is null)
        {
            return;
        }

        if (!_isIkActive)
        {
            _animator.SetIKPositionWeight(AvatarIKGoal.RightFoot, 0);
            _animator.SetIKRotationWeight(AvatarIKGoal.RightFoot, 0);
            _animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, 0);
            _animator.SetIKRotationWeight(AvatarIKGoal.LeftFoot, 0);
            _animator.SetLookAtWeight(0);
            return;
        }

        PlaceFoot(AvatarIKGoal.RightFoot, _rightFoot);
        PlaceFoot(AvatarIKGoal.LeftFoot, _leftFoot);
    }

    private void PlaceFoot(AvatarIKGoal goal, Transform? place)
    {
        // Without a place this foot's weights stay as they are, not zeroed; the other foot is
        // still handled.
        if (place is null)
        {
            return;
        }

        // The position is read anew each pass, so the foot follows a moving mount; its rotation is
        // not driven.
        _animator!.SetIKPositionWeight(goal, 1);
        _animator.SetIKPosition(goal, place.Position);
    }
}
