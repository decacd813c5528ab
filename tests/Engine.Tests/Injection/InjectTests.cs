/*
 * Checks how a container fills members marked [Inject] and which constructor it picks. One sword
 * is bound as IWeapon for all the tests, while IArmour and Recorder stay unbound to exercise the
 * optional cases. Small nested classes expose what they received, and the inheritance pair also
 * records the order in which its methods were called.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class InjectTests
{
    private readonly Container _container = new();
    private readonly Sword _sword = new();

    public InjectTests()
    {
        _container.BindInstance<IWeapon>(_sword);
    }

    private class Base
    {
        /// <summary>
        /// A private field of a base class, which has to be found although the injected object is a
        /// Derived.
        /// </summary>
        [Inject] private IWeapon _baseWeapon = null!;

        public List<string> Calls { get; } = [];

        public IWeapon BaseWeapon => _baseWeapon;

        [Inject]
        private void BaseConstruct() => Calls.Add("base method, derived field set: " + (DerivedField != null));

        /// <summary>
        /// Lets the base method see whether the derived class's field is set at the moment the
        /// method runs.
        /// </summary>
        protected virtual object? DerivedField => null;
    }

    private sealed class Derived : Base
    {
        [Inject] private IWeapon _field = null!;

        [Inject] public IWeapon? Property { get; private set; }

        /// <summary>
        /// IArmour is unbound, so without Optional this member would make the injection throw.
        /// </summary>
        [Inject(Optional = true)] private IArmour? _optional = null;

        public IWeapon Field => _field;

        public IArmour? Optional => _optional;

        protected override object? DerivedField => _field;

        /// <summary>
        /// A parameter with a default value counts as optional: no Recorder is bound, so missing
        /// keeps null.
        /// </summary>
        [Inject]
        public void Construct(IWeapon weapon, Recorder? missing = null) =>
            Calls.Add($"derived method: {weapon.Name}, default kept: {missing == null}");
    }

    [Fact]
    public void Fields_properties_and_methods_are_filled_base_class_first()
    {
        var target = new Derived();

        _container.Inject(target);

        Assert.Same(_sword, target.BaseWeapon);
        Assert.Same(_sword, target.Field);
        Assert.Same(_sword, target.Property);
        Assert.Null(target.Optional);
        // The base method already sees the derived field, so fields of the whole hierarchy are
        // filled before the first method is called; the methods then run base class first.
        Assert.Equal(["base method, derived field set: True", "derived method: sword, default kept: True"], target.Calls);
    }

    private sealed class Chooser
    {
        public Chooser() => Used = "empty";

        /// <summary>
        /// Both constructors are public, so the mark alone decides; choosing the empty one would
        /// leave "empty" in Used.
        /// </summary>
        [Inject]
        public Chooser(IWeapon weapon) => Used = weapon.Name;

        public string Used { get; }
    }

    [Fact]
    public void The_constructor_marked_inject_wins_over_other_public_ones()
    {
        Assert.Equal("sword", _container.Instantiate<Chooser>().Used);
    }

    private sealed class Counted
    {
        [Inject] private IWeapon _a = null!;
        [Inject] private IWeapon _b = null!;
        [Inject] private IWeapon _c = null!;

        public int Filled => new[] { _a, _b, _c }.Count(w => w != null);
    }

    [Fact]
    public void Injecting_many_objects_of_one_type_fills_each()
    {
        // Repeats one type many times, so that anything kept per type after the first injection
        // must also work for later objects.
        var targets = Enumerable.Range(0, 1000).Select(_ => new Counted()).ToList();

        targets.ForEach(_container.Inject);

        Assert.All(targets, target => Assert.Equal(3, target.Filled));
    }
}
