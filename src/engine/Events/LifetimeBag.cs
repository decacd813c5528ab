using System.Runtime.ExceptionServices;

namespace Engine.Events;

/// <summary>Collects subscriptions and disposes them in the order added when it is disposed; an addition after that is disposed at once.</summary>
/// <remarks>A scene object owns one and disposes it after its OnDestroy callbacks. Main thread only.</remarks>
public sealed class LifetimeBag : ILifetime, IDisposable
{
    private List<IDisposable>? _items = [];

    /// <summary>True once the bag has been disposed.</summary>
    public bool IsDisposed => _items is null;

    /// <summary>The number of disposables held.</summary>
    public int Count => _items?.Count ?? 0;

    /// <inheritdoc/>
    public void Add(IDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        if (_items is null)
        {
            disposable.Dispose();
            return;
        }

        _items.Add(disposable);
    }

    /// <summary>Disposes everything held, in the order added; every item is disposed even if one throws, then the first exception is rethrown.</summary>
    public void Dispose()
    {
        var items = _items;
        if (items is null)
        {
            return;
        }

        // Marked first: an item whose disposal adds to this bag sees it ended and disposes that addition at once.
        _items = null;
        List<Exception>? errors = null;
        foreach (var item in items)
        {
            try
            {
                item.Dispose();
            }
            catch (Exception error)
            {
                (errors ??= []).Add(error);
            }
        }

        if (errors is { Count: 1 })
        {
            ExceptionDispatchInfo.Throw(errors[0]);
        }

        if (errors is not null)
        {
            throw new AggregateException("Several subscriptions failed to end.", errors);
        }
    }
}
