/*
 * Checks the text a debug view shows for the machine it watches: the name of the current state and
 * the last change, written as "from => to". Watched puts an owner component and the view on one
 * object in a new world and steps it one frame. The test then sets the owner's flags, which the
 * machine's guards read, updates the machine by hand and reads the view. The caller of Watched
 * owns the world and disposes it.
 */
using Engine;

namespace Bramble.Fsm.Tests;

public sealed class FsmDebugViewTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void Shows_the_change_after_a_transition_and_stops_after_it_is_destroyed()
    {
        var (world, owner, view) = Watched<Owner>();
        using var _ = world;
        Assert.Equal("Idle", view.stateCurrentString);
        Assert.Equal("", view.transition);

        owner.Go = true;
        owner.Fsm.Update();
        Assert.Equal("Run", view.stateCurrentString);
        Assert.Equal("Idle => Run", view.transition);

        GameObject.Destroy(view);
        // The world steps once between destroying the view and the next change. The machine then
        // goes from Run back to Idle, yet the view must keep its old text.
        world.Step(Frame);
        owner.Go = false;
        owner.Back = true;
        owner.Fsm.Update();
        Assert.Equal("Idle => Run", view.transition);
    }

    // Units go back and forth between a few states all the time: the view must not make new text for every change.
    [Fact]
    public void A_change_seen_before_shows_the_same_text_again()
    {
        var (world, owner, view) = Watched<Owner>();
        using var _ = world;

        var texts = new List<string>();
        for (var round = 0; round < 2; round++)
        {
            // One flag is raised and the other cleared before an update, so one round makes two
            // changes, Idle to Run and back, and the second round repeats both.
            owner.Go = true;
            owner.Back = false;
            owner.Fsm.Update();
            texts.Add(view.transition);
            owner.Go = false;
            owner.Back = true;
            owner.Fsm.Update();
            texts.Add(view.transition);
        }

        Assert.Equal(["Idle => Run", "Run => Idle", "Idle => Run", "Run => Idle"], texts);
        // The contents were compared above. This compares references, so a text built anew for a
        // repeated change fails even though it reads the same.
        Assert.Same(texts[0], texts[2]);
        Assert.Same(texts[1], texts[3]);
    }

    [Fact]
    public void A_state_that_reports_a_change_every_update_shows_itself_on_both_sides()
    {
        var (world, owner, view) = Watched<Restless>();
        using var _ = world;
        owner.Fsm.Update();
        Assert.Equal("Busy => Busy", view.transition);
    }

    // A world with one object whose machine a view watches, one frame in.
    private static (World World, T Owner, FsmDebugView View) Watched<T>() where T : Behaviour, IFsmContainer, new()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        T owner;
        FsmDebugView view;
        using (world.Enter())
        {
            // The owner's constructor runs here, so its machine is already initialized when the
            // view is added.
            owner = new GameObject("unit").AddComponent<T>();
            view = owner.GameObject.AddComponent<FsmDebugView>();
        }
        world.Step(Frame);
        return (world, owner, view);
    }

    private sealed class Owner : Behaviour, IFsmContainer
    {
        public bool Go;
        public bool Back;

        public Owner()
        {
            var idle = new StateSimple("Idle");
            var run = new StateSimple("Run");
            Fsm.StatesCollection.Add(idle, isStartState: true).Add(run);
            Fsm.StatesCollection.Transitions.From(idle).To(run).Set(IsGo);
            Fsm.StatesCollection.Transitions.From(run).To(idle).Set(IsBack);
            Fsm.Initialize();
            // Go and Back are still false, so this update enables Idle and stays there.
            Fsm.Update();
        }

        public FSM Fsm { get; } = new();

        private bool IsGo() => Go;

        private bool IsBack() => Back;
    }

    private sealed class Restless : Behaviour, IFsmContainer
    {
        public Restless()
        {
            Fsm.StatesCollection.Add(new BusyState(), isStartState: true);
            Fsm.Initialize();
        }

        public FSM Fsm { get; } = new();
    }

    private sealed class BusyState() : State("Busy")
    {
        protected override void OnEnable() { }

        protected override bool OnUpdate() => true;

        protected override void OnDisable() { }
    }
}
