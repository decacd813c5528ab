/*
 * Starts a game on level five and follows one eruption from trigger to aftermath. The leader is
 * steered onto the volcano's pad until its animator enters the action state; from there the test
 * only lets time pass and checks the camera, then the damage, then the camera's return. The waits
 * are tied to that sequence, so changing the strike's timing means changing them too.
 */
using Engine.Animation;
using Engine.Cameras;
using Engine.Physics;
using Game.Scripts.Building;
using Game.Scripts.Units;
using Game.Tests.Units;

namespace Game.Tests.Buildings;

/// <summary>The volcano of the level that brings it, from a stored record on that level: the strike, its camera and its damage.</summary>
[Collection(UnitsCollection.Name)]
public sealed class LevelFiveStrikeScenarioTests
{
    [Fact]
    public void Stepping_on_the_volcano_erupts_shows_the_meteor_camera_and_the_meteor_hits_the_first_living_enemy()
    {
        var game = Content.LevelRoutes.StartOn(5, seed: 1);
        try
        {
            var volcano = game.Find<MeteorBuilding>("Volcano");
            var target = game.FindAll<EnemyController>().First();
            var rig = game.FindAll<StateDrivenCamera>().Single();
            var view = volcano.Transform.Find("View")!.GameObject.GetComponent<Animator>()!;
            var powerBefore = target.GetController().Power;
            // The collider's centre is in the volcano's own axes, so it is flattened to the ground
            // here and turned into world axes before being added to the position.
            var pad = volcano.GetComponent<SphereCollider>()!.Center with { Y = 0 };

            LeaderSteering.HoldUntil(game, volcano.Transform.Position + volcano.Transform.TransformDirection(pad),
                () => view.IsInState(MeteorBuilding.VolcanoAction), maxSeconds: 30, "the eruption");
            game.Step(2);
            Assert.Same(rig.Instructions.Single(row => row.State == "Meteor").Camera, rig.LiveCamera);

            game.RunSeconds(4.2);

            // Both sides are floored at zero, so a target with power 3 hit for 5 passes whether
            // its power ends at 0 or -2.
            Assert.Equal(Math.Max(0, powerBefore - volcano.damage), Math.Max(0, target.GetController().Power));
            game.RunSeconds(2);
            Assert.Equal("Follow", rig.Instructions.Single(row => ReferenceEquals(row.Camera, rig.LiveCamera)).State);
        }
        finally
        {
            game.Dispose();
        }
    }
}
