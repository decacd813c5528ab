/*
 * Builds a small content folder on disk and loads a scene from it through the real
 * ContentDatabase, to check how setup faults in a tank wave are reported. The constructor writes
 * the project file and two prefabs, Load writes a scene around the wave fields it is given, and
 * Dispose removes the folder. Faulty fields must end in a ContentException whose text locates the
 * object; valid ones must give back the scene's roots.
 */
using Engine;
using Engine.Content;

namespace Game.Tests.Siege;

/// <summary>A wave set up wrongly in content fails the scene's load with an error that names the wave's object.</summary>
public sealed class SiegeContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fresh GUID gives each
    /// case its own folder and no case sees another's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "rallyfield-siege-" + Guid.NewGuid().ToString("N"));

    public SiegeContentTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(_root, "prefabs"));
        File.Copy(Path.Combine(GameContent.Root, "project.json"), Path.Combine(_root, "project.json"));
        File.WriteAllText(Path.Combine(_root, "prefabs/Tank.prefab.json"), """{ "name": "Tank", "components": [ { "type": "TankEnemy" } ] }""");
        // The crate is a valid prefab without a tank or bullet script. It can therefore stand in
        // the wrong slot and fail on the missing component, not on a missing file.
        File.WriteAllText(Path.Combine(_root, "prefabs/Crate.prefab.json"), """{ "name": "Crate", "components": [ { "type": "BoxCollider" } ] }""");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Splices the given JSON members into the wave's component after spawnPoint, so they must form
    /// a comma-separated list without a trailing comma. The objects are built while the world is
    /// entered, and the world is disposed on return: callers can inspect the result but not step
    /// it.
    /// </summary>
    private IReadOnlyList<GameObject> Load(string waveFields)
    {
        File.WriteAllText(Path.Combine(_root, "scenes/Bad.scene.json"), $$"""
            { "objects": [
              { "name": "Spawn" }, { "name": "Point" },
              { "name": "Armies", "children": [ { "name": "NorthWave", "components": [ { "type": "WaveSpawnTanks", "spawnPoint": "Spawn", {{waveFields}} } ] } ] }
            ] }
            """);
        using var world = new World();
        using var _ = world.Enter();
        return new ContentDatabase(_root, GameContent.Types()).BuildScene("Bad");
    }

    /// <summary>
    /// Each row breaks one rule and keeps the other fields valid, so the expected message can only
    /// come from that fault. The first two rows differ in leaving WayPoints out and giving an empty
    /// list, and both must read as empty.
    /// </summary>
    [Theory]
    [InlineData("\"WaveSize\": 3, \"EnemyInterval\": 1, \"EnemyPrefab\": { \"$asset\": \"prefabs/Tank\" }", "WayPoints is empty")]
    [InlineData("\"WaveSize\": 3, \"EnemyInterval\": 1, \"EnemyPrefab\": { \"$asset\": \"prefabs/Tank\" }, \"WayPoints\": []", "WayPoints is empty")]
    [InlineData("\"WaveSize\": -1, \"EnemyInterval\": 1, \"EnemyPrefab\": { \"$asset\": \"prefabs/Tank\" }, \"WayPoints\": [\"Point\"]", "WaveSize is -1")]
    [InlineData("\"WaveSize\": 3, \"EnemyInterval\": 1, \"EnemyPrefab\": { \"$asset\": \"prefabs/Crate\" }, \"WayPoints\": [\"Point\"]", "EnemyPrefab 'Crate' carries no TankEnemy")]
    [InlineData("\"WaveSize\": 3, \"EnemyInterval\": 1, \"WayPoints\": [\"Point\"]", "EnemyPrefab is not set")]
    [InlineData("\"WaveSize\": 3, \"EnemyInterval\": 0, \"EnemyPrefab\": { \"$asset\": \"prefabs/Tank\" }, \"WayPoints\": [\"Point\"]", "EnemyInterval is 0")]
    public void A_wave_set_up_wrongly_is_a_content_error_naming_the_object_and_the_fault(string fields, string fault)
    {
        var error = Assert.Throws<ContentException>(() => Load(fields));

        // The wave sits under Armies, so the slash-separated path proves that the error gives the
        // place in the hierarchy and not just the object's own name.
        Assert.Contains("Armies/NorthWave", error.Message, StringComparison.Ordinal);
        Assert.Contains("WaveSpawnTanks", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tank_template_whose_bullet_cannot_fly_is_a_content_error_naming_the_template()
    {
        // The wave's own fields are valid here and the fault lies one reference deeper: wave to
        // DudTank to a bullet without TankEnemyBullet. The prefab must be on disk before Load
        // resolves it.
        File.WriteAllText(Path.Combine(_root, "prefabs/DudTank.prefab.json"),
            """{ "name": "DudTank", "components": [ { "type": "TankEnemy", "bullet": { "$asset": "prefabs/Crate" } } ] }""");

        var error = Assert.Throws<ContentException>(() => Load("\"WaveSize\": 1, \"EnemyInterval\": 1, \"EnemyPrefab\": { \"$asset\": \"prefabs/DudTank\" }, \"WayPoints\": [\"Point\"]"));

        Assert.Contains("DudTank", error.Message, StringComparison.Ordinal);
        Assert.Contains("bullet 'Crate' carries no TankEnemyBullet", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_wave_loads()
    {
        // Size 0 is accepted while -1 is refused above, which sets the lower bound of WaveSize at
        // zero.
        var roots = Load("\"WaveSize\": 0, \"EnemyInterval\": 2, \"EnemyPrefab\": { \"$asset\": \"prefabs/Tank\" }, \"WayPoints\": [\"Point\"]");

        var wave = roots.Single(r => r.Name == "Armies").Transform.Find("NorthWave")!.GameObject.GetComponent<WaveSpawnTanks>()!;
        // The scene gives the waypoint as the string "Point"; the loaded wave must hold the
        // transform of the object with that name.
        Assert.Equal("Point", Assert.Single(wave.WayPoints).GameObject.Name);
    }
}
