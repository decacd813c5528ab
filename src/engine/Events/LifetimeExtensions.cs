namespace Engine.Events;

/// <summary>Binds subscriptions to a lifetime.</summary>
public static class LifetimeExtensions
{
    /// <summary>Ends <paramref name="disposable"/> when <paramref name="lifetime"/> ends (at once if it has); returns it for chaining.</summary>
    /// <remarks>Distinct from R3's <c>AddTo</c> overloads by its parameter type: <c>subscription.AddTo(gameObject)</c> picks this one.</remarks>
    public static T AddTo<T>(this T disposable, ILifetime lifetime)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        ArgumentNullException.ThrowIfNull(lifetime);
        lifetime.Add(disposable);
        return disposable;
    }
}
