using System.Numerics;
using Engine;

/// <summary>The flight both homing bullets share: home on the target, fly on to its last known position when it is gone, burst once on arrival or on a hit.</summary>
internal sealed class HomingFlight
{
    private const float ArrivedSquared = 1e-10f;
    private const float ImpactSeconds = 3f;

    // One burst per bullet: the bullet lingers for its removal delay, and each of those frames would burst again.
    private bool _spent;

    /// <summary>One frame of flight; returns the target's position, the new last known position, while the target is present.</summary>
    public Vector3 Fly(Transform self, Transform? target, Vector3 lastBulletPosition, float speed, GameObject? impactParticle, Vector3 impactNormal, float removeDelay)
    {
        if (_spent)
        {
            return lastBulletPosition;
        }

        if (target != null)
        {
            self.LookAt(target);
            self.Position = Vectors.MoveTowards(self.Position, target.Position, speed * Time.DeltaTime);
            return target.Position;
        }

        self.Position = Vectors.MoveTowards(self.Position, lastBulletPosition, speed * Time.DeltaTime);
        if (Vector3.DistanceSquared(self.Position, lastBulletPosition) < ArrivedSquared)
        {
            _spent = true;
            GameObject.Destroy(self.GameObject, removeDelay);
            if (impactParticle is not null)
            {
                SiegeEffects.Spawn(impactParticle, self.Position, impactNormal, ImpactSeconds);
            }
        }

        return lastBulletPosition;
    }

    /// <summary>A contact with the target takes <paramref name="damage"/> from its <see cref="TowerHP"/> and bursts on it; contacts with anything else, or after the burst, do nothing.</summary>
    public void Hit(Transform self, Transform? target, Transform touched, int damage, GameObject? impactParticle, Vector3 impactNormal, float removeDelay)
    {
        if (_spent || target == null || touched != target)
        {
            return;
        }

        _spent = true;
        target.GetComponent<TowerHP>()?.Dmg_2(damage);

        GameObject.Destroy(self.GameObject, removeDelay);
        if (impactParticle is not null)
        {
            SiegeEffects.Spawn(impactParticle, self.Position, impactNormal, ImpactSeconds, target);
        }
    }
}
