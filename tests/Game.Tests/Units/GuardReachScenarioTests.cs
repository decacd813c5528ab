using System.Numerics;
using Game.Scripts.Building;
using Game.Scripts.Units;
using Game.Scripts.Units.States;
using Game.Tests.Buildings;
using Rallyfield.Testing;

namespace Game.Tests.Units;

/// <summary>
/// The second level's barracks guard as a lone leader meets it: a guard stops and swings once its intruder is nearer
/// than its distance scale (4 m), but its blow lands only inside its attack trigger (about 2 m), so a leader that stops
/// in between is never hit and never hits. Walking into reach starts the fight.
/// </summary>
[Collection(UnitsCollection.Name)]
public sealed class GuardReachScenarioTests
{
    // East of the tutorial group, so that it stays asleep and the leader comes alone.
    private static readonly Vector3[] AroundTheGroup = [new(20, 0, 5), new(20, 0, 15)];

    private static HeadlessGame StartOnLevelTwo()
    {
        var game = Content.LevelRoutes.StartOn(2, seed: 1);
        game.Step(2);
        return game;
    }

    [Fact]
    public void A_leader_standing_between_the_guards_reach_and_its_distance_scale_waits_for_ever_until_it_steps_in()
    {
        var game = StartOnLevelTwo();
        try
        {
            var defenders = game.Find<SpawnerBuildingController>("Barracks").buildingData.defenders;
            var archer = defenders.Single(g => g.view == (int)UnitType.Range).GetController();
            var guard = defenders.Single(g => g.view == (int)UnitType.Melee);
            var unit = guard.GetController();
            using (game.World.Enter()) archer.GetDamage(1000);   // the guard is the last one
            var leader = LeaderSteering.Leader(game)!.GetComponent<GameUnitController>()!;
            LeaderSteering.Walk(game, AroundTheGroup, maxSeconds: 20, "walked round the tutorial group");
            var approach = leader.Transform.Position - unit.Transform.Position;
            var spot = unit.Transform.Position + Vector3.Normalize(approach with { Y = 0 }) * 3.8f;
            LeaderSteering.Walk(game, [spot], maxSeconds: 10, "stood 3.8 m from the guard");

            game.RunSeconds(10);
            var gap = Vector3.Distance(leader.Transform.Position, unit.Transform.Position);
            Assert.IsType<AttackState>(guard.Fsm.StateCurrent);
            Assert.InRange(gap, 2.7f, guard.distanceToTarget);
            Assert.Equal((10, 5), (leader.Power, unit.Power));

            game.RunUntil(() =>
            {
                LeaderSteering.Toward(game, unit.Transform.Position, reach: 1.8f);
                return unit.Power <= 0;
            }, maxSeconds: 5, "the guard felled once the leader stepped in");
            Assert.True(leader.Power > 0);
        }
        finally
        {
            game.Dispose();
        }
    }
}
