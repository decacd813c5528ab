/*
 * Runs a real battle through very long frames and checks that units stay inside thin walls and
 * that physics time keeps up with game time. The test walks the leader to the barracks' guards,
 * builds a pen around the fight, then alternates two-second frames with normal ones.
 * LeaderSteering brings the units together, Inside judges their positions, and FixedCounter
 * supplies the number of physics steps.
 */
using System.Numerics;
using Engine.Physics;
using Game.Scripts.Units;
using Game.Tests.Buildings;
using Game.Tests.Units;
using Rallyfield.Testing;

namespace Game.Tests.Flow;

[Collection(UnitsCollection.Name)]
public sealed class FrameHitchBattleTests
{
    /// <summary>
    /// Half the pen's width in metres, measured from its centre to the middle of a wall: the pen is
    /// 12 by 12.
    /// </summary>
    private const float HalfSide = 6;
    private const float Hitch = 2f;
    private static readonly Vector3 TutorialGroup = new(0, 0, 10);
    private static readonly Vector3 BarracksStaging = new(13, 0, 16);

    [Fact]
    public void Two_second_frames_in_a_battle_let_no_unit_through_a_thin_wall_and_keep_every_clock_in_step()
    {
        using var game = LevelOneStart.Start();
        LeaderSteering.Walk(game, [TutorialGroup], maxSeconds: 10, "walked to the tutorial group");
        LeaderSteering.HoldUntil(game, BarracksStaging, () => EnemyNearLeader(game, 7), maxSeconds: 30, "the barracks' guards engaged");
        // Height is dropped so that the walls stand on the ground, not at the leader's height.
        var centre = LeaderSteering.Leader(game)!.Transform.Position with { Y = 0 };
        BuildPen(game, centre);
        // The margin of 1 takes only units within 5 of the centre on both axes, leaving out those
        // a new wall might overlap.
        var inside = Units(game).Where(u => Inside(u.Transform.Position, centre, margin: 1)).ToList();
        Assert.True(inside.Count >= 3, $"only {inside.Count} units in the pen");
        FixedCounter counter;
        using (game.World.Enter()) counter = new Engine.GameObject("FixedCounter").AddComponent<FixedCounter>();
        // Lets the new counter and walls live through a frame before the baselines are read.
        game.Step();
        var (time, fixedSteps) = (game.World.Clock.Time, counter.Steps);

        game.Joystick(1, 0.3f);                                  // run the leader into the east wall
        for (var cycle = 0; cycle < 20; cycle++)
        {
            game.Host.Step(Hitch);
            game.Step();
            // Units may die during the battle, and a destroyed one compares equal to null, so it
            // is skipped.
            foreach (var unit in inside.Where(u => u != null))
            {
                var at = unit.Transform.Position;
                // The height check catches a unit pushed through the ground, which the flat Inside
                // test would miss.
                Assert.True(Inside(at, centre, margin: 0) && at.Y > -0.5f, $"cycle {cycle}: {unit.GameObject.Path} left the pen at {at}");
            }
        }

        // The leader must pass 6 - 1.5 = 4.5 east of the centre; otherwise nothing was pressed
        // against that wall.
        Assert.True(LeaderSteering.Leader(game)!.Transform.Position.X > centre.X + HalfSide - 1.5f, "the leader never reached the east wall");
        // A two-second frame moves the game clock by only 0.1, so 20 cycles add 2 seconds plus 20
        // normal frames.
        Assert.Equal(20 * (0.1 + HeadlessGame.Frame), game.World.Clock.Time - time, 4);
        // A fixed step is 0.02 seconds. One decimal of tolerance leaves room for time not yet used
        // up by a whole step.
        Assert.Equal(game.World.Clock.Time - time, (counter.Steps - fixedSteps) * 0.02, 1);
    }

    private static bool EnemyNearLeader(HeadlessGame game, float distance)
    {
        var leader = LeaderSteering.Leader(game);
        return leader is not null && game.FindAll<EnemyController>().Any(e => Vector3.Distance(e.Transform.Position, leader.Transform.Position) < distance);
    }

    private static List<GameUnitController> Units(HeadlessGame game) => game.FindAll<GameUnitController>();

    private static bool Inside(Vector3 at, Vector3 centre, float margin) =>
        MathF.Abs(at.X - centre.X) < HalfSide - margin && MathF.Abs(at.Z - centre.Z) < HalfSide - margin;

    /// <summary>Counts the fixed steps the world runs: physics time must follow game time through the hitches.</summary>
    private sealed class FixedCounter : Engine.Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    // Four walls 10 cm thick, on the ground layer every unit collides with.
    private static void BuildPen(HeadlessGame game, Vector3 centre)
    {
        using var _ = game.World.Enter();
        var ground = Engine.LayerMask.NameToLayer("Ground");
        // Each wall is 3 high and centred at 1.5, so it reaches from the ground to 3.
        foreach (var (offset, size) in new[]
        {
            (new Vector3(HalfSide, 1.5f, 0), new Vector3(0.1f, 3, 2 * HalfSide)),
            (new Vector3(-HalfSide, 1.5f, 0), new Vector3(0.1f, 3, 2 * HalfSide)),
            (new Vector3(0, 1.5f, HalfSide), new Vector3(2 * HalfSide, 3, 0.1f)),
            (new Vector3(0, 1.5f, -HalfSide), new Vector3(2 * HalfSide, 3, 0.1f)),
        })
        {
            var wall = new Engine.GameObject("Wall") { Layer = ground };
            wall.Transform.Position = centre + offset;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }
}
