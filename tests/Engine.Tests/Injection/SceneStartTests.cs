/*
 * Runs whole scenes through the fixture and compares the order of events with an expected log.
 * Objects are built detached and given contexts whose delegates make the bindings; Start then
 * installs, injects, adds the roots and initialises, and Step plays frames. Probes and services
 * write to one shared recorder, so a single list shows how injection, behaviour callbacks and
 * service hooks interleave. xunit disposes the fixture, and with it the world, after every test.
 */
using Engine.Injection;
using static Engine.Tests.Injection.SceneFixture;

namespace Engine.Tests.Injection;

public sealed class SceneStartTests : IDisposable
{
    private readonly SceneFixture _fixture = new();
    private readonly Recorder _log = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_scene_installs_injects_wakes_initialises_ticks_and_unloads_in_order()
    {
        var root = Object("Context");
        var context = Context<SceneContext>(root, c =>
        {
            // Bound as an instance so that probes and services write to the very list the test
            // reads. The building's container gets it from this one, its parent.
            c.BindInstance(_log);
            c.BindInterfacesAndSelfTo<Gamma>().AsSingle();
        });
        var building = Object("Building");
        var buildingMarker = Mark(building, "building");
        Context<ObjectContext>(building, c =>
        {
            // The door, below Building, is given this marker. Plain stands outside, finds no
            // binding, and keeps null because its marker is optional.
            c.Bind<Marker>().FromComponentOnRoot();
            c.BindInterfacesTo<Beta>().AsSingle();
        });
        var door = Probe(Object("Door", building), "door");
        var plain = Probe(Object("Plain"), "plain");

        var scene = _fixture.Start("Level", context, null, root, building, plain.GameObject);
        _fixture.Step();
        // The context goes before the scene, which is why the services' "dispose" entries come
        // ahead of the probes' "destroy" entries.
        context.Dispose();
        scene.Unload();

        // Injection comes before any Awake because the roots join the scene only afterwards.
        // Services are built and initialised once the objects are awake, while Start waits for the
        // first step. The scene's Gamma runs ahead of the building's Beta in every hook except
        // dispose, which goes in reverse.
        Assert.Equal(
        [
            "inject door", "inject plain",
            "awake door", "enable door", "awake plain", "enable plain",
            "new Gamma", "init Gamma", "new Beta", "init Beta",
            "start door", "start plain",
            "tick Gamma", "tick Beta", "late Gamma", "late Beta",
            "dispose Beta", "dispose Gamma",
            "destroy door", "destroy plain",
        ], _log.Entries);
        Assert.Same(buildingMarker, door.Marker);
        Assert.Null(plain.Marker);
    }

    [Fact]
    public void A_context_leaves_the_frame_callbacks_it_has_nothing_to_call_in()
    {
        // A unit's context seldom holds a tickable service: it should not be called twice a frame for nothing.
        var root = Object("Context");
        var context = Context<SceneContext>(root, c => c.BindInstance(_log));
        // Beta can tick, but it is bound under its own type only, so this context has no tickable
        // to call.
        var idle = Context<ObjectContext>(Object("Idle"), c => c.Bind<Beta>().AsSingle());
        // Only ITickable is bound, so Gamma's late tick is not called although the class has one.
        var ticking = Context<ObjectContext>(Object("Ticking"), c => c.Bind<ITickable>().To<Gamma>().AsSingle());

        _fixture.Start("Level", context, null, root, idle.GameObject, ticking.GameObject);
        _fixture.Step();
        _fixture.Step();

        // The filter drops the "new" and "init" entries; two steps must leave two ticks and no
        // late tick.
        Assert.Equal(["tick Gamma", "tick Gamma"], _log.Entries.Where(entry => entry.StartsWith("tick") || entry.StartsWith("late")));
        Assert.Equal(BehaviourCallbacks.None, FrameCallbacks(context));
        Assert.Equal(BehaviourCallbacks.None, FrameCallbacks(idle));
        Assert.Equal(BehaviourCallbacks.Update, FrameCallbacks(ticking));
    }

