using Engine;

namespace Bramble.Fsm.Tests;

public sealed class FsmDebugViewTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void Shows_the_change_after_a_transition_and_stops_after_it_is_destroyed()
    {
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        Owner owner;
        FsmDebugView view;
        using (world.Enter())
        {
            owner = new GameObject("unit").AddComponent<Owner>();
            view = owner.GameObject.AddComponent<FsmDebugView>();
        }
        world.Step(Frame);
        Assert.Equal("Idle", view.stateCurrentString);
        Assert.Equal("", view.transition);

        owner.Go = true;
        owner.Fsm.Update();
        Assert.Equal("Run", view.stateCurrentString);
        Assert.Equal("Idle => Run", view.transition);

        GameObject.Destroy(view);
        world.Step(Frame);
        owner.Go = false;
        owner.Back = true;
        owner.Fsm.Update();
        Assert.Equal("Idle => Run", view.transition);
    }

    [Fact]
    public void A_state_that_reports_a_change_every_update_shows_itself_on_both_sides()
    {
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        Restless owner;
        FsmDebugView view;
        using (world.Enter())
        {
            owner = new GameObject("unit").AddComponent<Restless>();
            view = owner.GameObject.AddComponent<FsmDebugView>();
        }
        world.Step(Frame);
        owner.Fsm.Update();
        Assert.Equal("Busy => Busy", view.transition);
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
