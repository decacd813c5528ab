using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>An attacking tank's homing bullet: takes <see cref="TankEnemyDamage"/> from the target's <see cref="TowerHP"/>.</summary>
public sealed class TankEnemyBullet : Behaviour
{
    /// <summary>Metres per second.</summary>
    public float Speed;

    /// <summary>Hit points taken from the target.</summary>
    public int TankEnemyDamage = 10;

    /// <summary>The object to hit.</summary>
    public Transform? target;

    /// <summary>Template of the impact effect.</summary>
    public GameObject? impactParticle;

    /// <summary>The impact effect is turned from the world's up axis to this direction.</summary>
    public Vector3 impactNormal;

    /// <summary>The target's last known position.</summary>
    public Vector3 lastBulletPosition;

    /// <summary>Seconds before the bullet is removed after an impact.</summary>
    public float i = 0.05f;

    private readonly HomingFlight _flight = new();

    protected override void Update() =>
        lastBulletPosition = _flight.Fly(Transform, target, lastBulletPosition, Speed, impactParticle, impactNormal, i);

    protected override void OnTriggerEnter(Collider other) =>
        _flight.Hit(Transform, target, other.Transform, TankEnemyDamage, impactParticle, impactNormal, i);
}
