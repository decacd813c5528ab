/*
 * Checks bindings whose instances are components already present in a scene. The constructor
 * builds a small tree of labelled markers and two containers: one that covers the scene, and a
 * child of it that belongs to object B. Table rows apply one binding each and compare the labels
 * found, in order, or the exact error message. The roots are handed to the scene container without
 * being added to the scene, so the tests also cover lookup before the objects go live.
 */
using Engine.Injection;
using static Engine.Tests.Injection.SceneFixture;

namespace Engine.Tests.Injection;

public sealed class ComponentBindingTests : IDisposable
{
    private readonly SceneFixture _fixture = new();
    private readonly Scene _scene;
    private readonly Container _sceneContainer;
    private readonly Container _objectContainer;
    private readonly GameObject[] _roots;

    // A [a]            B [b]  <- the object container's object
    //   A1 off [a1]      B1 [b1]
    //                    B2 off [b2]
    //                      B21 [b21]
    public ComponentBindingTests()
    {
        // A and B are made as loose roots here; only the hierarchy test later adds them to the
        // scene.
        var (a, b) = (Object("A"), Object("B"));
        (_roots, _scene) = ([a, b], _fixture.World.CreateScene("Level"));
        Mark(a, "a");
        Mark(Object("A1", a, active: false), "a1");
        Mark(b, "b");
        Mark(Object("B1", b), "b1");
        // B2 is off while B21 is created without being switched off, so B21 tests that an inactive
        // parent hides its children from active-only searches.
        var b2 = Object("B2", b, active: false);
        Mark(b2, "b2");
        Mark(Object("B21", b2), "b21");
        _sceneContainer = new Container(name: "Level");
        // The roots are passed in explicitly because the scene does not contain them yet, and a
        // search of the scene alone would find nothing.
        _sceneContainer.UseScene(_scene, _roots);
        // ContextObject is the starting point for the root and children sources, while hierarchy
        // sources still cover the scene known to the parent.
        _objectContainer = new Container(_sceneContainer, "Level/B") { ContextObject = b };
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Each row holds a name for the failure text, the binding to apply and the expected labels.
    /// For example, the active-only hierarchy search drops a1 because A1 is off, b2 because B2 is
    /// off and b21 because its parent is, which leaves "a b b1".
    /// </summary>
    public static TheoryData<string, Action<BindingBuilder<Marker>, GameObject[]>, string> Rows => new()
    {
        { "first in hierarchy", (m, _) => m.FromComponentInHierarchy(), "a" },
        { "all in hierarchy", (m, _) => m.FromComponentsInHierarchy(), "a a1 b b1 b2 b21" },
        { "all active in hierarchy", (m, _) => m.FromComponentsInHierarchy(includeInactive: false), "a b b1" },
        { "on the container's object", (m, _) => m.FromComponentOnRoot(), "b" },
        { "on a given object", (m, roots) => m.FromComponentOn(roots[0].Transform.Children[0].GameObject), "a1" },
        { "first in children", (m, _) => m.FromComponentInChildren(includeInactive: false), "b" },
        { "all in children", (m, _) => m.FromComponentsInChildren(includeInactive: true), "b b1 b2 b21" },
        { "active in children", (m, _) => m.FromComponentsInChildren(includeInactive: false), "b b1" },
        { "children without the object", (m, _) => m.FromComponentsInChildren(includeInactive: true, excludeSelf: true), "b1 b2 b21" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Component_sources_find_what_they_name_in_scene_order(string what, Action<BindingBuilder<Marker>, GameObject[]> bind, string expected)
    {
        bind(_objectContainer.Bind<Marker>(), _roots);

        // Compared through Assert.True so that a failure shows the row's name beside the labels
        // found.
        Assert.True(expected == Labels(_objectContainer), $"{what}: {Labels(_objectContainer)}");
    }

    [Fact]
    public void The_hierarchy_is_the_same_before_and_after_the_roots_go_live()
    {
        // Not single, so the search is repeated on each Labels call and follows the changes to the
        // scene.
        _sceneContainer.Bind<Marker>().FromComponentsInHierarchy();
        var before = Labels(_sceneContainer);

        // B is added before A on purpose. Live roots are listed first and waiting ones after them,
        // so the order changes from "a a1 b ..." to "b ... a a1", while the set of markers stays
        // the same and none appears twice.
        _scene.Add(_roots[1]);
        var half = Labels(_sceneContainer);
        _scene.Add(_roots[0]);

        Assert.Equal("a a1 b b1 b2 b21", before);
        Assert.Equal("b b1 b2 b21 a a1", half);
        Assert.Equal("b b1 b2 b21 a a1", Labels(_sceneContainer));
    }

    [Fact]
    public void A_single_component_binding_is_looked_up_once_and_an_interface_contract_works()
    {
        _sceneContainer.Bind<Behaviour>().FromComponentInHierarchy(includeInactive: false).AsSingle();
        // Same search without AsSingle, bound in the child, whose own binding answers before the
        // parent's.
        _objectContainer.Bind<Behaviour>().FromComponentInHierarchy(includeInactive: false);
        var first = _sceneContainer.Resolve<Behaviour>();

        // Switching A off after the first lookup separates the two: the single binding keeps its
        // marker a, while the transient one searches again, skips A and finds b.
        _roots[0].SetActive(false);

        Assert.Equal("a", ((Marker)first).label);
        Assert.Same(first, _sceneContainer.Resolve<Behaviour>());
        Assert.Equal("b", ((Marker)_objectContainer.Resolve<Behaviour>()).label);
    }

    /// <summary>
    /// Rows receive the scene container and the object container, because the message must name the
    /// one that holds the binding.
    /// </summary>
    public static TheoryData<string, Action<Container, Container>, string> Errors => new()
    {
        {
            "nothing found", (scene, _) => scene.Bind<Probe>().FromComponentInHierarchy(includeInactive: false),
            "No Engine.Tests.Injection.Probe component in scene Level (active objects only) for its binding in container Level"
        },
        {
            "nothing on the object", (_, obj) => obj.Bind<Probe>().FromComponentOnRoot(),
            "No Engine.Tests.Injection.Probe component on B for its binding in container Level/B"
        },
        {
            "no object", (scene, _) => scene.Bind<Marker>().FromComponentOnRoot(),
            "The binding of Engine.Tests.Injection.Marker (component on object) in container Level looks on the container's object,"
            + " but the container belongs to no object"
        },
        {
            "a component built", (scene, _) => scene.Bind<Marker>().AsSingle(),
            "The binding of Engine.Tests.Injection.Marker in container Level has no source and it is a scene component:"
            + " add To<T>(), FromInstance, FromMethod or a component source"
        },
        {
            "not a component", (scene, _) => scene.Bind<Sword>().FromComponentInHierarchy(),
            "Cannot bind Engine.Tests.Injection.Sword in container Level to scene components: it is neither a component nor an interface"
        },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_component_binding_that_cannot_be_served_says_what_and_where(string what, Action<Container, Container> bind, string message)
    {
        // The binding statement is inside the recorded call too, so a row may fail while binding
        // or while resolving.
        var error = Record.Exception(() =>
        {
            bind(_sceneContainer, _objectContainer);
            // TryResolve returns false for a type that is not bound but lets the error of a faulty
            // binding through. All three types can therefore be tried for each row, and only the
            // row's own binding can throw.
            _objectContainer.TryResolve<Marker>(out _);
            _objectContainer.TryResolve<Probe>(out _);
            _objectContainer.TryResolve<Sword>(out _);
        });

        Assert.True(message == error?.Message, $"{what}: {error?.Message}");
    }

    /// <summary>
    /// Turns the resolved markers into one string in the order the container returns them, so a row
    /// checks both content and order.
    /// </summary>
    private static string Labels(Container container) => string.Join(" ", container.ResolveAll<Marker>().Select(m => m.label));
}
