using Engine;
using Engine.Animation;

namespace Game.Scripts.Units;

/// <summary>Sets the view animator's run, attack, death and seated flags.</summary>
public sealed class GameUnitAnimationController : Behaviour
{
    private const float MergePlaybackSpeed = 3;

    private static readonly int IsMove = Animator.StringToHash("isRunning");
    private static readonly int IsAttack = Animator.StringToHash("isAttacking");
    private static readonly int IsDead = Animator.StringToHash("isDead");
    private static readonly int IsSitting = Animator.StringToHash("isSitting");

    private Animator? _animator;

    /// <summary>Running while <paramref name="speed"/> is above 0; nothing without an animator.</summary>
    public void Movement(float speed) => _animator?.SetBool(IsMove, speed > 0);

    /// <summary>The attack flag.</summary>
    public void Attacking(bool isAttack) => _animator!.SetBool(IsAttack, isAttack);

    /// <summary>Attack and run off, then dead on.</summary>
    public void Death()
    {
        _animator!.SetBool(IsAttack, false);
        _animator.SetBool(IsMove, false);
        _animator.SetBool(IsDead, true);
    }

    /// <summary>The seated flag; nothing without an animator.</summary>
    public void Sitting(bool state) => _animator?.SetBool(IsSitting, state);

    /// <summary>Plays every animation three times as fast, for good.</summary>
    public void Merge() => _animator!.Speed = MergePlaybackSpeed;

    // Looked up in Awake rather than on the first frame: the unit core drives the flags before the view's first frame.
    protected override void Awake() => _animator = GetComponent<Animator>();
}
