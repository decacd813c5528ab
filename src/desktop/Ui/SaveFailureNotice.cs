using System.Numerics;
using Engine.Platform;
using Raylib_cs;

namespace Rallyfield.Desktop.Ui;

/// <summary>A small notice at the bottom left of the window while the data folder refuses the store; the log says why.</summary>
internal static class SaveFailureNotice
{
    /// <summary>The notice's text.</summary>
    public const string Text = "progress cannot be saved";

    private static readonly Color s_panel = new(120, 24, 24, 210);

    /// <summary>Draws the notice over the frame while <paramref name="saver"/> is failing, scaled with the window's height.</summary>
    public static void Draw(StoreSaver saver, UiFont font)
    {
        if (!saver.IsFailing) return;
        var scale = Raylib.GetScreenHeight() / 720f;
        var size = 22 * scale;
        var extent = Raylib.MeasureTextEx(font.Font, Text, size, 0);
        var margin = 12 * scale;
        var padding = new Vector2(10, 6) * scale;
        var at = new Vector2(margin + padding.X, Raylib.GetScreenHeight() - margin - padding.Y - extent.Y);
        Raylib.DrawRectangleRounded(new Rectangle(at - padding, extent + padding * 2), 0.3f, 6, s_panel);
        Raylib.DrawTextEx(font.Font, Text, at, size, 0, Color.White);
    }
}