    [Fact]
    public void A_level_scene_sees_the_boot_scenes_services_and_ends_without_touching_them()
    {
        var bootRoot = Object("Boot");
        var boot = Context<SceneContext>(bootRoot, c =>
        {
            c.BindInstance(_log);
            c.BindInterfacesAndSelfTo<Beta>().AsSingle();
        });
        _fixture.Start("Boot", boot, null, bootRoot);
        var levelRoot = Object("Level");
        // Gamma needs a Recorder, which only the boot scene binds, so building it proves the
        // lookup through the parent container.
        var level = Context<SceneContext>(levelRoot, c => c.BindInterfacesAndSelfTo<Gamma>().AsSingle());
        var probe = Probe(Object("Probe"), "probe");

        var scene = _fixture.Start("Level", level, boot.Container, levelRoot, probe.GameObject);
        level.Dispose();
        scene.Unload();

        // Beta is made once, in the boot scene, and has no "dispose" entry after the level ends.
        Assert.Equal(
        [
            "new Beta", "init Beta",
            "inject probe", "awake probe", "enable probe", "new Gamma", "init Gamma",
            "dispose Gamma", "destroy probe",
        ], _log.Entries);
        Assert.False(boot.Container.TryResolve<Gamma>(out _));
        Assert.NotNull(boot.Container.Resolve<Beta>());
    }

    [Fact]
    public void Nested_object_contexts_nest_their_containers()
    {
        var root = Object("Context");
        var context = Context<SceneContext>(root, c => c.BindInstance(_log));
        var outer = Object("Outer");
        Context<ObjectContext>(outer, c => c.Bind<Marker>().FromComponentOnRoot());
        // Adding the marker after the context is fine: the binding delegate runs at install,
        // inside Start.
        var outerMarker = Mark(outer, "outer");
        var inner = Object("Inner", outer);
        var innerContext = Context<ObjectContext>(inner, c => c.Bind<Marker>().FromComponentOnRoot());
        var innerMarker = Mark(inner, "inner");
        var (outerProbe, innerProbe) = (Probe(outer, "outer"), Probe(Object("Leaf", inner), "leaf"));

        _fixture.Start("Level", context, null, root, outer);

        Assert.Same(outerMarker, outerProbe.Marker);
        // Both containers bind Marker; the leaf gets the one from its nearest context.
        Assert.Same(innerMarker, innerProbe.Marker);
        Assert.Equal("Level/Outer/Inner", innerContext.Container.Name);
    }

    [Fact]
    public void The_scene_context_is_found_among_the_roots_and_two_are_refused()
    {
        var (first, second) = (Object("First"), Object("Second"));
        var found = first.AddComponent<SceneContext>();
        // Placed on a child to show that the search goes below the roots; the message then gives
        // the path "Second/Child".
        Object("Child", second).AddComponent<SceneContext>();

        var error = Assert.Throws<InjectionException>(() => SceneContext.Find([first, second]));

        Assert.Same(found, SceneContext.Find([Object("Empty"), first]));
        Assert.Null(SceneContext.Find([Object("Empty")]));
        Assert.Equal("A scene has 2 scene contexts: First, Second/Child", error.Message);
    }

    [Fact]
    public void Bad_context_content_is_refused_with_the_object_path()
    {
        var root = Object("Context");
        var context = Context<SceneContext>(root, c => c.BindInstance(_log));
        var doubled = Object("Doubled", Object("Group"));
        doubled.AddComponent<ObjectContext>();
        doubled.AddComponent<ObjectContext>();
        var holed = Object("Holed").AddComponent<ObjectContext>();
        holed.installers.Add(null!);
        var scene = _fixture.World.CreateScene("Level");
        // Installing does not look into the roots for doubled contexts; the error comes from the
        // injection that follows. Only the top object, Group, is passed as a root.
        context.Install(null, scene, [root, doubled.Transform.Parent!.GameObject]);

        var twoContexts = Assert.Throws<InjectionException>(context.InjectScene);
        // Holed is not among the installed roots, so it is injected by itself and its error stays
        // apart from the first one.
        var emptySlot = Assert.Throws<InjectionException>(() => context.Container.InjectTree(holed.GameObject, []));

        Assert.Equal("Group/Doubled carries two object contexts", twoContexts.Message);
        Assert.Equal("ObjectContext on Holed: installers[0] is empty", emptySlot.Message);
    }

    /// <summary>
    /// Masks out the other callbacks a context may have, so that the tests compare the two frame
    /// callbacks alone.
    /// </summary>
    private static BehaviourCallbacks FrameCallbacks(Behaviour context) =>
        context.Callbacks & (BehaviourCallbacks.Update | BehaviourCallbacks.LateUpdate);
}
