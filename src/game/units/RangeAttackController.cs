using System.Numerics;
using Engine;
using Engine.Content;

namespace Game.Scripts.Units;

/// <summary>Ranged: each strike of the attack animation fires a projectile at the first listed target.</summary>
public sealed class RangeAttackController : Behaviour, IAttacker
{
    [Range(0, 100000)]
    [Serialized] private int _damage;
    [Serialized] private ProjectileMover _projectile = null!;

    /// <summary>Muzzle: where projectiles appear.</summary>
    public Transform source = null!;

    private EnemiesDetector _detector = null!;

    /// <summary>Damage of each projectile.</summary>
    public int Damage => _damage;

    /// <summary>The projectile template it fires.</summary>
    public ProjectileMover Projectile => _projectile;

    /// <summary>Sets the damage of each projectile.</summary>
    public void Setup(int damage) => _damage = damage;

    /// <summary>One shot, called by name from the attack animation's event; aims at the first listed target, not the nearest.</summary>
    public void Attack()
    {
        var targets = _detector.DamageTargets();
        if (targets.Count == 0)
        {
            return;
        }

        var target = targets[0];
        var aim = Transform.LookRotation(target.CurrentPosition.Position - Transform.Position, Vector3.UnitY);
        var projectile = GameObject.Instantiate(_projectile, source.Position, aim);
        projectile.SetupMasks(_detector.friendlyMasks);
        projectile.SetupDamage(_damage);
    }

    protected override void Awake() => _detector = GetComponent<EnemiesDetector>()!;
}
