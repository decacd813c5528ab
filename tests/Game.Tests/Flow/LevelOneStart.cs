using Game.Tests.Buildings;
using Rallyfield.Testing;

namespace Game.Tests.Flow;

/// <summary>The real game booted headless into the first level, its leader past its first frame.</summary>
internal static class LevelOneStart
{
    public static HeadlessGame Start()
    {
        var game = GameContent.Start();
        game.RunUntil(() => game.World.Scenes.Count(s => s.Name == "Level1") == 1 && LeaderSteering.Leader(game) is not null, maxSeconds: 10, "the first level started");
        game.Step(2);                                            // the leader's first frame: its view, its camera
        return game;
    }
}
