using System.Collections;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Particles;
using Engine.Physics;
using Engine.Scheduling;

/// <summary>An attacking tank: drives its route, stops to fight anything tagged "Tank" that enters its trigger, fires homing bullets at it, and bursts when its hit points are gone.</summary>
public sealed class TankEnemy : Behaviour, IContentChecked
{
    private const float WaypointReach = 0.5f;
    private const float DestroyEffectSeconds = 3f;

    /// <summary>The muzzle.</summary>
    public Transform shootElement = null!;

    /// <summary>Template of the bullet; it carries <see cref="TankEnemyBullet"/>.</summary>
    public GameObject bullet = null!;

    /// <summary>Template of the destruction effect.</summary>
    public GameObject DestroyParticle = null!;

    /// <summary>The object that carries the tank's <see cref="EnemyHp"/>; the destruction effect appears at its position.</summary>
    public GameObject Enemybug = null!;

    /// <summary>Damage of a creature; the tank's own operations do not read it.</summary>
    public int Creature_Damage = 10;

    /// <summary>Current movement speed.</summary>
    public float Speed;

    /// <summary>Seconds between the start of a shot cycle and the shot.</summary>
    public float shootDelay;

    /// <summary>A shot cycle is under way.</summary>
    public bool isShoot;

    /// <summary>The route; set by the spawner.</summary>
    public Transform[] waypoints = [];

    /// <summary>Index of the waypoint being approached.</summary>
    public int curWaypointIndex;

    /// <summary>The speed to resume after a fight.</summary>
    public float previous_Speed;

    /// <summary>The <see cref="EnemyHp"/> of <see cref="Enemybug"/>, taken on the first frame.</summary>
    public EnemyHp Enemy_Hp = null!;

    /// <summary>The engaged "Tank" object's transform, or none.</summary>
    public Transform? target;

    /// <summary>The engaged object, or none.</summary>
    public GameObject? EnemyTarget;

    /// <summary>Played at each shot, in order.</summary>
    public ParticleSystem[] ShootFX = [];

    /// <summary>The destruction effect is turned from the world's up axis to this direction.</summary>
    public Vector3 impactNormal_2;

    protected override void Start()
    {
        Enemy_Hp = Enemybug.GetComponent<EnemyHp>()!;
        previous_Speed = Speed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SiegeTags.Tank))
        {
            return;
        }

        Speed = 0;
        EnemyTarget = other.GameObject;
        target = other.Transform;
        // Level: the tank turns but never tilts toward a taller target.
        Transform.LookAt(new Vector3(target.Position.X, Transform.Position.Y, target.Position.Z));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SiegeTags.Tank))
        {
            MoveAgain();
        }
    }

    protected override void Update()
    {
        if (target != null)
        {
            if (!isShoot)
            {
                StartRoutine(Shoot());
            }

            if (target.CompareTag(SiegeTags.CastleDestroyed))
            {
                MoveAgain();
            }
        }

        if (curWaypointIndex < waypoints.Length)
        {
            var waypoint = waypoints[curWaypointIndex].Position;
            Transform.Position = Vectors.MoveTowards(Transform.Position, waypoint, Speed * Time.DeltaTime);
            if (EnemyTarget == null)
            {
                Transform.LookAt(waypoint);
            }

            if (Vector3.Distance(Transform.Position, waypoint) < WaypointReach)
            {
                curWaypointIndex++;
            }
        }

        if (Enemy_Hp.EnemyHP <= 0)
        {
            Speed = 0;
            GameObject.Destroy(GameObject);
            SiegeEffects.Spawn(DestroyParticle, Enemybug.Transform.Position, impactNormal_2, DestroyEffectSeconds);
        }
    }

    private void MoveAgain()
    {
        Speed = previous_Speed;
        target = null;
        EnemyTarget = null;
        // After the last waypoint the tank keeps its heading.
        if (curWaypointIndex < waypoints.Length)
        {
            Transform.LookAt(waypoints[curWaypointIndex].Position);
        }
    }

    // At most one bullet per shootDelay; a target gone during the wait gets none.
    private IEnumerator Shoot()
    {
        isShoot = true;
        yield return new WaitSeconds(shootDelay);
        if (target != null)
        {
            var shot = GameObject.Instantiate(bullet, shootElement.Position, Quaternion.Identity);
            shot.GetComponent<TankEnemyBullet>()!.target = target;
            foreach (var effect in ShootFX)
            {
                effect.Play();
            }
        }

        isShoot = false;
    }

    /// <inheritdoc/>
    public string? FindContentProblem() => TemplateCheck.Carries<TankEnemyBullet>(bullet, nameof(bullet));
}
