using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.Content;
using Engine.Rendering;
using Game.Scripts.UI;

namespace Game.Scripts.Units;

/// <summary>A unit's visual model: it turns toward the movement, drives the animation flags, rescales and carries a rider.</summary>
public sealed class GameUnitView : Behaviour
{
    private const float TurnRate = 5;
    private const float StillDirection = 0.01f;
    private const float StillVelocity = 0.01f;
    private const float ScaleSeconds = 0.1f;

    [Serialized] private GameUnitAnimationController _animationController = null!;
    private IAttacker _attackController = null!;
    [Serialized] private EnemiesDetector _detector = null!;

    /// <summary>The character mover's radius at scale 1.</summary>
    [Range(0, 10)]
    public float radius = 1;

    /// <summary>Seat point for a rider (mounts only).</summary>
    public Transform? saddle;

    /// <summary>World offset added to the saddle position.</summary>
    public Vector3 saddleOffset;

    private Transform? _rider;
    private MeshRenderer[]? _flashParts;
    private float _flashLeft;

    /// <summary>Target of a rider's right foot (mounts only).</summary>
    public Transform? rightFootPlace;

    /// <summary>Target of a rider's left foot (mounts only).</summary>
    public Transform? leftFootPlace;

    /// <summary>The running scale tween.</summary>
    public Tween? scaleTween;

    /// <summary>The animation driver set in the template (checked when the configuration loads).</summary>
    internal GameUnitAnimationController? AnimationDriver => _animationController;

    /// <summary>The detector set in the template (checked when the configuration loads).</summary>
    internal EnemiesDetector? Detector => _detector;

    private bool HasRider => _rider is not null && _rider != null;

    /// <summary>Friendly layers to the detector, then the power to the attacker.</summary>
    public void SetupAttack(LayerMask[] friendlyMasks, int power)
    {
        _detector.friendlyMasks = friendlyMasks;
        SetupAttack(power);
    }

    /// <summary>The attacker's damage follows the unit's power.</summary>
    public void SetupAttack(int power) => _attackController.Setup(power);

    /// <summary>Turns the model toward <paramref name="direction"/> and shows running while the unit really moves.</summary>
    public void MovementView(Vector3 direction, float velocity)
    {
        if (_animationController == null)
        {
            return;
        }

        if (direction.Length() <= StillDirection)
        {
            _animationController.Movement(0);
            return;
        }

        var look = Transform.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, MathF.Min(1, Time.DeltaTime * TurnRate));
        _animationController.Movement(velocity > StillVelocity ? velocity : 0);
        if (HasRider)
        {
            _rider!.Rotation = look;
        }
    }

    /// <summary>Grows or shrinks to <paramref name="scale"/> over 0.1 s, from wherever a previous tween left it.</summary>
    public void ChangeTargetScale(float scale)
    {
        scaleTween?.Kill(complete: false);
        scaleTween = Tween.Float(Transform.LocalScale.X, scale, ScaleSeconds, v => Transform.LocalScale = new Vector3(v))
            .SetLink(() => this != null);
    }

    /// <summary>Glows white at once and fades over <see cref="HitFlash.Seconds"/>: the look of a hit.</summary>
    public void Flash()
    {
        // The parts are found at the first hit and kept: a view's renderers do not change.
        _flashParts ??= GameObject.GetComponentsInChildren<MeshRenderer>();
        _flashLeft = HitFlash.Seconds;
        SetGlow(HitFlash.Strength);
    }

    /// <summary>Seats a rider: its feet on the foot places, its root beside this view under the mount's root.</summary>
    public void EquipRider(Transform riderRoot)
    {
        _rider = riderRoot;
        riderRoot.GameObject.GetComponentInChildren<IKLegsSetter>()?.Setup(rightFootPlace, leftFootPlace);
        riderRoot.SetParent(Transform.Parent, worldPositionStays: true);
        if (riderRoot.ChildCount > 0)
        {
            riderRoot.GetChild(0).LocalEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>The seated pose of a rider.</summary>
    public void RideView()
    {
        _animationController.Sitting(true);
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>The attack-range detector.</summary>
    public EnemiesDetector GetDetector() => _detector;

    /// <summary>The mover radius at scale 1.</summary>
    public float GetRadiusOfView() => radius;

    /// <summary>The attack animation flag.</summary>
    public void AttackState(bool state) => _animationController.Attacking(state);

    /// <summary>The death animation.</summary>
    public void DeathView() => _animationController.Death();

    /// <summary>Every animation three times as fast.</summary>
    public void Merge() => _animationController.Merge();

    protected override void Awake() =>
        _attackController = GetComponent<IAttacker>()
            ?? throw new InvalidOperationException($"The view {GameObject.Path} has no attacker");

    protected override void Update()
    {
        if (_flashLeft > 0)
        {
            _flashLeft -= Time.DeltaTime;
            SetGlow(HitFlash.GlowAt(_flashLeft));
        }

        if (HasRider && saddle is not null)
        {
            _rider!.Position = saddle.Position + saddleOffset;
            MoveJournal.Record(_rider);
        }
    }

    private void SetGlow(float glow)
    {
        var colour = new Color(glow, glow, glow);
        foreach (var part in _flashParts!)
        {
            part.Glow = colour;
        }
    }
}
