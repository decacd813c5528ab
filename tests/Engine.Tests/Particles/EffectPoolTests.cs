/*
 * Checks when EffectPool replays a finished particle effect and when it must make a new one. Tests
 * play a Burst template through the world's pool, run the entered world until the effect is over,
 * and play again to compare instances. Reuse applies to templates that hold particles alone and to
 * instances that still exist.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.Animation;

namespace Engine.Tests.Particles;

public sealed class EffectPoolTests : IDisposable
{
    private readonly EnteredWorld _entered = new(seed: 3);

    public void Dispose() => _entered.Dispose();

    [Fact]
    public void An_effect_that_has_played_out_is_played_again_at_the_new_pose_and_the_template_scale()
    {
        var template = Burst("Hit");
        template.Transform.LocalScale = new Vector3(2);
        var pool = EffectPool.Of(_entered.World);

        var first = pool.Play(template, new Vector3(1, 0, 0), Quaternion.Identity);
        // Spoils the scale of one instance, so that if it is the one replayed, it passes only when
        // the pool restores the template's scale of 2.
        first.Transform.LocalScale = new Vector3(5);
        var second = pool.Play(template, new Vector3(2, 0, 0), Quaternion.Identity);
        _entered.Run(40);
        var third = pool.Play(template, new Vector3(9, 0, 4), Quaternion.Identity);
        _entered.Run(1);

        Assert.NotSame(first, second); // the first still played
        // The template asks to be destroyed when it stops, yet the played-out instance survives:
        // the pool keeps it for reuse in spite of the stop action.
        Assert.False(first.IsDestroyed);
        Assert.Contains(third, new[] { first, second });
        Assert.Equal(new Vector3(9, 0, 4), third.Transform.Position);
        Assert.Equal(new Vector3(2), third.Transform.LocalScale);
        // Six is exactly one burst, so the replay restarted the system and carried no particles
        // over from the earlier run.
        Assert.Equal(6, third.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void A_template_with_more_than_particles_is_made_new_each_time_and_cleans_up_after_itself()
    {
        var template = Burst("Flash");
        // This extra component rules out reuse, so the template's Destroy stop action takes effect
        // and the first instance is gone after the run.
        template.AddComponent<MeshRenderer>();
        var pool = EffectPool.Of(_entered.World);

        var first = pool.Play(template, Vector3.Zero, Quaternion.Identity);
        _entered.Run(40);
        var second = pool.Play(template, Vector3.Zero, Quaternion.Identity);

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void An_effect_destroyed_with_its_scene_is_not_played_again()
    {
        var template = Burst("Hit");
        var pool = EffectPool.Of(_entered.World);
        var first = pool.Play(template, Vector3.Zero, Quaternion.Identity);
        _entered.Run(40);
        // Destroyed after it finished, when the pool could already hold it for reuse. The extra
        // run lets the destruction take effect before the next Play.
        GameObject.Destroy(first);
        _entered.Run(1);

        var second = pool.Play(template, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    /// <summary>
    /// Emits for 0.2 s with particles living 0.4 s, so an effect is over after at most 0.6 s. The
    /// long runs in the tests must outlast that if these times change.
    /// </summary>
    private static GameObject Burst(string name)
    {
        var template = GameObject.CreateDetached(name);
        var system = template.AddComponent<ParticleSystem>();
        system.BurstCount = 6;
        system.Duration = 0.2f;
        system.Lifetime = 0.4f;
        system.StopAction = ParticleStopAction.Destroy;
        return template;
    }
}
