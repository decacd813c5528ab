/*
 * Plays particle effects frame by frame and checks their count, motion, colour and clean-up. The
 * entered world has a fixed seed, and new objects made while it is entered belong to it. Tests
 * configure a system, run a number of frames at sixty to the second, and read the live particles
 * or the world's render registry. The first frame emits the burst, so tests that need an exact age
 * run one frame more.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Tests.Animation;
using Engine.Rendering;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EnteredWorld _entered = new(seed: 7);

    public void Dispose() => _entered.Dispose();

    [Fact]
    public void An_effect_made_from_a_template_plays_its_burst_and_then_removes_itself()
    {
        // The template is detached and does not play; only the copy does, with the settings
        // carried over.
        var template = GameObject.CreateDetached("Hit");
        var effect = template.AddComponent<ParticleSystem>();
        effect.BurstCount = 12;
        effect.Duration = 0.2f;
        effect.Lifetime = 0.5f;
        effect.StopAction = ParticleStopAction.Destroy;

        var spawned = GameObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        var system = spawned.GetComponent<ParticleSystem>()!;
        Run(20);
        // Twenty frames are a third of a second: past the 0.2 s duration but within the 0.5 s
        // lifetime, so all twelve particles live and the system still counts as playing.
        var midway = (system.IsPlaying, system.ParticleCount, spawned.IsDestroyed);
        Run(20);

        Assert.Equal((true, 12, false), midway);
        // After forty frames, about 0.67 s, the last particle has died and the stop action has
        // removed the object.
        Assert.True(spawned.IsDestroyed);
        Assert.False(template.IsDestroyed);
        Assert.Empty(RenderRegistry.Of(_entered.World).ParticleSystems);
    }

    [Fact]
    public void Particles_fly_at_their_speed_and_fall_with_scaled_gravity()
    {
        var system = NewSystem(s =>
        {
            s.BurstCount = 1;
            s.Shape = ParticleShape.Cone;
            // With no angle and no radius the particle starts at the centre and flies straight
            // along Z, so chance plays no part in the expected position.
            s.ConeAngle = 0;
            s.Radius = 0;
            s.Speed = 2;
            s.GravityModifier = 1;
            s.Lifetime = 5;
        });

        Run(61); // emitted in the first frame, then one second of flight

        var particle = system.Particles[0];
        Assert.Equal(2f, particle.Position.Z, 3);
        // Semi-implicit Euler: within one step's worth of the exact fall of g t^2 / 2.
        Assert.InRange(particle.Position.Y, -9.81f / 2 - 0.2f, -9.81f / 2);
        // Sixty steps add up the full 9.81 of speed. The position uses the speed after each step,
        // so it falls 9.81 * 1830 / 3600 = 4.99, a little more than the exact 4.905.
        Assert.Equal(-9.81f, particle.Velocity.Y, 2);
    }

    [Fact]
    public void A_looping_system_bursts_again_each_cycle_until_stopped_and_then_plays_out()
    {
        var system = NewSystem(s =>
        {
            s.Loop = true;
            s.Duration = 0.5f;
            s.BurstCount = 3;
            s.Lifetime = 0.7f;
        });

        // Seventy frames are about 1.17 s, so bursts came at 0, 0.5 and 1 s.
        Run(70);
        var whileLooping = system.ParticleCount;
        system.Stop();
        Run(30);
        // At about 1.67 s the burst from 1 s has a few frames left to live: emitting has ended,
        // playing has not.
        var afterStop = (system.IsEmitting, system.IsPlaying, system.ParticleCount);
        Run(30);

        Assert.Equal(6, whileLooping); // the bursts at 0.5 s and 1 s live; the first has died
        Assert.Equal((false, true, 3), afterStop);
        Assert.False(system.IsPlaying);
        // No stop action was set here, so playing out leaves the object alone.
        Assert.False(system.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_steady_rate_adds_to_the_burst()
    {
        var system = NewSystem(s =>
        {
            s.BurstCount = 2;
            s.RateOverTime = 30;
            s.Duration = 1;
            s.Lifetime = 10;
        });

        Run(60);

        // One second at 30 a second gives 30 particles on top of the burst, or 29 if the last is
        // not yet due. With a lifetime of 10 s none has died.
        Assert.InRange(system.ParticleCount, 2 + 29, 2 + 30);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var here = NewSystem(s => s.BurstCount = 5);
        Run(3);
        // Must have the same seed as the world in the field above.
        using var other = new World(new WorldOptions { Seed = 7 });
        Vector3[] there;
        using (other.Enter())
        {
            var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
            system.BurstCount = 5;
            for (var i = 0; i < 3; i++) other.Step(1f / 60);
            there = [.. system.Particles.ToArray().Select(p => p.Position)];
        }

        Assert.Equal(there, here.Particles.ToArray().Select(p => p.Position));
        // Guards against a trivial match: the five particles must differ from one another.
        Assert.Equal(5, there.Distinct().Count());
    }

    [Fact]
    public void Colour_runs_from_start_to_end_over_a_particle_life()
    {
        var system = NewSystem(s =>
        {
            s.BurstCount = 1;
            s.Lifetime = 1;
            s.StartColor = Color.White;
            s.EndColor = Color.Black;
        });

        Run(31); // emitted in the first frame, then half a second old

        // White to black takes red from 1 to 0, so at half the life it is 0.5.
        Assert.Equal(0.5f, system.ColorOf(system.Particles[0]).R, 3);
    }

    [Fact]
    public void Disabling_a_system_clears_it_and_takes_it_off_the_render_lists()
    {
        var system = NewSystem(s => s.BurstCount = 4);
        Run(1);
        var listed = RenderRegistry.Of(_entered.World).ParticleSystems.Count;

        system.Enabled = false;

        Assert.Equal(1, listed);
        Assert.Empty(RenderRegistry.Of(_entered.World).ParticleSystems);
        // The particles go at once, without playing out as they do after Stop.
        Assert.Equal((false, 0), (system.IsPlaying, system.ParticleCount));
    }

    private ParticleSystem NewSystem(Action<ParticleSystem> configure)
    {
        var owner = new GameObject("Effect");
        // Kept inactive while it is configured, so the system goes live with its final settings.
        owner.SetActive(false);
        var system = owner.AddComponent<ParticleSystem>();
        configure(system);
        owner.SetActive(true);
        return system;
    }

    private void Run(int frames) => _entered.Run(frames);
}
