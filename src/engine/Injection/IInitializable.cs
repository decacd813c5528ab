namespace Engine.Injection;

/// <summary>A service started by its container's <see cref="Container.Initialize"/>, in binding order.</summary>
public interface IInitializable
{
    /// <summary>Called once, after the container has created its services and the scene has been injected.</summary>
    void Initialize();
}
