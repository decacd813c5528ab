/*
 * Proves that updates of a running machine allocate no managed memory on the calling thread, by
 * flipping one flag that drives it between a plain state and a container with a nested start
 * state.
 */
namespace Bramble.Fsm.Tests;

public sealed class AllocationTests
{
    private sealed class Brain
    {
        public bool Go { get; set; }

        public bool IsGo() => Go;

        public bool IsStop() => !Go;
    }

    private sealed class Leaf(string name) : State(name)
    {
        public int Enters { get; private set; }

        protected override void OnEnable() => Enters++;

        protected override bool OnUpdate() => false;

        protected override void OnDisable()
        {
        }
    }

    [Fact]
    public void A_running_machine_allocates_nothing_per_update_even_when_transitions_fire()
    {
        var brain = new Brain();
        var fsm = new FSM();
        var a = new Leaf("A");
        var c = fsm.StatesCollection.AddHierarchical("C");
        var b = new Leaf("B");
        c.StatesCollection.Add(b, true);
        fsm.StatesCollection.Add(a, true);
        fsm.StatesCollection.Transitions.From(a).To(c).Set(brain.IsGo);
        fsm.StatesCollection.Transitions.From(c).To(a).Set(brain.IsStop);
        var changes = 0;
        fsm.OnStateChange += (_, _) => changes++;
        fsm.Initialize();
        fsm.Update();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first update of a round fires one transition and the second fires none, so 1000
        // rounds give 1000 changes. Half of them lead back to A, which with its enabling before
        // the loop makes 1 + 500 = 501 enters.
        for (var i = 0; i < 1000; i++)
        {
            brain.Go = !brain.Go;
            fsm.Update();
            fsm.Update();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(1000, changes);
        Assert.Equal(501, a.Enters);
    }
}
