/*
 * Runs a headless game from a content folder written to the temp directory, to check how the boot
 * and level containers nest and in what order they are torn down. The constructor writes a project
 * file and two scenes whose contexts name one installer each, and those installers bind the
 * services. The services report to the static HostLog, which the test compares after loading and
 * again after the host is disposed. BootService also writes to the key-value store while it is
 * being disposed, so the saved file shows that the store is flushed after the services end.
 */
using Engine.Injection;
using Engine.Platform;
using Rallyfield.Testing;

namespace Engine.Tests.Hosting;

public sealed class GameHostTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so parallel runs cannot overwrite or
    /// delete each other's content.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "rallyfield-host-" + Guid.NewGuid().ToString("N"));

    public GameHostTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "scenes"));
        File.WriteAllText(Path.Combine(_content, "project.json"), """{ "layers": ["Default"] }""");
        // The installer reference has the form object#component, so the component must also be
        // listed on that object.
        File.WriteAllText(Path.Combine(_content, "scenes", "Boot.scene.json"), """
            { "objects": [ { "name": "Context", "components": [
                { "type": "SceneContext", "installers": ["Context#BootInstaller"] },
                { "type": "BootInstaller" } ] } ] }
            """);
        File.WriteAllText(Path.Combine(_content, "scenes", "Level.scene.json"), """
            { "objects": [ { "name": "Context", "components": [
                { "type": "SceneContext", "installers": ["Context#LevelInstallerProbe"] },
                { "type": "LevelInstallerProbe" } ] } ] }
            """);
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void A_level_container_sees_the_boot_container_and_teardown_disposes_level_first_then_writes_the_store()
    {
        // The log is static and outlives a test instance, so old entries have to go before the
        // game starts.
        HostLog.Entries.Clear();
        var game = HeadlessGame.Start(_content, "Boot", [typeof(BootInstaller), typeof(LevelInstallerProbe)]);
        var dataFolder = game.DataFolder;
        try
        {
            game.Host.Scenes.LoadSceneAsync("Level");
            // The level's entry is expected only after these steps, since the load is requested
            // asynchronously and needs frames to finish.
            game.Step(3);
            Assert.Equal(["boot initialize", "level initialize (boot service seen)"], HostLog.Entries);
        }
        finally
        {
            // The host is disposed separately from the game because the data folder must still
            // exist when the store file is read below; game.Dispose removes it.
            game.Host.Dispose();
        }
        Assert.Equal(["boot initialize", "level initialize (boot service seen)", "level dispose", "boot dispose"], HostLog.Entries);
        Assert.Contains("\"saved\"", File.ReadAllText(Path.Combine(dataFolder, KeyValueStore.FileName)));
        // Later work on this thread (another test, another game) must not write to the gone game's log.
        Assert.Same(Engine.Platform.Log.Fallback, Engine.Platform.Log.Current);
        game.Dispose();
        Assert.False(Directory.Exists(dataFolder));
    }
}

internal static class HostLog
{
    public static List<string> Entries { get; } = [];
}

public sealed class BootService(KeyValueStore store) : IInitializable, IDisposable
{
    public void Initialize() => HostLog.Entries.Add("boot initialize");

    public void Dispose()
    {
        HostLog.Entries.Add("boot dispose");
        // Written during disposal on purpose: the value reaches the file only if the store is
        // saved after this call.
        store.SetInt("saved", 1);
    }
}

public sealed class LevelService(BootService boot) : IInitializable, IDisposable
{
    public void Initialize() => HostLog.Entries.Add($"level initialize ({(boot is null ? "no" : "boot")} service seen)");

    public void Dispose() => HostLog.Entries.Add("level dispose");
}

public sealed class BootInstaller : Installer
{
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<BootService>().AsSingle();
}

public sealed class LevelInstallerProbe : Installer
{
    /// <summary>
    /// BootService is not bound here, so LevelService can get it only from the boot container.
    /// </summary>
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<LevelService>().AsSingle();
}
