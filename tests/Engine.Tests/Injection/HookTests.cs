/*
 * Checks the lifecycle calls a container makes on its services: initialise, tick, late tick and
 * dispose. A shared Recorder is bound into the container, and the test services write to it as
 * they are built and called, so each test compares one list of entries. Binding comes first, then
 * Initialize, then the ticks, and Dispose ends the container. The tests settle which services are
 * called, in what order and how often.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class HookTests
{
    private readonly Recorder _log = new();
    private readonly Container _container = new(name: "main");

    public HookTests()
    {
        // The services take the recorder as a dependency, so it has to be bound before the first
        // one is built.
        _container.BindInstance(_log);
    }

    [Fact]
    public void Services_are_created_then_started_ticked_and_disposed_in_binding_order()
    {
        // Alpha needs Beta, so Beta is built first; the hooks still follow the binding statements.
        _container.BindInterfacesAndSelfTo<Alpha>().AsSingle();
        _container.BindInterfacesAndSelfTo<Beta>().AsSingle();
        _container.BindInterfacesTo<Gamma>().AsSingle();

        _container.Initialize();
        _container.Tick();
        _container.LateTick();
        _container.Dispose();

        Assert.Equal(
        [
            "new Beta", "new Alpha", "new Gamma",
            "init Alpha", "init Beta", "init Gamma",
            "tick Alpha", "tick Beta", "tick Gamma",
            "late Alpha", "late Beta", "late Gamma",
            "dispose Alpha", "dispose Beta", "dispose Gamma",
        ], _log.Entries);
    }

    [Fact]
    public void Only_the_hooks_a_binding_registers_are_called()
    {
        // Bound under its own class alone, Beta is built at Initialize because it is single, but
        // none of its hooks is called.
        _container.Bind<Beta>().AsSingle();
        // Only ITickable is registered, so Gamma is ticked but neither initialised, late-ticked
        // nor disposed.
        _container.Bind<ITickable>().To<Gamma>().AsSingle();

        _container.Initialize();
        _container.Tick();
        _container.Dispose();

        Assert.Equal(["new Beta", "new Gamma", "tick Gamma"], _log.Entries);
    }

    [Fact]
    public void A_given_instance_is_disposed_only_when_bound_under_its_interfaces()
    {
        var (kept, owned) = (new Beta(_log), new Gamma(_log));
        // Bound only as Beta, so the container does not take over disposal and the caller keeps
        // ownership.
        _container.BindInstance(kept);
        _container.BindInterfacesTo<Gamma>().FromInstance(owned);
        // The two services were built by hand above and have already written to the log, so it is
        // emptied to leave only what Dispose adds.
        _log.Entries.Clear();

        _container.Dispose();

        Assert.Equal(["dispose Gamma"], _log.Entries);
    }

    [Fact]
    public void One_instance_behind_two_bindings_is_hooked_once_per_hook()
    {
        _container.Bind<IInitializable>().To<Beta>().AsSingle();
        // AsSingle gives both statements the same Beta. Its initialise hook is reachable through
        // both, yet it must run once.
        _container.BindInterfacesAndSelfTo<Beta>().AsSingle();

        _container.Initialize();
        _container.Tick();
        _container.Dispose();

        Assert.Equal(["new Beta", "init Beta", "tick Beta", "dispose Beta"], _log.Entries);
    }

    [Fact]
    public void Dispose_reaches_every_service_when_one_throws_and_only_once()
    {
        // The failing service is bound first, so Beta's disposal shows that the loop goes on after
        // an exception.
        _container.BindInterfacesTo<Failing>().AsSingle();
        _container.BindInterfacesTo<Beta>().AsSingle();
        _container.Initialize();

        var failure = Assert.Throws<InvalidOperationException>(_container.Dispose);
        // The second call neither throws nor adds an entry, even though the first one ended in an
        // exception.
        _container.Dispose();

        Assert.Equal("disposal failed", failure.Message);
        Assert.Equal(["new Beta", "init Beta", "dispose Beta"], _log.Entries);
    }

    [Fact]
    public void Services_never_made_are_not_made_for_disposal()
    {
        _container.BindInterfacesTo<Beta>().AsSingle();

        // Initialize was not called and nothing was resolved, so Beta does not exist yet; building
        // it now only to dispose it would leave entries in the log.
        _container.Dispose();

        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_disposed_or_initialised_container_refuses_further_use()
    {
        _container.Initialize();

        // Initialize closes the container for new bindings, because services added later would
        // miss the start step.
        var rebind = Assert.Throws<InjectionException>(() => _container.Bind<Beta>());
        var again = Assert.Throws<InjectionException>(_container.Initialize);
        _container.Dispose();
        // Even an instance bound by hand can no longer be resolved once the container is disposed.
        var resolve = Assert.Throws<InjectionException>(() => _container.Resolve<Recorder>());

        Assert.Equal("Cannot bind Engine.Tests.Injection.Beta: container main is already initialised; bind in its installers", rebind.Message);
        Assert.Equal("Container main is already initialised", again.Message);
        Assert.Equal("Container main is disposed", resolve.Message);
    }

    private sealed class Failing : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("disposal failed");
    }
}
