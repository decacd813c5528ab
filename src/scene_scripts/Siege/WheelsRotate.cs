using System.Numerics;
using Engine;

/// <summary>Spins four wheels about their axles while the vehicle moves, forward or backward by its direction; the rate does not follow its speed.</summary>
public sealed class WheelsRotate : Behaviour
{
    /// <summary>Degrees per second of wheel spin.</summary>
    public float SpeedRotate;

    /// <summary>Position in the previous frame; starts at the origin, so a vehicle placed elsewhere spins one step on its first frame.</summary>
    public Vector3 OldPosition;

    /// <summary>Position in this frame.</summary>
    public Vector3 NewPosition;

    public GameObject Wheel_Front_L = null!;
    public GameObject Wheel_Front_R = null!;
    public GameObject Wheel_Back_L = null!;
    public GameObject Wheel_Back_R = null!;

    /// <summary>Its local forward axis is the vehicle's forward direction.</summary>
    public Transform RotationBase = null!;

    protected override void Update()
    {
        NewPosition = Transform.Position;
        if (MotionSign.Moved(NewPosition - OldPosition, RotationBase, out var sign))
        {
            var spin = new Vector3(sign * SpeedRotate * Time.DeltaTime, 0, 0);
            Wheel_Front_L.Transform.Rotate(spin);
            Wheel_Front_R.Transform.Rotate(spin);
            Wheel_Back_L.Transform.Rotate(spin);
            Wheel_Back_R.Transform.Rotate(spin);
        }

        OldPosition = NewPosition;
    }
}
