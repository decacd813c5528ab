/*
 * Runs a two-state machine to check what FsmWatch hears, and exports the same machine as a dot
 * file. Machine builds it but leaves Initialize to the caller, which calls it before watching, so
 * the transition made by Update is the one under test.
 */
using Bramble.Conditions;
using Bramble.Fsm;
using Rallyfield.Desktop.Inspector;

namespace Desktop.Tests.Inspector;

public sealed class FsmWatchTests
{
    private sealed class Named(string name) : StateSimple(name);

    /// <summary>
    /// Idle is the starting state and its condition always holds, so one Update after Initialize
    /// moves the machine to Walk.
    /// </summary>
    private static (FSM Fsm, State Idle, State Walk) Machine()
    {
        var fsm = new FSM();
        var idle = new Named("Idle");
        var walk = new Named("Walk");
        fsm.StatesCollection.Add(idle, true);
        fsm.StatesCollection.Add(walk);
        fsm.StatesCollection.Transitions.From(idle).To(walk).Set(Condition.True());
        return (fsm, idle, walk);
    }

    [Fact]
    public void The_last_change_is_heard_while_watched_and_forgotten_on_a_new_selection()
    {
        var (fsm, _, _) = Machine();
        // A fixed clock makes the expected text exact: 1.5 is printed as 1.50.
        var watch = new FsmWatch { Clock = () => 1.5 };
        fsm.Initialize();
        watch.Watch(fsm);

        fsm.Update();

        Assert.Equal("Idle → Walk at 1.50 s", watch.LastChange);
        watch.Watch(null);
        Assert.Null(watch.LastChange);
    }

    [Fact]
    public void A_machine_no_longer_watched_is_no_longer_heard()
    {
        var (fsm, _, _) = Machine();
        var watch = new FsmWatch();
        fsm.Initialize();
        watch.Watch(fsm);
        watch.Watch(null);

        fsm.Update();

        Assert.Null(watch.LastChange);
        Assert.Null(watch.Fsm);
    }

    [Fact]
    public void The_dot_graph_is_written_to_the_folder_under_a_safe_name()
    {
        var (fsm, _, _) = Machine();
        var folder = Directory.CreateTempSubdirectory("rallyfield-dot-").FullName;
        try
        {
            // The slash and the space both become underscores, and the time goes down to
            // milliseconds, padded to three digits: 6 gives 006.
            var path = FsmDotExport.Write(fsm, "Camp/Guard 0", folder, new DateTime(2025, 1, 2, 3, 4, 5, 6));

            Assert.Equal(Path.Combine(folder, "fsm-Camp_Guard_0-20250102-030405-006.dot"), path);
            Assert.Equal(FsmGraph.ToDot(fsm), File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
