/*
 * Plays the seventh level from its start through the joystick: walking, waking the tutorial group,
 * clearing a camp, and dying and coming back. StartLevel returns a game whose leader and group are
 * present, and Level and Events fetch services from the level's and the boot scene's containers.
 * Most of the play happens inside RunUntil conditions, which steer the leader as a side effect and
 * report whether the goal is reached. Each test owns its game and disposes it at the end.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Injection;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units;
using R3;
using Rallyfield.Testing;

namespace Game.Tests.Units;

/// <summary>The real game booted headless into the level that brings the enemy camps: the leader, the tutorial group and the camps as the player meets them.</summary>
[Collection(UnitsCollection.Name)]
public sealed class LevelScenarioTests
{
    private const string Scene = "Level7";
    /// <summary>
    /// These points repeat where the scene places things, so they have to move with it; the
    /// ten-metre test measures its distance from this one.
    /// </summary>
    private static readonly Vector3 TutorialGroup = new(0, 0, -70);
    private static readonly Vector3 CampWest = new(-34, 0, 20);
    private static readonly Vector3 CampCentre = new(0, 0, 62);
    private static readonly Vector3 WestRoad = new(-34, 0, -20);

    /// <summary>
    /// Returns only when there is exactly one leader and the tutorial group has its allies, since
    /// the tests read both straight away. The fixed seed keeps runs alike.
    /// </summary>
    private static HeadlessGame StartLevel()
    {
        var game = Content.LevelRoutes.StartOn(7, seed: 1);
        game.RunUntil(() => game.FindAll<PlayerController>().Count == 1
            && game.Find<WaitingForContactGroup>("TutorialGroup").allies.Count > 0, maxSeconds: 10, "the camps' level started");
        return game;
    }

    private static ILevelController Level(HeadlessGame game) =>
        game.FindAll<SceneContext>().Single(c => c.GameObject.Scene!.Name == Scene).Container.Resolve<ILevelController>();

    private static LevelEvents Events(HeadlessGame game) =>
        game.FindAll<SceneContext>().Single(c => c.GameObject.Scene!.Name == "Boot").Container.Resolve<LevelEvents>();

    // Steers the joystick toward the point; true once the leader is within reach of it.
    private static bool WalkTowards(HeadlessGame game, GameUnitController leader, Vector3 point, float reach) =>
        Buildings.LeaderSteering.Toward(game, leader.Transform.Position, point, reach);

    /// <summary>
    /// The list is a snapshot. Guards that die later stay in it and compare equal to null, which is
    /// how a caller sees that a camp has fallen.
    /// </summary>
    private static List<EnemyController> Guards(HeadlessGame game, string camp) =>
        [.. game.FindAll<EnemyController>().Where(e => e != null && e.Transform.Parent?.GameObject.Name == camp)];

    [Fact]
    public void The_leader_walks_north_under_the_stick_and_the_camera_keeps_its_offset()
    {
        using var game = StartLevel();
        var leader = Level(game).CurrentPlayerUnitController();
        var camera = game.FindAll<Camera>().Single();
        var start = leader.Transform.Position;
        var offsetBefore = camera.Transform.Position - start;

        // The stick stays deflected until it is set again, so the leader walks for the whole 1.5
        // s: at 6 m/s that is 9 m, under the upper bound of 9.5.
        game.Joystick(0, 1);
        game.RunSeconds(1.5);

        var walked = leader.Transform.Position - start;
        var offsetAfter = camera.Transform.Position - leader.Transform.Position;
        Assert.InRange(walked.Z, 6, 9.5);                       // 6 m/s, no faster
        Assert.InRange(MathF.Abs(walked.X), 0, 0.2f);
        // The camera may trail the leader, so its offset is allowed to differ by up to 1.5 m.
        Assert.True(Vector3.Distance(offsetBefore, offsetAfter) < 1.5f, $"camera offset {offsetBefore} became {offsetAfter}");
        Assert.True(Vector3.Dot(leader.Transform.Forward, Vector3.UnitZ) > 0.9f, "the leader faces where it walks");
    }

    [Theory]
    [InlineData(9.99f, true)]
    [InlineData(10f, false)]
    public void The_tutorial_group_activates_only_closer_than_ten_metres(float distance, bool activates)
    {
        using var game = StartLevel();
        var group = game.Find<WaitingForContactGroup>("TutorialGroup");
        var leader = Level(game).CurrentPlayerUnitController();

        // Placed directly and not walked, because the two cases differ by a centimetre: 9.99 m
        // must wake the group and exactly 10 m must not.
        leader.Transform.Position = TutorialGroup - new Vector3(0, 0, distance);
        game.Step(2);

        Assert.Equal(activates, group.IsActivated);
        // An ally has no state machine until its group is activated, so a null Fsm shows that it
        // still sleeps.
        Assert.All(group.allies, ally => Assert.Equal(activates, ally.Fsm is not null));
    }

    [Fact]
    public void The_tutorial_allies_follow_the_leader_chase_the_west_camp_and_defeat_it()
    {
        using var game = StartLevel();
        var leader = Level(game).CurrentPlayerUnitController();
        var group = game.Find<WaitingForContactGroup>("TutorialGroup");
        // Copied so that the later checks look at the same allies even if the group's own list
        // changes.
        var allies = group.allies.ToList();
        var guards = Guards(game, "CampWest");
        var chased = new HashSet<AllyController>();
        Assert.Equal(4, guards.Count);

        game.RunUntil(() => WalkTowards(game, leader, TutorialGroup + new Vector3(0, 0, 10), reach: 1), maxSeconds: 10, "walked past the group");
        var followed = allies.All(a => Vector3.Distance(a.Transform.Position, leader.Transform.Position) < 8);
        var westRoad = false;                                   // wide of the barracks' guards
        game.RunUntil(() =>
        {
            // Once the road is reached the flag stays true and the short circuit stops steering
            // there; the next line takes over in the same frame. Without the latch the leader
            // would be pulled back to the road as soon as it left.
            westRoad = westRoad || WalkTowards(game, leader, WestRoad, reach: 1);
            if (westRoad) WalkTowards(game, leader, CampWest, reach: 5);
            // A chase may be over before the run ends, so the chasing allies are gathered frame by
            // frame. The null test skips those that have fallen.
            chased.UnionWith(allies.Where(a => a != null && a.Fsm?.StateCurrent == a.enemyFollowState));
            return guards.All(g => g == null);
        }, maxSeconds: 60, "the west camp's guards all dead");

        Assert.True(group.IsActivated);
        Assert.True(followed, "the allies kept up with the leader");
        Assert.NotEmpty(chased);
        Assert.Same(leader, Level(game).CurrentPlayerUnitController());
        Assert.Equal(5, Guards(game, "CampCentre").Count);      // the centre camp never noticed
    }

    [Fact]
    public void A_leader_killed_in_battle_comes_back_at_the_spawn_place_with_power_ten_after_the_loss_is_reported()
    {
        using var game = StartLevel();
        var level = Level(game);
        var first = level.CurrentPlayerUnitController();
        var spawn = game.Find<SpawnPlaceController>("PlayerSpawn").Transform.Position;
        var starts = 0;
        var ends = new List<bool>();
        // Subscribed after the level has started, so that first start is not counted and the
        // single one expected below belongs to the new leader.
        using var startCount = Events(game).OnGameStart.Subscribe(_ => starts++);
        using var endLog = Events(game).OnGameEnd.Subscribe(ends.Add);
        var reportsBefore = game.Analytics.Reports.Count;

        // Round the tutorial group and the barracks, so that the leader meets the centre camp alone.
        Vector3[] route = [new(15, 0, -80), new(15, 0, 50), CampCentre];
        var leg = 0;
        game.RunUntil(() =>
        {
            // Each leg ends within 1 m of its point, the last within 0.5 m. Steering stops after
            // the last leg, and also once the leader is destroyed, which can come before its
            // replacement appears.
            if (first != null && leg < route.Length && WalkTowards(game, first, route[leg], reach: leg < route.Length - 1 ? 1 : 0.5f)) leg++;
            // Compared by reference because a destroyed unit equals null under ==, while the
            // question here is whether the level hands out another object.
            return !ReferenceEquals(level.CurrentPlayerUnitController(), first);
        }, maxSeconds: 60, "the leader died and a new one was spawned");
        // The stick still holds its last direction and would walk the new leader off the spawn
        // place, where it has to stand within a centimetre.
        game.Joystick(0, 0);
        game.Step(2);                                            // the new leader takes its power on its first frame
        var second = level.CurrentPlayerUnitController();
        var reports = game.Analytics.Reports.Skip(reportsBefore).Select(r => r.Name == "level_finish" ? r.Name + " " + r["result"] : r.Name).ToList();

        Assert.True(first == null, "the fallen leader is gone");
        Assert.Equal([false], ends);
        Assert.Equal(1, starts);
        Assert.Equal(["level_finish lose", "level_start"], reports);
        Assert.Equal(10, second.Power);
        Assert.True(Vector3.Distance(spawn with { Y = 0 }, second.Transform.Position with { Y = 0 }) < 0.01f, $"spawned at {second.Transform.Position}");
        // The route passes the group at x = 15, which is 15 m away and outside its ten-metre
        // reach.
        Assert.False(game.Find<WaitingForContactGroup>("TutorialGroup").IsActivated);
    }
}
