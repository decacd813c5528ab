using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Game.Scripts.Units;
using Engine.Content;

/// <summary>A projectile: flies straight, passes friendly layers, damages what it hits and leaves an impact effect.</summary>
public sealed class ProjectileMover : Behaviour
{
    private const float LifeSeconds = 5;

    /// <summary>Flight speed, metres per second; 0 after the impact.</summary>
    [Range(0, 200)]
    public float speed;

    /// <summary>Distance along the contact normal at which the impact effect appears.</summary>
    [Range(0, 10)]
    public float hitOffset;

    /// <summary>The impact effect takes the projectile's rotation turned half a turn about the vertical.</summary>
    public bool UseFirePointRotation;

    /// <summary>Fixed rotation of the impact effect, Euler degrees, when not zero.</summary>
    public Vector3 rotationOffset;

    /// <summary>Impact effect, optional.</summary>
    public GameObject? hit;

    /// <summary>Muzzle flash, optional.</summary>
    public GameObject? flash;

    /// <summary>The rigid body on this object.</summary>
    public Rigidbody rb = null!;

    /// <summary>Children (trails) left in the scene on impact.</summary>
    public GameObject[] Detached = [];

    [Range(0, 100000)]
    [Serialized] private int _damage;

    /// <summary>Layers the projectile passes through.</summary>
    public LayerMask[] friendlyMasks = [];

    /// <summary>Damage applied on impact.</summary>
    public int Damage => _damage;

    /// <summary>Sets the layers it passes through.</summary>
    public void SetupMasks(LayerMask[] masks) => friendlyMasks = masks;

    /// <summary>Sets the damage applied on impact.</summary>
    public void SetupDamage(int dmg) => _damage = dmg;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>()!;
        if (flash is not null)
        {
            var flashInstance = GameObject.Instantiate(flash, Transform.Position, Quaternion.Identity);
            flashInstance.Transform.Rotation = Transform.LookRotation(Transform.Forward, Vector3.UnitY);
            GameObject.Destroy(flashInstance, EffectDuration(flashInstance));
        }

        GameObject.Destroy(GameObject, LifeSeconds);
    }

    protected override void FixedUpdate()
    {
        if (speed != 0)
        {
            rb.Velocity = Transform.Forward * speed;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (EnemiesDetector.IsFriendly(friendlyMasks, collision.GameObject.Layer))
        {
            return;
        }

        rb.Constraints = RigidbodyConstraints.FreezeAll;
        speed = 0;
        var normal = collision.Normal;
        var rotation = Vectors.FromToRotation(Vector3.UnitY, normal);
        var point = collision.Point + normal * hitOffset;
        if (hit is not null)
        {
            SpawnImpact(hit, point, rotation, collision.Point + normal);
        }

        foreach (var detached in Detached)
        {
            if (detached != null)
            {
                detached.Transform.SetParent(null, worldPositionStays: true);
            }
        }

        GameObject.Destroy(GameObject);
        collision.GameObject.GetComponent<IDamaged>()?.GetDamage(_damage);
    }

    private void SpawnImpact(GameObject template, Vector3 point, Quaternion rotation, Vector3 lookPoint)
    {
        var impact = GameObject.Instantiate(template, point, rotation);
        if (UseFirePointRotation)
        {
            impact.Transform.Rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        else if (rotationOffset != Vector3.Zero)
        {
            impact.Transform.Rotation = EulerAngles.ToQuaternion(rotationOffset);
        }
        else
        {
            impact.Transform.LookAt(lookPoint);
        }

        GameObject.Destroy(impact, EffectDuration(impact));
    }

    private static float EffectDuration(GameObject effect) =>
        (effect.GetComponent<ParticleSystem>() ?? FirstChildEffect(effect))?.Duration ?? 0;

    private static ParticleSystem? FirstChildEffect(GameObject effect) =>
        effect.Transform.ChildCount > 0 ? effect.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>() : null;
}
