using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics;

/// <summary>A defending tank or tower gun: turns its turret to the nearest enemy ("enemyBug") in its trigger and fires a <see cref="BulletTank"/> along the muzzle every <see cref="reloadTime"/> seconds, until it is destroyed itself.</summary>
public sealed class DefenderTank : Behaviour, IContentChecked
{
    /// <summary>The part that turns to aim (about the world's up axis).</summary>
    public Transform turret = null!;

    /// <summary>The muzzle; its forward axis is the line of fire.</summary>
    public Transform muzzle = null!;

    /// <summary>Template of the shell; it carries <see cref="BulletTank"/>.</summary>
    public GameObject shell = null!;

    /// <summary>Seconds between two shots.</summary>
    public float reloadTime = 2f;

    /// <summary>True: the muzzle stays level, so a shell's line runs on across the field; false: it dips to the enemy (a gun on a tower).</summary>
    public bool levelAim = true;

    /// <summary>Height above an enemy's position that a dipping muzzle aims at.</summary>
    public float aimHeight = 0.8f;

    private readonly TriggerTargets _enemies = new(SiegeTags.EnemyBug);
    private float _reload;

    protected override void OnTriggerEnter(Collider other) => _enemies.Enter(other);

    protected override void OnTriggerExit(Collider other) => _enemies.Exit(other);

    protected override void Update()
    {
        _reload -= Time.DeltaTime;
        if (CompareTag(SiegeTags.CastleDestroyed) || _enemies.Nearest(Transform) is not { } enemy)
        {
            return;
        }

        turret.LookAt(new Vector3(enemy.Position.X, turret.Position.Y, enemy.Position.Z));
        if (!levelAim)
        {
            muzzle.LookAt(enemy.Position + new Vector3(0, aimHeight, 0));
        }

        if (_reload > 0)
        {
            return;
        }

        _reload = reloadTime;
        var fired = GameObject.Instantiate(shell, muzzle.Position, muzzle.Rotation);
        fired.GetComponent<BulletTank>()!.ShootElement = muzzle;
    }

    /// <inheritdoc/>
    public string? FindContentProblem() => TemplateCheck.Carries<BulletTank>(shell, nameof(shell));
}
