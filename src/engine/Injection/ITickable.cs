namespace Engine.Injection;

/// <summary>A service advanced every frame by its container's <see cref="Container.Tick"/>, in binding order.</summary>
public interface ITickable
{
    /// <summary>Called once per frame during the update phase, after the container has been initialised.</summary>
    void Tick();
}
