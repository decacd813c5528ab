using Engine;
using Engine.Platform;
using Engine.UI;
using Game.Scripts.UI;

namespace Rallyfield.Desktop.Hosting;

/// <summary>F3: shows or hides the boot scene's level chooser panel (the object at <see cref="PanelPath"/>), a tester's jump to any level.</summary>
internal static class LevelChooser
{
    public const string PanelPath = "Canvas/DebugPanel";

    /// <summary>Scenes to watch rather than play, listed in the gameplay chooser after the levels.</summary>
    public static readonly string[] WatchScenes = ["Siege"];

    public static void Toggle(World world, Logger log)
    {
        foreach (var scene in world.Scenes)
        {
            if (scene.Find(PanelPath) is not { } panel) continue;
            panel.SetActive(!panel.ActiveSelf);
            // Next tick: after the panel's own first Start has listed the levels, so the scenes to watch come last.
            if (panel.ActiveSelf && panel.GetComponent<DebugPanel>() is { } chooser) world.Invokes.Invoke(chooser, () => ListWatchScenes(chooser.gpLevels), 0);
            return;
        }
        log.Warning($"F3: no level chooser ({PanelPath}) in the loaded scenes");
    }

    /// <summary>Adds each scene of <see cref="WatchScenes"/> that <paramref name="gameplay"/> does not list yet.</summary>
    public static void ListWatchScenes(Dropdown gameplay) => gameplay.AddOptions([.. WatchScenes.Where(scene => !gameplay.Options.Contains(scene))]);
}
