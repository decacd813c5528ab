using System.Runtime.ExceptionServices;

namespace Engine.Injection;

public sealed partial class Container
{
    private readonly List<IInitializable> _initializables = [];
    private readonly List<ITickable> _tickables = [];
    private readonly List<ILateTickable> _lateTickables = [];
    private bool _initialized;
    private bool _disposed;

    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>
    /// Creates every single service in binding order, then calls <see cref="IInitializable.Initialize"/> on the
    /// services bound under it, in binding order (the order of the binding statements, not of creation).
    /// Called once, after the scene's components have been injected.
    /// </summary>
    public void Initialize()
    {
        ThrowIfDisposed();
        if (_initialized)
        {
            throw new InjectionException($"Container {Name} is already initialised");
        }

        _initialized = true;

        // All services exist before the first Initialize runs, so none is built half-way through another's start.
        foreach (var binding in _bindings)
        {
            if (binding.IsSingle && binding.Source.IsCreatedEarly)
            {
                binding.Instances();
            }
        }

        var seen = new HashSet<(Type Hook, object Instance)>(SameInstance.Comparer);
        foreach (var binding in _bindings)
        {
            var (initializes, ticks, lateTicks) =
                (binding.Registers(typeof(IInitializable)), binding.Registers(typeof(ITickable)), binding.Registers(typeof(ILateTickable)));
            if (!initializes && !ticks && !lateTicks)
            {
                continue;
            }

            var instances = binding.Instances();
            binding.KeepForHooks(instances);
            foreach (var instance in instances)
            {
                Collect(initializes, instance, _initializables, seen);
                Collect(ticks, instance, _tickables, seen);
                Collect(lateTicks, instance, _lateTickables, seen);
            }
        }

        foreach (var initializable in _initializables)
        {
            initializable.Initialize();
        }
    }

    /// <summary>The frame callbacks of a context that would have nothing to call here once initialised: a unit's
    /// container rarely holds a tickable service, and a context per unit ticking nothing twice a frame adds up.</summary>
    internal BehaviourCallbacks IdleFrameCallbacks =>
        (_tickables.Count == 0 ? BehaviourCallbacks.Update : BehaviourCallbacks.None)
        | (_lateTickables.Count == 0 ? BehaviourCallbacks.LateUpdate : BehaviourCallbacks.None);

    /// <summary>Calls <see cref="ITickable.Tick"/> on the container's tickable services in binding order; once per frame.</summary>
    public void Tick()
    {
        foreach (var tickable in _tickables)
        {
            tickable.Tick();
        }
    }

    /// <summary>Calls <see cref="ILateTickable.LateTick"/> on the container's late-tickable services in binding order; once per frame.</summary>
    public void LateTick()
    {
        foreach (var lateTickable in _lateTickables)
        {
            lateTickable.LateTick();
        }
    }

    /// <summary>
    /// Disposes, in binding order, the instances already made or given for bindings registered under
    /// <see cref="IDisposable"/> (an instance bound with BindInstance alone is the caller's to dispose).
    /// Every one is disposed even when one throws; the failure is rethrown afterwards. Child containers
    /// are their owners' to dispose. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _tickables.Clear();
        _lateTickables.Clear();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var failures = new List<Exception>();
        foreach (var binding in _bindings)
        {
            if (!binding.Registers(typeof(IDisposable)) || binding.Existing is not { } instances)
            {
                continue;
            }

            foreach (var instance in instances)
            {
                try
                {
                    if (seen.Add(instance))
                    {
                        ((IDisposable)instance).Dispose();
                    }
                }
                catch (Exception failure)
                {
                    failures.Add(failure);
                }
            }
        }

        if (failures.Count == 1)
        {
            ExceptionDispatchInfo.Throw(failures[0]);
        }

        if (failures.Count > 1)
        {
            throw new AggregateException($"{failures.Count} services of container {Name} failed to dispose", failures);
        }
    }

    // One instance reached through two bindings is started and ticked once, at its first binding.
    private static void Collect<THook>(bool registered, object instance, List<THook> hooks, HashSet<(Type, object)> seen)
    {
        if (registered && seen.Add((typeof(THook), instance)))
        {
            hooks.Add((THook)instance);
        }
    }

    private void ThrowIfDisposed()
    {
        if (_disposed)
        {
            throw new InjectionException($"Container {Name} is disposed");
        }
    }
}
