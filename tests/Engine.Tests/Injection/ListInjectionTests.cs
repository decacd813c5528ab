/*
 * Checks what is injected when a class asks for a collection instead of a single object. Armoury
 * requests the same weapons in four collection shapes plus a list of an unbound type, and Quiver
 * takes a list through its constructor. The tests bind a few instances, then check content,
 * binding order and that lists are not shared.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class ListInjectionTests
{
    private sealed class Armoury
    {
        /// <summary>
        /// Being readonly does not keep the container from filling this field.
        /// </summary>
        [Inject] private readonly List<IWeapon> _list = null!;
        [Inject] private IReadOnlyList<IWeapon> _readOnly = null!;
        [Inject] private IWeapon[] _array = null!;
        [Inject] private IEnumerable<IWeapon> _enumerable = null!;
        /// <summary>
        /// No test here binds IArmour, so this shows that a missing element type gives an empty
        /// list, not an error or null.
        /// </summary>
        [Inject] private List<IArmour> _none = null!;

        /// <summary>
        /// Gathers the four shapes so that one assertion can compare them with the same expected
        /// sequence.
        /// </summary>
        public IEnumerable<IEnumerable<IWeapon>> Shapes => [_list, _readOnly, _array, _enumerable];

        public List<IArmour> None => _none;

        public List<IWeapon> List => _list;
    }

    [Fact]
    public void Every_list_shape_receives_every_binding_in_binding_order()
    {
        var container = new Container();
        var (sword, bow) = (new Sword(), new Bow());
        container.BindInstance<IWeapon>(sword);
        container.BindInstance<IWeapon>(bow);
        var armoury = new Armoury();

        container.Inject(armoury);

        Assert.All(armoury.Shapes, shape => Assert.Equal<IWeapon>([sword, bow], shape));
    }

    [Fact]
    public void An_unbound_list_is_empty_and_every_injection_gets_its_own_list()
    {
        var container = new Container();
        container.BindInstance<IWeapon>(new Bow());
        var (first, second) = (new Armoury(), new Armoury());

        container.Inject(first);
        container.Inject(second);

        Assert.Empty(first.None);
        // A separate list per injection means that one owner can change its list without affecting
        // another's.
        Assert.NotSame(first.List, second.List);
    }

    [Fact]
    public void A_constructor_can_take_a_list()
    {
        var container = new Container();
        container.BindInstance<IWeapon>(new Bow());
        // Bow is bound before Sword here, the reverse of the first test, so the expected order can
        // come only from the binding statements.
        container.BindInstance<IWeapon>(new Sword());
        container.Bind<Quiver>().AsSingle();

        Assert.Equal(["bow", "sword"], container.Resolve<Quiver>().Weapons.Select(w => w.Name));
    }

    private sealed class Quiver(IReadOnlyList<IWeapon> weapons)
    {
        public IReadOnlyList<IWeapon> Weapons { get; } = weapons;
    }
}
