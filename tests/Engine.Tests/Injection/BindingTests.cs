/*
 * Checks the basic contract of Container: which types a binding answers for, how many instances it
 * makes and where they come from. Each test builds its own container, binds the small weapon and
 * armour classes in one way, then compares resolved objects by reference. Identity is the main
 * evidence, since sharing one instance and building a second differ in nothing else that the tests
 * can see.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class BindingTests
{
    [Fact]
    public void Instance_binding_answers_with_the_given_object()
    {
        var container = new Container();
        var sword = new Sword();
        container.BindInstance<IWeapon>(sword);

        Assert.Same(sword, container.Resolve<IWeapon>());
        // Only the contract named in the binding is registered, so the object's own class stays
        // unknown and TryResolve returns false instead of throwing.
        Assert.False(container.TryResolve<Sword>(out _));
    }

    [Fact]
    public void Single_is_built_once_and_transient_on_every_request()
    {
        var container = new Container();
        container.Bind<IWeapon>().To<Sword>().AsSingle();
        // With neither a source nor a scope, the class is bound to itself and built anew on each
        // request.
        container.Bind<Bow>();

        Assert.Same(container.Resolve<IWeapon>(), container.Resolve<IWeapon>());
        Assert.NotSame(container.Resolve<Bow>(), container.Resolve<Bow>());
    }

    [Fact]
    public void Self_binding_builds_with_constructor_injection()
    {
        var container = new Container();
        container.Bind<IWeapon>().To<Bow>().AsSingle();
        container.Bind<Knight>().AsSingle();

        // Holds only because Bow is single: a transient weapon would give the knight a different
        // bow from the one resolved here.
        Assert.Same(container.Resolve<IWeapon>(), container.Resolve<Knight>().Weapon);
    }

    [Fact]
    public void All_interfaces_and_self_share_one_instance()
    {
        var container = new Container();
        container.BindInterfacesAndSelfTo<Sword>().AsSingle();

        var sword = container.Resolve<Sword>();
        Assert.Same(sword, container.Resolve<IWeapon>());
        Assert.Same(sword, container.Resolve<IArmour>());
    }

    [Fact]
    public void All_interfaces_without_self_leaves_the_class_unbound()
    {
        var container = new Container();
        container.BindInterfacesTo<Sword>().AsSingle();

        // Sword serves both interfaces from one object although the class itself cannot be
        // requested.
        Assert.Same(container.Resolve<IWeapon>(), container.Resolve<IArmour>());
        Assert.False(container.TryResolve<Sword>(out _));
    }

    [Fact]
    public void Single_bindings_of_one_class_share_its_instance()
    {
        var container = new Container();
        container.Bind<IWeapon>().To<Sword>().AsSingle();
        // AsSingle shares by concrete class and not by statement, so this second binding reuses
        // the Sword of the first.
        container.Bind<IArmour>().To<Sword>().AsSingle();

        Assert.Same(container.Resolve<IWeapon>(), container.Resolve<IArmour>());
    }

    [Fact]
    public void Method_binding_gets_its_container_and_runs_once_when_single()
    {
        var container = new Container();
        var calls = 0;
        container.BindInstance(new Bow());
        // The counter sits inside the method, so it counts real calls and not requests: two
        // resolves of IWeapon must leave it at 1.
        container.Bind<IWeapon>().FromMethod(c => { calls++; return c.Resolve<Bow>(); }).AsSingle();

        Assert.Same(container.Resolve<Bow>(), container.Resolve<IWeapon>());
        container.Resolve<IWeapon>();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Instantiate_builds_an_unbound_class_from_the_bindings()
    {
        var container = new Container();
        container.Bind<IWeapon>().To<Bow>().AsSingle();

        Assert.Same(container.Resolve<IWeapon>(), container.Instantiate<Knight>().Weapon);
        // Instantiate uses the bindings for the constructor arguments but registers nothing, so
        // Knight is still unbound afterwards.
        Assert.False(container.TryResolve<Knight>(out _));
    }

    [Fact]
    public void Resolve_by_type_and_resolve_all_in_binding_order()
    {
        var container = new Container();
        var (sword, bow) = (new Sword(), new Bow());
        container.Bind<IWeapon>().FromInstance(sword);
        // A second binding of the same contract is added to the first and does not replace it;
        // ResolveAll then returns sword before bow.
        container.Bind<IWeapon>().FromInstance(bow);
        container.BindInstance("text");

        Assert.Equal("text", container.Resolve(typeof(string)));
        Assert.Equal<IWeapon>([sword, bow], container.ResolveAll<IWeapon>());
        // Asking for all of an unbound type gives an empty result, unlike Resolve, which throws.
        Assert.Empty(container.ResolveAll<IArmour>());
    }
}
