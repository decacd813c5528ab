using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    private readonly IKGoalState[] _goals = new IKGoalState[4];
    private float _lookAtWeight;
    private Vector3 _lookAtPosition;

    /// <summary>Sets where a limb should go this IK pass (world space); call it from OnAnimatorIK.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;

    /// <summary>The goal position: the limb object's pose at the start of the IK pass unless a script moved it.</summary>
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _goals[(int)goal].Position;

    /// <summary>How far (0..1) the limb moves from its animated position to the goal; every pass starts at 0.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>The position weight set in this IK pass.</summary>
    public float GetIKPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;

    /// <summary>Sets the rotation a limb should take this IK pass (world space).</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;

    /// <summary>The goal rotation: the limb object's rotation at the start of the IK pass unless a script turned it.</summary>
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _goals[(int)goal].Rotation;

    /// <summary>How far (0..1) the limb turns toward the goal rotation; every pass starts at 0.</summary>
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>The rotation weight set in this IK pass.</summary>
    public float GetIKRotationWeight(AvatarIKGoal goal) => _goals[(int)goal].RotationWeight;

    /// <summary>How much the head should look at <see cref="SetLookAtPosition"/>; kept for scripts, as models here have no head object.</summary>
    public void SetLookAtWeight(float weight) => _lookAtWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>The point the head should look at.</summary>
    public void SetLookAtPosition(Vector3 position) => _lookAtPosition = position;

    /// <summary>The look-at weight and point set by scripts.</summary>
    public (float Weight, Vector3 Position) LookAt => (_lookAtWeight, _lookAtPosition);

    private void RunIKPass()
    {
        if (!GameObject.ComponentCallbacks.Has(BehaviourCallbacks.OnAnimatorIK)) return;
        var components = GameObject._components;
        var world = World;
        var started = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].Callbacks.Has(BehaviourCallbacks.OnAnimatorIK) || components[i] is not Behaviour { IsRunning: true } behaviour) continue;
            if (!started)
            {
                StartGoals();
                started = true;
            }
            world.Invoke(behaviour, static b => b.CallAnimatorIK(0));
        }
        if (!started) return;
        for (var goal = 0; goal < _goals.Length; goal++)
        {
            if (Limb((AvatarIKGoal)goal) is { IsDestroyed: false } limb) _goals[goal].ApplyTo(limb);
        }
    }

    private void StartGoals()
    {
        for (var goal = 0; goal < _goals.Length; goal++)
        {
            var limb = Limb((AvatarIKGoal)goal);
            _goals[goal] = limb is { IsDestroyed: false }
                ? new IKGoalState { Position = limb.Position, Rotation = limb.Rotation }
                : new IKGoalState { Rotation = Quaternion.Identity };
        }
    }

    private Transform? Limb(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => leftFoot,
        AvatarIKGoal.RightFoot => rightFoot,
        AvatarIKGoal.LeftHand => leftHand,
        _ => rightHand,
    };

    private struct IKGoalState
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;

        public readonly void ApplyTo(Transform limb)
        {
            if (PositionWeight > 0) limb.Position = Vector3.Lerp(limb.Position, Position, PositionWeight);
            if (RotationWeight > 0) limb.Rotation = Quaternion.Slerp(limb.Rotation, Rotation, RotationWeight);
        }
    }
}
