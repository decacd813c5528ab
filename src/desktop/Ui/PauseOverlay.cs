using System.Numerics;
using Engine;
using Engine.Injection;
using Game.Scripts.Infrastructure;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Rallyfield.Desktop.Ui;

/// <summary>The host's own pause menu (Esc): resume, restart the level, switch the haptic camera shake, quit.</summary>
internal sealed class PauseOverlay
{
    /// <summary>
    /// Alpha 170 of 255 lets about a third of the frame show through.
    /// </summary>
    private static readonly Color s_dim = new(10, 14, 24, 170);
    private static readonly Color s_panel = new(34, 40, 56, 240);
    private static readonly Color s_button = new(70, 92, 140, 255);
    private static readonly Color s_buttonHover = new(98, 126, 186, 255);

    /// <summary>True while the game is paused.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens or closes the menu.</summary>
    public void Toggle() => IsOpen = !IsOpen;

    /// <summary>Draws the menu over the frame and acts on a click; returns true when Quit was chosen.</summary>
    /// <remarks>"Restart level" shows only when a level is playing through the boot scene's scene controller.</remarks>
    public bool DrawAndHandle(UiFont font, Hosting.CameraShakeHaptics haptics, World world)
    {
        if (!IsOpen) return false;
        var sceneController = SceneControllerOf(world);
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawRectangle(0, 0, w, h, s_dim);
        // Laid out for a 720-pixel-high window and scaled with the height, like the HUD.
        var k = h / 720f;
        var rows = sceneController is null ? 3 : 4;
        var height = (120 + rows * 65) * k;
        var panel = new Rectangle(w / 2f - 180 * k, (h - height) / 2f, 360 * k, height);
        Raylib.DrawRectangleRounded(panel, 0.08f, 8, s_panel);
        DrawCentred(font, "Paused", new Vector2(panel.X + panel.Width / 2, panel.Y + 42 * k), 40 * k, Color.White);
        var row = new Rectangle(panel.X + 40 * k, panel.Y + 90 * k, 280 * k, 50 * k);
        if (Button(font, row, "Resume", k)) IsOpen = false;
        if (sceneController is not null && Button(font, row = Below(row, k), "Restart level", k))
        {
            sceneController.RestartLevel();
            IsOpen = false;
        }
        if (Button(font, row = Below(row, k), haptics.Enabled ? "Camera shake: on" : "Camera shake: off", k)) haptics.Enabled = !haptics.Enabled;
        return Button(font, Below(row, k), "Quit", k);
    }

    /// <summary>The scene controller of the world's boot scene, or null when no level plays through one (a scene viewer).</summary>
    public static ISceneController? SceneControllerOf(World world)
    {
        foreach (var scene in world.Scenes)
        {
            if (SceneContext.Find(scene.RootObjects) is { } context && context.Container.TryResolve<ISceneController>(out var controller)) return controller;
        }
        return null;
    }

    private static Rectangle Below(Rectangle row, float scale) => row with { Y = row.Y + 65 * scale };

    internal static bool Button(UiFont font, Rectangle area, string label, float scale = 1)
    {
        var hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), area);
        Raylib.DrawRectangleRounded(area, 0.25f, 6, hover ? s_buttonHover : s_button);
        DrawCentred(font, label, new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2), 26 * scale, Color.White);
        return hover && Raylib.IsMouseButtonReleased(MouseButton.Left);
    }

    internal static void DrawCentred(UiFont font, string text, Vector2 centre, float size, Color color)
    {
        var extent = Raylib.MeasureTextEx(font.Font, text, size, 0);
        Raylib.DrawTextEx(font.Font, text, centre - extent / 2, size, 0, color);
    }
}
