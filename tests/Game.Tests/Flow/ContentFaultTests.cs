/*
 * Plants faults in a private copy of the real content and checks, word for word, the message the
 * game reports. Each test edits a ContentCopy, then FirstLoadError boots the headless game on that
 * folder and returns the error thrown while starting or, failing that, the one recorded while the
 * first level loads over later frames. The searched texts and the expected messages quote the real
 * files, so changing a value or a rank count there can break a case.
 */
using Engine.Content;
using Game.Scripts.Infrastructure;
using Rallyfield.Testing;

namespace Game.Tests.Flow;

public sealed class ContentFaultTests
{
    /// <summary>
    /// Relative to the content root, since ContentCopy.Replace joins these to its own folder.
    /// </summary>
    private const string Units = "configs/UnitsConfig.asset.json";
    private const string Spawner = "prefabs/buildings/AllySpawner.prefab.json";
    private const string Base = "prefabs/buildings/EnemyBase.prefab.json";
    private const string Buildings1 = "prefabs/levels/Level1Buildings.prefab.json";

    [Theory]
    // Numbers outside their documented range.
    [InlineData(Units, "\"Speed\": 6", "\"Speed\": 1e30", "configs/UnitsConfig.asset.json: UnitsConfig.playerStages[0].data.Speed: must be from 0 to 50, got 1e30")]
    [InlineData(Units, "\"Power\": 20", "\"Power\": -5", "configs/UnitsConfig.asset.json: UnitsConfig.playerStages[0].data.Power: must be from 0 to 100000, got -5")]
    [InlineData(Buildings1, "\"productivityCooldown\": 1.5", "\"productivityCooldown\": 1e9",
        "prefabs/levels/Level1Buildings.prefab.json: Buildings/Barracks: SpawnerBuildingController.buildingData.productivityCooldown: must be from 0 to 600, got 1e9")]
    // Indices into the configuration, checked when the scene loads.
    [InlineData(Buildings1, "\"allyRank\": 0", "\"allyRank\": 99",
        "scenes/Level1.scene.json: Buildings/Barracks: SpawnerBuildingController.buildingData.allyRank: rank 99 indexes nothing in configs/UnitsConfig: allys[0] (Melee) has 3 ranks")]
    [InlineData(Spawner, "\"rank\": 0", "\"rank\": 9",
        "scenes/Level1.scene.json: Buildings/Barracks/Guard0: EnemyController.rank: rank 9 indexes nothing in configs/UnitsConfig: enemies[0] has 3 ranks")]
    [InlineData(Spawner, "\"view\": 0", "\"view\": 7",
        "scenes/Level1.scene.json: Buildings/Barracks/Guard0: EnemyController.view: enemy type 7 indexes nothing in configs/UnitsConfig: enemies has 5 entries")]
    // A view template without the parts the unit core calls.
    [InlineData("prefabs/units/views/AllyMelee0.prefab.json", "\"_detector\": \".#EnemiesDetector\"", "\"_detector\": null",
        "configs/UnitsConfig.asset.json: UnitsConfig.allys[0].stages[0].view: the view template AllyMelee0 has no detector")]
    public void A_fault_in_the_real_content_is_refused_when_it_loads_and_named(string file, string text, string replacement, string expected)
    {
        // Replace changes the first match only and fails the test if the text is absent, so a case
        // cannot pass on untouched content.
        using var content = new ContentCopy().Replace(file, text, replacement);

        Assert.Equal(expected, FirstLoadError(content.Root));
    }

    [Fact]
    public void Every_bad_index_of_a_scene_is_named_not_only_the_first()
    {
        // The order of the two calls matters: the first turns the first rank 0 into 9, so the
        // second finds the next one and makes it -1.
        using var content = new ContentCopy().Replace(Base, "\"rank\": 0", "\"rank\": 9").Replace(Base, "\"rank\": 0", "\"rank\": -1");

        // The message holds one line per fault, so splitting it also proves that there are no
        // further ones.
        Assert.Equal(
        [
            "scenes/Level1.scene.json: Buildings/EnemyBase/Guard0: EnemyController.rank: rank 9 indexes nothing in configs/UnitsConfig: enemies[0] has 3 ranks",
            "scenes/Level1.scene.json: Buildings/EnemyBase/Guard1: EnemyController.rank: rank -1 indexes nothing in configs/UnitsConfig: enemies[0] has 3 ranks",
        ], FirstLoadError(content.Root).Split('\n'));
    }

    // The boot scene loads the configuration at once; the first level's scenes load over the next frames.
    private static string FirstLoadError(string contentRoot)
    {
        // Declared outside the try so that the catch covers the start alone.
        HeadlessGame game;
        try
        {
            game = HeadlessGame.Start(contentRoot, "Boot", seed: 1, dataFolder: null, typeof(LevelEvents).Assembly);
        }
        catch (ContentException error)
        {
            return error.Message;
        }
        using (game)
        {
            var errors = game.Host.MainContainer!.Resolve<ISceneLoadErrors>();
            // Waits for either outcome, so content that loads well ends in "no error" and a
            // readable mismatch, not in a timeout.
            game.RunUntil(() => errors.LoadError is not null || game.World.Scenes.Any(s => s.Name == "Level1"), maxSeconds: 10, "the first level loaded or failed");
            return errors.LoadError?.Message ?? "no error";
        }
    }
}
