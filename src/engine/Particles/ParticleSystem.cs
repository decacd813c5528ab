using Engine.Rendering;
using Engine.Content;

namespace Engine.Particles;

/// <summary>Emits and simulates simple particles: a burst per cycle and an optional steady rate, each flying straight under scaled gravity until its lifetime ends.</summary>
/// <remarks>The world simulates every enabled system once per frame after the animators. Particles live in world space.</remarks>
public sealed partial class ParticleSystem : Behaviour
{
    /// <summary>Seconds of one emission cycle.</summary>
    [Range(0, 600)]
    public float Duration = 1;

    /// <summary>True to start playing whenever the system is enabled.</summary>
    public bool PlayOnAwake = true;

    /// <summary>True to start a new cycle (with a new burst) when one ends.</summary>
    public bool Loop;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    [Range(0, 10000)]
    public int BurstCount = 10;

    /// <summary>Particles emitted per second during a cycle, besides the burst.</summary>
    [Range(0, 10000)]
    public float RateOverTime;

    /// <summary>Seconds each particle lives.</summary>
    [Range(0, 600)]
    public float Lifetime = 1;

    /// <summary>Starting speed in metres per second.</summary>
    [Range(0, 1000)]
    public float Speed = 5;

    /// <summary>Diameter of a particle in metres.</summary>
    [Range(0, 100)]
    public float Size = 0.5f;

    /// <summary>Colour when emitted.</summary>
    public Color StartColor = Color.White;

    /// <summary>Colour when it dies; the host blends linearly between the two over a particle's life.</summary>
    public Color EndColor = Color.White.WithAlpha(0);

    /// <summary>Scale of the project's gravity acting on particles (0 for none).</summary>
    public float GravityModifier;

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape = ParticleShape.Sphere;

    /// <summary>Radius of the sphere or of the cone's base disc, in metres.</summary>
    public float Radius = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    [Range(0, 100000)]
    public int MaxParticles = 1000;

    /// <summary>What happens when the system has finished.</summary>
    public ParticleStopAction StopAction;

    /// <summary>The material particles are drawn with (null for plain coloured quads).</summary>
    public Material? Material;

    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private bool _burstDue;
    private float _cycleTime;
    private float _rateCarry;

    /// <summary>True from <see cref="Play"/> until emission has ended and the last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while the system emits.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>The live particles, for drawing; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The colour of a particle, from its age.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Progress(Lifetime));

    /// <summary>Starts a cycle from its beginning (the burst is emitted in the next simulation step); live particles carry on.</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _burstDue = true;
        _cycleTime = 0;
        _rateCarry = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _burstDue = false;
        if (clear) _count = 0;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    protected override void OnEnable()
    {
        RenderRegistry.Of(World).ParticleSystems.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        RenderRegistry.Of(World).ParticleSystems.Remove(this);
        Stop(clear: true);
        _playing = false;
    }

    /// <summary>Simulates every enabled system of <paramref name="world"/> for this frame.</summary>
    internal static void StepAll(World world)
    {
        if (RenderRegistry.Find(world) is not { } registry) return;
        var systems = registry.ParticleSystems;
        var deltaTime = world.Clock.FrameDeltaTime;
        // Backwards, so a system that leaves the list (never during a step today) would not skip its neighbour.
        for (var i = systems.Count - 1; i >= 0; i--) systems[i].Simulate(deltaTime, world);
    }
}
