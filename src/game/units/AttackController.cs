using Engine;
using Engine.Injection;
using Engine.Particles;
using R3;
using Engine.Content;

namespace Game.Scripts.Units;

/// <summary>Melee: each strike of the attack animation hits every target in the view's detector at once.</summary>
public sealed class AttackController : Behaviour, IAttacker
{
    [Inject(Optional = true)] private GameUnitController? _controller = null;
    [Range(0, 100000)]
    [Serialized] private int _damage;

    /// <summary>Played at each strike.</summary>
    public ParticleSystem[] onHitEffect = [];

    private EnemiesDetector _detector = null!;

    /// <summary>Damage per strike.</summary>
    public int Damage => _damage;

    /// <summary>Sets the damage per strike.</summary>
    public void Setup(int damage) => _damage = damage;

    /// <summary>One strike, called by name from the attack animation's event.</summary>
    public void Attack()
    {
        // A snapshot: targets that die during the loop leave the live list through their death events.
        var targets = _detector.DamageTargets().ToArray();
        foreach (var target in targets)
        {
            target.GetDamage(_damage);
        }

        foreach (var effect in onHitEffect)
        {
            effect.Play();
        }

        if (_controller != null)
        {
            _controller.OnAttack.OnNext(Unit.Default);
        }
    }

    protected override void Awake() => _detector = GetComponent<EnemiesDetector>()!;
}
