namespace Engine.Animation;

/// <summary>The limbs an animator's IK pass can place.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
