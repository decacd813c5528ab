namespace Desktop.Tests.Smoke;

/// <summary>A copy of the host whose content has four faults: an unknown enum name in Level1, a missing prefab and two roots named alike in Level3, two roots named alike in EnvSnow.</summary>
public sealed class BrokenContentHost : IDisposable
{
    public const string Level1Fault = "scenes/Level1.scene.json: PlayerSpawn: SpawnPlaceController.PlaceType: unknown SpawnPlaceType name \"high\"; valid names: Player";
    public const string Level3Fault = "scenes/Level3.scene.json: objects[4].prefab: prefab \"levels/NoCamera\" not found: prefabs/levels/NoCamera.prefab.json";
    public const string Level3SecondFault = "scenes/Level3.scene.json: PlayerSpawn: two objects at the top are named \"PlayerSpawn\"; object paths must name one object, so rename one";
    public const string EnvSnowFault = "scenes/EnvSnow.scene.json: Environment: two objects at the top are named \"Environment\"; object paths must name one object, so rename one";

    private readonly ScratchFolder _folder = new("rallyfield-broken-content-");

    public BrokenContentHost()
    {
        Folder = HostProcess.CopyHostTo(_folder["host"]);
        Break("Level1", "\"PlaceType\": \"Player\"", "\"PlaceType\": \"high\"");
        Break("Level3", "\"prefab\": \"levels/MainCamera\"", "\"prefab\": \"levels/NoCamera\"");
        Break("Level3", "\"name\": \"Ground\"", "\"name\": \"PlayerSpawn\"");
        Break("EnvSnow", "\"name\": \"Sun\"", "\"name\": \"Environment\"");
    }

    /// <summary>The copied host, with its content folder beside it.</summary>
    public string Folder { get; }

    /// <summary>A fresh data folder inside the scratch folder.</summary>
    public string NewDataFolder() => Directory.CreateDirectory(_folder[Guid.NewGuid().ToString("N")]).FullName;

    public void Dispose() => _folder.Dispose();

    // Only the first match changes.
    private void Break(string scene, string text, string replacement)
    {
        var path = Path.Combine(Folder, "content", "scenes", scene + ".scene.json");
        var json = File.ReadAllText(path);
        var at = json.IndexOf(text, StringComparison.Ordinal);
        if (at < 0) throw new InvalidOperationException($"{text} is not in {path}");
        File.WriteAllText(path, json[..at] + replacement + json[(at + text.Length)..]);
    }
}
