namespace Engine.Events;

/// <summary>Something that ends the subscriptions given to it when it ends: a scene object, a <see cref="LifetimeBag"/>.</summary>
public interface ILifetime
{
    /// <summary>Takes <paramref name="disposable"/> to dispose when the lifetime ends; one that has ended disposes it at once.</summary>
    void Add(IDisposable disposable);
}
