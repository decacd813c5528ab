/*
 * Checks how a container resolves when it has a parent: lookups start in the child and go on to
 * the parent, not the other way. The constructor runs anew for every test, so the pair "main" and
 * "level" starts without leftover bindings. The tests bind on one side, resolve on either, and
 * compare references or the recorder's log.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class ParentChildTests
{
    private readonly Container _parent = new(name: "main");
    private readonly Container _child;

    public ParentChildTests()
    {
        _child = new Container(_parent, "level");
    }

    [Fact]
    public void Child_sees_the_parents_bindings_and_the_parent_not_the_childs()
    {
        _parent.Bind<IWeapon>().To<Sword>().AsSingle();
        _child.Bind<IArmour>().To<Sword>().AsSingle();

        Assert.Same(_parent.Resolve<IWeapon>(), _child.Resolve<IWeapon>());
        Assert.False(_parent.TryResolve<IArmour>(out _));
    }

    [Fact]
    public void Child_binding_hides_the_parents_for_one_and_for_lists()
    {
        _parent.BindInstance<IWeapon>(new Sword());
        _parent.BindInstance<IWeapon>(new Sword());
        var bow = new Bow();
        _child.BindInstance<IWeapon>(bow);

        Assert.Same(bow, _child.Resolve<IWeapon>());
        // The child's list replaces the parent's instead of joining it: one bow, not three
        // weapons.
        Assert.Equal<IWeapon>([bow], _child.ResolveAll<IWeapon>());
        Assert.Equal(2, _parent.ResolveAll<IWeapon>().Count);
    }

    [Fact]
    public void A_parents_single_is_built_from_the_parent_even_when_a_child_asks_first()
    {
        _parent.BindInstance<IWeapon>(new Sword());
        _parent.Bind<Knight>().AsSingle();
        _child.BindInstance<IWeapon>(new Bow());

        // Knight is bound in the parent, so its weapon is looked up there and the child's bow is
        // not seen.
        Assert.Equal("sword", _child.Resolve<Knight>().Weapon.Name);
        Assert.Same(_parent.Resolve<Knight>(), _child.Resolve<Knight>());
    }

    [Fact]
    public void Disposing_the_child_leaves_the_parent_working()
    {
        var log = new Recorder();
        _parent.BindInstance(log);
        _parent.BindInterfacesAndSelfTo<Beta>().AsSingle();
        _child.BindInterfacesAndSelfTo<Gamma>().AsSingle();
        _parent.Initialize();
        _child.Initialize();

        _child.Dispose();

        // No "dispose Beta" may appear here.
        Assert.Equal(["new Beta", "init Beta", "new Gamma", "init Gamma", "dispose Gamma"], log.Entries);
        Assert.NotNull(_parent.Resolve<Beta>());
    }
}
