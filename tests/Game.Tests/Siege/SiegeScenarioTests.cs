/*
 * Plays the whole siege scene from a fixed seed and judges it by its end state. While the game
 * runs, a stop condition checked over and over also collects the tanks and bursts it sees, because
 * the final scene alone can't tell how many there were. The assertions then compare those sets,
 * the castles' hit points against their values at the start, the tags and the captions on the
 * health labels.
 */
using Engine;
using Rallyfield.Testing;

namespace Game.Tests.Siege;

/// <summary>The siege scene watched headless from its first frame until the wave is spent or the defence has fallen.</summary>
public sealed class SiegeScenarioTests
{
    /// <summary>
    /// The order matters: the assertions below take indexes 0 and 1 as the towers and 2 and 3 as
    /// the defenders.
    /// </summary>
    private static readonly string[] s_defence = ["TowerWest", "TowerEast", "DefenderWest", "DefenderEast"];

    [Fact]
    public void The_siege_runs_to_its_end_the_whole_wave_out_tanks_bursting_castles_struck_and_labelled()
    {
        using var game = HeadlessGame.Start(GameContent.Root, "Siege", seed: 1, dataFolder: null, typeof(WaveSpawnTanks).Assembly);
        var wave = game.Find<WaveSpawnTanks>("Wave");
        var gatehouse = game.Find<TowerHP>("Gatehouse");
        var keep = game.Find<TowerHP>("Keep");
        var defence = s_defence.Select(game.Find<TowerHP>).ToArray();
        // Starting hit points are copied out before the run, since the components themselves
        // change as they are struck.
        var full = defence.Select(d => d.CastleHp).ToArray();
        var (keepFull, gatehouseFull) = (keep.CastleHp, gatehouse.CastleHp);
        // Sets, because the same tank or burst is met at many checks and must count once, and one
        // that has gone by a later check must still count.
        var tanks = new HashSet<TankEnemy>();
        var bursts = new HashSet<GameObject>();

        game.RunUntil(() =>
        {
            foreach (var tank in game.FindAll<TankEnemy>()) tanks.Add(tank);
            foreach (var root in game.World.Scenes.SelectMany(s => s.RootObjects).Where(r => r.Name == "TankBurst")) bursts.Add(root);
            // The count has to be tested as well: All is true for an empty set, so without it the
            // run would end before the first tank appeared, or in a gap between two tanks.
            var waveSpent = wave.enemyCount == wave.WaveSize && tanks.All(t => t.IsDestroyed);
            return waveSpent || defence.All(d => d.CompareTag("Castle_Destroyed"));
        }, maxSeconds: 150, "the wave spent or the defence fallen");

        Assert.Equal(8, wave.enemyCount);
        Assert.Equal(wave.WaveSize, tanks.Count);
        Assert.All(tanks, t => Assert.True(t.IsDestroyed, "the defence held: every tank of the wave was destroyed"));
        Assert.Equal(tanks.Count, bursts.Count);
        // Shells fired down the road run on into the castles behind the tanks.
        foreach (var (castle, before) in (ReadOnlySpan<(TowerHP, int)>)[(keep, keepFull), (gatehouse, gatehouseFull)])
        {
            Assert.True(castle.CastleHp < before, $"{castle.GameObject.Name} was struck");
            // The label must match the remaining points, for example "Keep 40" at 40 and "Keep
            // destroyed" at 0 or below.
            Assert.Equal(castle.CastleHp > 0 ? $"{castle.GameObject.Name} {castle.CastleHp}" : $"{castle.GameObject.Name} destroyed", CaptionOf(game, castle.GameObject.Name));
        }
        Assert.True(keep.CompareTag("Castle_Destroyed") || gatehouse.CompareTag("Castle_Destroyed"), "a castle fell");
        // The tanks in front fell; the towers behind them held, struck.
        Assert.Equal(["Castle_Destroyed", "Castle_Destroyed"], [defence[2].Tag, defence[3].Tag]);
        Assert.Equal("Tank destroyed", CaptionOf(game, "DefenderWest"));
        Assert.Equal(["Tank", "Tank"], [defence[0].Tag, defence[1].Tag]);
        // Zip pairs each defender with its starting points and Take(2) keeps the towers. One
        // struck tower is enough; the other may be untouched.
        Assert.Contains(defence.Zip(full).Take(2), d => d.First.CastleHp < d.Second);
        Assert.InRange(game.Seconds, 20, 150);
    }

    /// <summary>
    /// Single makes a castle with no label, or with two, fail the test instead of reading an
    /// arbitrary caption.
    /// </summary>
    private static string CaptionOf(HeadlessGame game, string castle) =>
        game.FindAll<HealthLabel>().Single(l => l.health.GameObject.Name == castle).label.Value;
}
