using Engine;
using Engine.Platform;

namespace Rallyfield.Desktop.Hosting;

/// <summary>F3: shows or hides the boot scene's level chooser panel (the object at <see cref="PanelPath"/>), a tester's jump to any level.</summary>
internal static class LevelChooser
{
    public const string PanelPath = "Canvas/DebugPanel";

    public static void Toggle(World world, Logger log)
    {
        foreach (var scene in world.Scenes)
        {
            if (scene.Find(PanelPath) is not { } panel) continue;
            panel.SetActive(!panel.ActiveSelf);
            return;
        }
        log.Warning($"F3: no level chooser ({PanelPath}) in the loaded scenes");
    }
}
