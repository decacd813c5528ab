using Engine;
using Engine.Physics;

/// <summary>A defending tank's shell: on touching a castle, an enemy or a building it casts a ray along its muzzle and strikes everything on that line.</summary>
public sealed class BulletTank : Behaviour
{
    private const float RayLength = 1000f;
    private const int ShellDamage = 10;
    private const float ImpactSeconds = 2f;

    /// <summary>Template of the impact effect.</summary>
    public GameObject? impactParticle;

    /// <summary>The muzzle that fired the shell; set by the firing tank.</summary>
    public Transform? ShootElement;

    /// <summary>Hit points taken from each castle and enemy on the line; 10 from the first frame on, whatever the template says.</summary>
    public int TankDamage;

    // Touching two colliders in one step would strike the whole line twice before the shell is gone.
    private bool _spent;

    protected override void Start() => TankDamage = ShellDamage;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SiegeTags.Castle) || other.CompareTag(SiegeTags.EnemyBug) || other.CompareTag(SiegeTags.Building))
        {
            Hit_2();
        }
    }

    private void Hit_2()
    {
        if (_spent)
        {
            return;
        }

        _spent = true;
        // A shell outlives a muzzle whose tank was destroyed: it then strikes along its own flight.
        var from = ShootElement != null ? ShootElement : Transform;
        foreach (var hit in Physics.RaycastAll(from.Position, from.Forward, RayLength))
        {
            if (hit.Collider.CompareTag(SiegeTags.Building))
            {
                Impact(hit);
            }
            else if (hit.Collider.CompareTag(SiegeTags.Castle))
            {
                Impact(hit);
                if (hit.GameObject.GetComponent<TowerHP>() is { } castle) castle.Dmg_2(TankDamage);
            }
            else if (hit.Collider.CompareTag(SiegeTags.EnemyBug))
            {
                Impact(hit);
                if (hit.GameObject.GetComponent<EnemyHp>() is { } enemy) enemy.Dmg(TankDamage);
            }
        }
    }

    private void Impact(RaycastHit hit)
    {
        GameObject.Destroy(GameObject);
        if (impactParticle is not null)
        {
            SiegeEffects.Spawn(impactParticle, hit.Point, hit.Normal, ImpactSeconds);
        }
    }
}
