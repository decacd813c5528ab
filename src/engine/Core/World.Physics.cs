using Engine.Physics;

namespace Engine;

public sealed partial class World
{
    private PhysicsWorld? _physics;

    /// <summary>The world's colliders, rigid bodies, trigger contacts and queries; made on first use.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    partial void StepPhysics(float fixedDeltaTime) => _physics?.Step(fixedDeltaTime);
}
