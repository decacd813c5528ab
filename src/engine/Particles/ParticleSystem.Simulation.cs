/*
 * Advances one system by a frame: live particles age and move, then new ones spawn, and playing
 * ends once emission is over and none are left. Live particles fill the first _count slots of
 * _particles in no lasting order, since a death moves the last one into the gap.
 */
using System.Numerics;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    private void Simulate(float deltaTime, World world)
    {
        if (!_playing) return;
        Age(deltaTime, world.Settings.Gravity * GravityModifier);
        // Emitting after ageing leaves new particles at their spawn point with age 0 until the
        // next step.
        if (_emitting) Emit(deltaTime, world.Random);
        if (_emitting || _count > 0) return;
        _playing = false;
        if (StopAction == ParticleStopAction.Destroy) GameObject.Destroy(GameObject);
    }

    private void Age(float deltaTime, Vector3 gravity)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= Lifetime)
            {
                // Swap the last live particle in and look at this slot again.
                _particles[i--] = _particles[--_count];
                continue;
            }
            particle.Velocity += gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
        }
    }

    private void Emit(float deltaTime, WorldRandom random)
    {
        var count = 0;
        if (_burstDue)
        {
            count += Math.Max(0, BurstCount);
            _burstDue = false;
        }
        // The fraction is carried over: at 30 a second and steps of 0.05 s, 1.5 emits 1, then 0.5
        // + 1.5 emits 2.
        _rateCarry += MathF.Max(0, RateOverTime) * deltaTime;
        var steady = (int)_rateCarry;
        _rateCarry -= steady;
        count += steady;
        for (var i = 0; i < count; i++) Spawn(random);
        _cycleTime += deltaTime;
        if (_cycleTime < Duration) return;
        if (Loop && Duration > 0)
        {
            // Subtracting keeps the overshoot, so cycles do not drift; the new burst waits for the
            // next step.
            _cycleTime -= Duration;
            _burstDue = true;
        }
        else
        {
            _emitting = false;
        }
    }

    private void Spawn(WorldRandom random)
    {
        if (_count >= MaxParticles) return;
        // Grows from 16 by doubling, with MaxParticles as the ceiling.
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        var (offset, direction) = Shape == ParticleShape.Cone ? ConePoint(random) : SpherePoint(random);
        var rotation = Transform.Rotation;
        _particles[_count++] = new Particle
        {
            Position = Transform.Position + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(direction, rotation) * Speed,
        };
    }

    private (Vector3 Offset, Vector3 Direction) SpherePoint(WorldRandom random)
    {
        var point = random.InsideUnitSphere;
        // Normalizing a zero vector gives NaN, so a point almost at the centre flies along local
        // up instead.
        var direction = point.LengthSquared() > 1e-8f ? Vector3.Normalize(point) : Vector3.UnitY;
        return (point * Radius, direction);
    }

    private (Vector3 Offset, Vector3 Direction) ConePoint(WorldRandom random)
    {
        var disc = random.InsideUnitCircle;
        // The spread grows toward the rim, so particles from the edge leave at the full cone angle.
        var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
        // Local z is forward: at the rim with 25 degrees, tan gives 0.466 sideways to 1 forward.
        var direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1));
        return (new Vector3(disc.X * Radius, disc.Y * Radius, 0), direction);
    }
}
