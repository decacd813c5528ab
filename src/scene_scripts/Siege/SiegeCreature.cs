using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics;

/// <summary>An attacking creature: walks its route back and forth and fires an <see cref="EnemyBullet"/> at the nearest "Tank" in its trigger every <see cref="fireDelay"/> seconds; it bursts when its <see cref="EnemyHp"/> is gone.</summary>
public sealed class SiegeCreature : Behaviour, IContentChecked
{
    // A step lands exactly on a near post: turn there, not short of it.
    private const float WaypointReach = 0.001f;
    private const float DestroyEffectSeconds = 3f;

    /// <summary>Hit points each of its bullets takes.</summary>
    public int Creature_Damage = 10;

    /// <summary>Walking speed, metres per second.</summary>
    public float Speed = 1.5f;

    /// <summary>The route, walked to its end and back.</summary>
    public Transform[] waypoints = [];

    /// <summary>Where bullets start.</summary>
    public Transform shootElement = null!;

    /// <summary>Template of the bullet; it carries <see cref="EnemyBullet"/>.</summary>
    public GameObject bullet = null!;

    /// <summary>Seconds between two shots.</summary>
    public float fireDelay = 1.5f;

    /// <summary>Template of the burst when it falls.</summary>
    public GameObject DestroyParticle = null!;

    /// <summary>The hit points of its body, the object that carries the "enemyBug" tag.</summary>
    public EnemyHp body = null!;

    private readonly TriggerTargets _targets = new(SiegeTags.Tank);
    private int _next;
    private int _step = 1;
    private float _reload;

    protected override void OnTriggerEnter(Collider other) => _targets.Enter(other);

    protected override void OnTriggerExit(Collider other) => _targets.Exit(other);

    protected override void Update()
    {
        Walk();
        _reload -= Time.DeltaTime;
        if (_reload <= 0 && _targets.Nearest(Transform) is { } target)
        {
            _reload = fireDelay;
            var shot = GameObject.Instantiate(bullet, shootElement.Position, Quaternion.Identity).GetComponent<EnemyBullet>()!;
            shot.target = target;
            shot.twr = this;
        }

        if (body.EnemyHP <= 0)
        {
            GameObject.Destroy(GameObject);
            SiegeEffects.Spawn(DestroyParticle, body.Transform.Position, Vector3.UnitY, DestroyEffectSeconds);
        }
    }

    private void Walk()
    {
        if (waypoints.Length == 0)
        {
            return;
        }

        var goal = waypoints[_next].Position;
        Transform.LookAt(new Vector3(goal.X, Transform.Position.Y, goal.Z));
        Transform.Position = Vectors.MoveTowards(Transform.Position, goal, Speed * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, goal) < WaypointReach && waypoints.Length > 1)
        {
            // Turn back at either end of the route.
            if (_next + _step < 0 || _next + _step >= waypoints.Length) _step = -_step;
            _next += _step;
        }
    }

    /// <inheritdoc/>
    public string? FindContentProblem() => TemplateCheck.Carries<EnemyBullet>(bullet, nameof(bullet));
}
