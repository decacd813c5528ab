/*
 * Checks that a container-bound PlaceholderFactory turns a template into a live, injected Unit
 * with an object container of its own. The constructor prepares a detached template (a Unit with
 * an ObjectContext and a child Arm), then starts a Level scene whose container binds the log and
 * the factory. Tests create units through that factory and read the shared log and the injected
 * fields. The template is never among the scene's roots, so it is neither injected nor woken.
 */
using Engine.Injection;
using static Engine.Tests.Injection.SceneFixture;

namespace Engine.Tests.Injection;

public sealed class Unit : Behaviour
{
    [Inject] private Recorder _log = null!;

    public string label = "";

    /// <summary>
    /// Uses the injected log, so injection has to come before Awake; the other way round this would
    /// throw on the null field.
    /// </summary>
    protected override void Awake() => _log.Add("awake " + label);

    public sealed class Factory : PlaceholderFactory<GameObject, Unit>;
}

/// <summary>A part of a unit that needs the unit it belongs to.</summary>
public sealed class Arm : Behaviour
{
    [Inject] private Unit _unit = null!;

    public Unit Unit => _unit;
}

public sealed class FactoryTests : IDisposable
{
    private readonly SceneFixture _fixture = new();
    private readonly Recorder _log = new();
    private readonly GameObject _template;
    private readonly Scene _level;
    private readonly Unit.Factory _factory;

    public FactoryTests()
    {
        // The boot scene stays the active one: made units must still join the level.
        _fixture.World.CreateScene("Boot");
        _template = Object("Unit");
        _template.AddComponent<Unit>().label = "unit";
        Context<ObjectContext>(_template, c =>
        {
            // Resolves to the Unit on the root that owns the container, which gives every clone's
            // Arm its own unit and not the template's.
            c.Bind<Unit>().FromComponentOnRoot().AsSingle();
            c.BindInterfacesTo<Beta>().AsSingle();
        });
        Object("Arm", _template).AddComponent<Arm>();
        var root = Object("Context");
        var context = Context<SceneContext>(root, c =>
        {
            c.BindInstance(_log);
            c.BindFactory<Unit, Unit.Factory>().AsSingle();
        });
        // Start installs, injects, adds the roots and initialises, in that order. The factory is
        // resolved only afterwards, when the container has its bindings and its scene.
        _level = _fixture.Start("Level", context, null, root);
        _factory = context.Container.Resolve<Unit.Factory>();
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Create_makes_a_live_injected_unit_in_the_containers_scene_with_its_own_object_container()
    {
        var first = _factory.Create(_template);
        var second = _factory.Create(_template);

        // Repeating the whole sequence shows that the second unit got a Beta of its own: AsSingle
        // means one per object container, not one for the level.
        Assert.Equal(["awake unit", "new Beta", "init Beta", "awake unit", "new Beta", "init Beta"], _log.Entries);
        Assert.NotSame(first, second);
        Assert.Same(_level, first.GameObject.Scene);
        Assert.Same(first, first.GetComponentInChildren<Arm>()!.Unit);
        Assert.Same(second, second.GetComponentInChildren<Arm>()!.Unit);
        Assert.Null(_template.GetComponentInChildren<Arm>()!.Unit);
    }

    [Fact]
    public void Destroying_a_made_unit_ends_its_object_container()
    {
        var unit = _factory.Create(_template);

        // Immediate destruction ends the container within this call, so the log can be read
        // without stepping the world.
        GameObject.DestroyImmediate(unit.GameObject);

        Assert.Equal("dispose Beta", _log.Entries[^1]);
    }

    [Fact]
    public void A_template_without_the_component_or_a_factory_made_by_hand_is_refused()
    {
        var empty = Object("Empty");

        var wrongTemplate = Assert.Throws<InjectionException>(() => _factory.Create(empty));
        var byHand = Assert.Throws<InvalidOperationException>(() => new Unit.Factory().Create(_template));

        Assert.Equal("Template Empty has no Engine.Tests.Injection.Unit on its root (instantiated in container Level)", wrongTemplate.Message);
        Assert.Equal("Engine.Tests.Injection.Unit.Factory was not made by a container: bind it with BindFactory", byHand.Message);
        // Context is the sole root left in the level, so neither refused call left a half-made
        // object behind.
        Assert.Single(_level.RootObjects);
    }

    [Fact]
    public void A_part_made_under_a_unit_through_its_object_container_is_injected_with_that_unit_at_its_local_pose()
    {
        var unit = _factory.Create(_template);
        // The unit stands away from the origin to tell local from world placement: local (0, 1, 0)
        // under (5, 0, 0) gives (5, 1, 0), while a kept world pose would give (0, 1, 0).
        unit.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        var part = Object("Hand");
        part.AddComponent<Arm>();
        part.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);

        // Goes through the unit's own container because that is where Unit is bound to this
        // instance. The part handed in serves as a template and stays uninjected, as the last
        // assertion shows.
        var made = unit.GetComponent<ObjectContext>()!.Container.InstantiateTemplate(part, unit.Transform);

        Assert.Same(unit, made.GetComponent<Arm>()!.Unit);
        Assert.Same(unit.Transform, made.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(5, 1, 0), made.Transform.Position);
        Assert.Null(part.GetComponent<Arm>()!.Unit);
    }
}
