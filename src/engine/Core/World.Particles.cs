/*
 * Runs the world's particle step through one static call, keeping no state here.
 */
using Engine.Particles;

namespace Engine;

public sealed partial class World
{
    partial void StepParticles() => ParticleSystem.StepAll(this);
}
