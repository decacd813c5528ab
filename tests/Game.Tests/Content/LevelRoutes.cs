/*
 * Keeps one winning route for each gameplay level and starts a headless game on a chosen level, so
 * that tests can play it. A route is a string of steps split by ';', each a verb, often an
 * object's name and a number, which RoutePlayer.Play parses and carries out in order. The names
 * are looked up in the running level, so renaming a building in the content means changing its
 * route too. StartOn returns the running game, and the caller owns it and disposes it.
 */
using Game.Scripts.Infrastructure;
using Game.Tests.Buildings;
using Rallyfield.Testing;

namespace Game.Tests.Content;

/// <summary>A route through each gameplay level that wins it, and the game started on a level as stored progress would start it.</summary>
public static class LevelRoutes
{
    /// <summary>The route of each level, by its number from 1.</summary>
    public static IReadOnlyDictionary<int, string> Routes { get; } = new Dictionary<int, string>
    {
        [1] = "group; take Barracks; gather Barracks 7; take EnemyBase",
        [2] = "group; take Barracks; gather Barracks 11; power MergeBuilding 6; upgrade MergeBuilding 1; gather Barracks 11; take EnemyBase",
        [3] = "group; take Barracks; gather Barracks 12; take Hospital; power MergeBuilding 10; upgrade MergeBuilding 4; gather Barracks 15; take EnemyBase",
        [4] = "group; take Barracks; gather Barracks 14; take Stable; gather Barracks 17; take EnemyBase",
        [5] = "group; take Barracks; gather Barracks 18; meteor Volcano; take Stable; gather Barracks 19; take EnemyBase",
        [6] = "group; take Barracks; gather Barracks 12; gate GateLeft; take Hospital; meteor Volcano; take EnemyBase",
        [7] = "group; take Barracks; gather Barracks 20; take Hospital; via -34,-2; camp CampWest; gate Gate; via -30,80; take EnemyBase",
        [8] = "group; take BarracksSouth; gather BarracksSouth 20; power MergeBuilding 12; take Hospital; gather BarracksSouth 22; take BarracksEast; gather BarracksSouth 22; take Stable; gate Gate; take EnemyBase",
        [9] = "group; take Barracks; gather Barracks 22; power MergeBuilding 12; gather Barracks 24; meteor Volcano; take Hospital; gate GateWest; take Armoury; gather Barracks 24; via -56,60; take EnemyBase",
        [10] = "group; take Barracks; gather Barracks 24; power MergeBuilding 14; gather Barracks 26; take Hospital; take ArcherYard; gather Barracks 26; take StableWest; gate Gate; take EnemyBase",
        [11] = "group; take Barracks; gather Barracks 26; power MergeBuilding 16; gather Barracks 28; take Hospital; take Armoury; meteor Volcano; gather Barracks 28; gate GateRiver; take EnemyBase",
        [12] = "group; take Barracks; gather Barracks 28; power MergeBuilding 18; gather Barracks 30; take ArcherYard; meteor Volcano; take Hospital; take Stable; gate GateEast; take EnemyBase",
        [13] = "group; take Barracks; gather Barracks 30; power MergeBuilding 20; gather Barracks 32; take Hospital; take Stable; gather Barracks 32; take Armoury; gate GateNorth; meteor Volcano; take EnemyBase",
        [14] = "group; take Barracks; gather Barracks 32; power MergeBuilding 22; gather Barracks 34; take Hospital; take ArcherYard; gate GateWest; take Armoury; take EnemyBase",
        [15] = "group; take Barracks; gather Barracks 34; power MergeBuilding 24; gather Barracks 36; take Hospital; take Stable; gate Gate; meteor Volcano; take Armoury; take ArcherYard; take EnemyBase",
    };

    /// <summary>Boots the game and restarts it on level <paramref name="level"/> (from 1), the leader spawned.</summary>
    public static HeadlessGame StartOn(int level, int seed)
    {
        var game = GameContent.Start(seed);
        // The boot has to get as far as the first level before the main container is used below.
        game.RunUntil(() => game.World.Scenes.Any(s => s.Name == "Level1"), maxSeconds: 10, "the first level");
        if (level > 1)
        {
            // The stored level counts from 0 while the parameter and the route keys count from 1,
            // so level 2 is stored as 1 and the scene awaited below is "Level2".
            game.Host.MainContainer!.Resolve<IPlayerDataController>().Data.Level = level - 1;
            // Restart hands back the game to use from here on. The wait below reads this same
            // variable, so it watches the restarted game.
            game = game.Restart();
        }
        var scene = "Level" + level;
        // A scene in the list is not enough here: it must be loaded and the leader present, since
        // a route steers the leader from its first step.
        game.RunUntil(() => game.World.Scenes.Any(s => s.Name == scene && s.IsLoaded) && LeaderSteering.Leader(game) is not null, maxSeconds: 10, scene);
        return game;
    }
}
