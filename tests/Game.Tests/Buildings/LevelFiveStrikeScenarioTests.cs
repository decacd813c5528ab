using Engine.Animation;
using Engine.Cameras;
using Engine.Injection;
using Engine.Physics;
using Game.Scripts.Building;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units;
using Game.Tests.Units;
using Rallyfield.Testing;

namespace Game.Tests.Buildings;

/// <summary>The volcano of the level that brings it, from a stored record on that level: the strike, its camera and its damage.</summary>
[Collection(UnitsCollection.Name)]
public sealed class LevelFiveStrikeScenarioTests
{
    private static PlayerData Progress(HeadlessGame game) =>
        game.FindAll<SceneContext>().Single(c => c.GameObject.Scene!.Name == "Boot").Container.Resolve<IPlayerDataController>().Data;

    private static HeadlessGame StartOnLevelFive()
    {
        var game = GameContent.Start(seed: 1);
        game.RunUntil(() => game.World.Scenes.Any(s => s.Name == "Level1"), maxSeconds: 10, "the first level");
        Progress(game).Level = 4;
        game = game.Restart();
        game.RunUntil(() => game.World.Scenes.Any(s => s.Name == "Level5" && s.IsLoaded) && LeaderSteering.Leader(game) is not null,
            maxSeconds: 10, "the fifth level");
        return game;
    }

    [Fact]
    public void Stepping_on_the_volcano_erupts_shows_the_meteor_camera_and_the_meteor_hits_the_first_living_enemy()
    {
        var game = StartOnLevelFive();
        try
        {
            var volcano = game.Find<MeteorBuilding>("Volcano");
            var target = game.FindAll<EnemyController>().First();
            var rig = game.FindAll<StateDrivenCamera>().Single();
            var view = volcano.Transform.Find("View")!.GameObject.GetComponent<Animator>()!;
            var powerBefore = target.GetController().Power;
            var pad = volcano.GetComponent<SphereCollider>()!.Center with { Y = 0 };

            LeaderSteering.HoldUntil(game, volcano.Transform.Position + volcano.Transform.TransformDirection(pad),
                () => view.IsInState(MeteorBuilding.VolcanoAction), maxSeconds: 30, "the eruption");
            game.Step(2);
            Assert.Same(rig.Instructions.Single(row => row.State == "Meteor").Camera, rig.LiveCamera);

            game.RunSeconds(4.2);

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
