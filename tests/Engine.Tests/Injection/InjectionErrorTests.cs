/*
 * Fixes the exact text of the container's error messages, since that text is what leads a user to
 * the faulty binding. Small nested classes create one fault each: a missing binding, a cycle, an
 * ambiguous request, unclear constructors or a property without a setter. Most tests trigger the
 * fault through a container named level and compare the full message, so a change of wording in
 * the container has to be repeated here.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class InjectionErrorTests
{
    private readonly Container _container = new(name: "level");

    private sealed class Scout
    {
        /// <summary>
        /// Left unbound in these tests, so a Scout can be constructed but its injection fails.
        /// </summary>
        [Inject] private IArmour _armour = null!;

        public IArmour Armour => _armour;
    }

    /// <summary>
    /// Needs a Scout through its constructor, which puts the missing armour one step further down
    /// than the requested type.
    /// </summary>
    private sealed class Captain(Scout scout)
    {
        public Scout Scout { get; } = scout;
    }

    private sealed class Chicken(Egg egg)
    {
        public Egg Egg { get; } = egg;
    }

    private sealed class Egg
    {
        /// <summary>
        /// Closes the cycle through a field, while Chicken needs its Egg through the constructor,
        /// so both kinds of dependency appear in the reported path.
        /// </summary>
        [Inject] private Chicken _mother = null!;

        public Chicken Mother => _mother;
    }

    [Fact]
    public void Missing_binding_names_the_type_the_member_and_the_container()
    {
        // The Scout is made by hand and injected directly, so there is only one step and the
        // message carries no chain.
        var error = Assert.Throws<InjectionException>(() => _container.Inject(new Scout()));

        Assert.Equal(
            "No binding for Engine.Tests.Injection.IArmour (needed by Engine.Tests.Injection.InjectionErrorTests.Scout._armour)"
            + " in container level",
            error.Message);
    }

    [Fact]
    public void Missing_binding_deep_down_shows_the_chain_that_led_there()
    {
        _container.Bind<Scout>();
        _container.Bind<Captain>().AsSingle();
        // The request enters through a child container, but the message names level, where Captain
        // is bound and its dependencies are looked up.
        var child = new Container(_container, "object");

        var error = Assert.Throws<InjectionException>(() => child.Resolve<Captain>());

        // The chain runs from the requested class to the failing member: a constructor step is
        // written as Captain(scout), a field step as Scout._armour.
        Assert.Equal(
            "No binding for Engine.Tests.Injection.IArmour (needed by Engine.Tests.Injection.InjectionErrorTests.Scout._armour)"
            + " in container level; chain: Engine.Tests.Injection.InjectionErrorTests.Captain(scout)"
            + " -> Engine.Tests.Injection.InjectionErrorTests.Scout._armour",
            error.Message);
    }

    [Fact]
    public void Missing_binding_at_the_top_level_names_only_the_type()
    {
        var error = Assert.Throws<InjectionException>(() => _container.Resolve<IArmour>());

        Assert.Equal("No binding for Engine.Tests.Injection.IArmour in container level", error.Message);
    }

    [Fact]
    public void Circular_dependency_is_reported_with_its_cycle()
    {
        _container.Bind<Chicken>().AsSingle();
        _container.Bind<Egg>().AsSingle();

        var error = Assert.Throws<InjectionException>(() => _container.Resolve<Chicken>());

        // The path starts and ends with Chicken. Injecting the field after construction does not
        // help Egg, because the Chicken is still waiting for its constructor argument and does not
        // exist yet.
        Assert.Equal(
            "Circular dependency in container level: Engine.Tests.Injection.InjectionErrorTests.Chicken(egg)"
            + " -> Engine.Tests.Injection.InjectionErrorTests.Egg._mother -> Engine.Tests.Injection.InjectionErrorTests.Chicken",
            error.Message);
    }

    [Fact]
    public void A_method_binding_that_resolves_itself_is_a_cycle()
    {
        // The method asks for the very contract it serves. The container must notice this itself,
        // or the calls would recurse until the stack overflows.
        _container.Bind<IWeapon>().FromMethod(c => c.Resolve<IWeapon>());

        var error = Assert.Throws<InjectionException>(() => _container.Resolve<IWeapon>());

        Assert.Equal(
            "Circular dependency in container level: Engine.Tests.Injection.IWeapon (method) -> Engine.Tests.Injection.IWeapon",
            error.Message);
    }

    [Fact]
    public void One_requested_where_several_are_bound_is_ambiguous()
    {
        _container.BindInstance<IWeapon>(new Sword());
        _container.BindInstance<IWeapon>(new Bow());

        // Knight takes a single IWeapon, and with two bound the container refuses instead of
        // picking the first or the last.
        var error = Assert.Throws<InjectionException>(() => _container.Instantiate<Knight>());

        Assert.Equal(
            "Engine.Tests.Injection.IWeapon has 2 instances in container level (needed by Engine.Tests.Injection.Knight(weapon));"
            + " inject a list to receive them all",
            error.Message);
    }

    /// <summary>
    /// Two public constructors and no [Inject] mark, so the container has no rule for choosing
    /// between them.
    /// </summary>
    private sealed class TwoDoors
    {
        public TwoDoors() { }

        public TwoDoors(IWeapon weapon) => _ = weapon;
    }

    private sealed class ReadOnlyProperty
    {
        /// <summary>
        /// A get-only property, so there is no setter through which the container could assign it.
        /// </summary>
        [Inject] public IWeapon? Weapon { get; }
    }

    /// <summary>
    /// Each row pairs one faulty binding with its complete message. For example, binding IWeapon to
    /// Bow and then giving an instance names Bow as the source already set, because a binding
    /// accepts one source only.
    /// </summary>
    public static TheoryData<Action<Container>, string> BadBindings => new()
    {
        { c => c.Bind<IWeapon>().AsSingle(), "The binding of Engine.Tests.Injection.IWeapon in container level has no source and it is an interface: add To<T>(), FromInstance, FromMethod or a component source" },
        { c => c.Bind<TwoDoors>(), "Cannot build Engine.Tests.Injection.InjectionErrorTests.TwoDoors: it has 2 public constructors; mark the one to use [Inject]" },
        { c => c.Bind<IWeapon>().To<Bow>().FromInstance(new Sword()), "The binding of Engine.Tests.Injection.IWeapon in container level already has a source (Engine.Tests.Injection.Bow)" },
        { c => c.Bind<IWeapon>().FromMethod(_ => null!), "The method bound for Engine.Tests.Injection.IWeapon (method) in container level returned null" },
        { c => c.BindInterfacesTo<Bow>().FromInstance(null!), "Value cannot be null. (Parameter 'instance')" },
    };

    [Theory]
    [MemberData(nameof(BadBindings))]
    public void A_bad_binding_fails_when_first_resolved_or_started_with_what_and_where(Action<Container> bind, string message)
    {
        // The steps share one recorded call because the faults surface at different moments: in
        // the binding statement, at Initialize or at the first resolve. The first exception ends
        // the sequence and is the one compared.
        var error = Record.Exception(() =>
        {
            bind(_container);
            _container.Initialize();
            // A row binds only one of these two types; for the other, TryResolve returns false and
            // does not disturb the result.
            _container.TryResolve<IWeapon>(out _);
            _container.TryResolve<TwoDoors>(out _);
        });

        // If nothing was thrown, error is null and the comparison fails, so a row cannot pass by
        // accident.
        Assert.Equal(message, error?.Message);
    }

    [Fact]
    public void Inject_on_a_property_without_setter_is_refused()
    {
        var error = Assert.Throws<InjectionException>(() => _container.Inject(new ReadOnlyProperty()));

        Assert.Equal(
            "[Inject] on Engine.Tests.Injection.InjectionErrorTests.ReadOnlyProperty.Weapon: it has no setter",
            error.Message);
    }
}
