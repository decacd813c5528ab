/*
 * Starts each of the three levels with the stick already pushed forward and checks that the
 * leader's arrival wakes the whole tutorial group. For the later levels the test boots once,
 * stores the level index and restarts, so the game loads that level by itself.
 */
using Engine.Injection;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units;
using Game.Tests.Units;

namespace Game.Tests.Buildings;

/// <summary>A player who pushes the stick from the first frame must still find every tutorial ally awake when the group is reached.</summary>
[Collection(UnitsCollection.Name)]
public sealed class TutorialGroupPlacementTests
{
    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(1, "Level2")]
    [InlineData(2, "Level3")]
    public void A_leader_walking_from_the_first_frame_activates_the_whole_tutorial_group(int level, string scene)
    {
        var game = GameContent.Start(seed: 1);
        try
        {
            // A fresh record already opens Level1, so index 0 needs neither the stored value nor
            // the restart.
            if (level > 0)
            {
                game.RunUntil(() => game.World.Scenes.Any(s => s.Name == "Level1"), maxSeconds: 10, "the first level");
                game.FindAll<SceneContext>().Single(c => c.GameObject.Scene!.Name == "Boot").Container
                    .Resolve<IPlayerDataController>().Data.Level = level;
                game = game.Restart();
            }
            game.Joystick(0, 1);                               // held from before the level exists
            game.RunUntil(() => game.World.Scenes.Any(s => s.Name == scene && s.IsLoaded), maxSeconds: 10, scene);
            var group = game.Find<WaitingForContactGroup>("TutorialGroup");
            game.RunUntil(() => group.IsActivated, maxSeconds: 10, "the group reached");
            game.Step();

            // Checked first, because the check over all allies would also pass on an empty group.
            // An ally counts as awake once its Fsm exists.
            Assert.NotEmpty(group.allies);
            Assert.All(group.allies, ally => Assert.NotNull(ally.Fsm));
        }
        finally
        {
            game.Dispose();
        }
    }
}
