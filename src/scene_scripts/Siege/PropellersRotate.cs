using System.Numerics;
using Engine;

/// <summary>Spins a propeller about its local up axis at a steady rate.</summary>
public sealed class PropellersRotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float SpeedRotate;

    protected override void Update() => Transform.Rotate(new Vector3(0, SpeedRotate * Time.DeltaTime, 0));
}
