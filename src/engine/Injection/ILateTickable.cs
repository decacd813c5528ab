namespace Engine.Injection;

/// <summary>A service advanced every frame by its container's <see cref="Container.LateTick"/>, in binding order.</summary>
public interface ILateTickable
{
    /// <summary>Called once per frame during the late-update phase, after the container has been initialised.</summary>
    void LateTick();
}
