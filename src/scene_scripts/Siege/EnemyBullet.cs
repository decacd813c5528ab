using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>A creature's homing bullet: takes the firing creature's <see cref="SiegeCreature.Creature_Damage"/> from the target's <see cref="TowerHP"/>.</summary>
public sealed class EnemyBullet : Behaviour
{
    /// <summary>Metres per second.</summary>
    public float Speed;

    /// <summary>The object to hit.</summary>
    public Transform? target;

    /// <summary>Template of the impact effect.</summary>
    public GameObject? impactParticle;

    /// <summary>The impact effect is turned from the world's up axis to this direction.</summary>
    public Vector3 impactNormal;

    /// <summary>The target's last known position.</summary>
    public Vector3 lastBulletPosition;

    /// <summary>The creature that fired the bullet; set by the shooter.</summary>
    public SiegeCreature twr = null!;

    /// <summary>Seconds before the bullet is removed after an impact.</summary>
    public float i = 0.05f;

    private readonly HomingFlight _flight = new();

    protected override void Update() =>
        lastBulletPosition = _flight.Fly(Transform, target, lastBulletPosition, Speed, impactParticle, impactNormal, i);

    protected override void OnTriggerEnter(Collider other) =>
        _flight.Hit(Transform, target, other.Transform, twr.Creature_Damage, impactParticle, impactNormal, i);
}
