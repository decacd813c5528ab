using System.Numerics;
using Raylib_cs;

namespace Rallyfield.Desktop.Ui;

/// <summary>The panel shown when the next level cannot be loaded: the scene, the loader's message and a Quit button.</summary>
internal sealed class ErrorPanel(string sceneName, string message)
{
    // Sizes at 1280×720; the panel grows with the window's height like the game's own screens.
    private const float ReferenceHeight = 720;
    private const float TextSize = 20;
    private const float LineGap = 4;
    private const int MaxLines = 14;
    private static readonly Color s_dim = new(10, 14, 24, 200);
    private static readonly Color s_panel = new(56, 30, 34, 245);
    private static readonly Color s_text = new(240, 228, 228, 255);

    /// <summary>Draws the panel over the frame; returns true when Quit was chosen.</summary>
    public bool DrawAndHandle(UiFont font)
    {
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var k = MathF.Max(1, h / ReferenceHeight);
        Raylib.DrawRectangle(0, 0, w, h, s_dim);
        var width = MathF.Min(900 * k, w - 80);
        var textSize = TextSize * k;
        var lines = Wrap(font, message, width - 60 * k, textSize);
        var height = 190 * k + lines.Count * (textSize + LineGap * k);
        var panel = new Rectangle((w - width) / 2, (h - height) / 2, width, height);
        Raylib.DrawRectangleRounded(panel, 0.06f, 8, s_panel);
        PauseOverlay.DrawCentred(font, $"The scene \"{sceneName}\" could not be loaded", new Vector2(panel.X + width / 2, panel.Y + 40 * k), 30 * k, Color.White);
        var y = panel.Y + 80 * k;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(font.Font, line, new Vector2(panel.X + 30 * k, y), textSize, 0, s_text);
            y += textSize + LineGap * k;
        }
        return PauseOverlay.Button(font, new Rectangle(panel.X + width / 2 - 140 * k, panel.Y + height - 80 * k, 280 * k, 50 * k), "Quit", k);
    }

    // Each line of the message is broken at spaces (or anywhere, for a long path) to fit the panel.
    private static List<string> Wrap(UiFont font, string text, float width, float size)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate, size) > width)
                {
                    lines.Add(line);
                    candidate = word;
                }
                while (candidate.Length > 1 && Measure(font, candidate, size) > width)
                {
                    var fit = candidate.Length - 1;
                    while (fit > 1 && Measure(font, candidate[..fit], size) > width) fit--;
                    lines.Add(candidate[..fit]);
                    candidate = candidate[fit..];
                }
                line = candidate;
            }
            lines.Add(line);
        }
        return lines.Count <= MaxLines ? lines : [.. lines.Take(MaxLines - 1), $"... and {lines.Count - MaxLines + 1} more lines (see the log)"];
    }

    private static float Measure(UiFont font, string text, float size) => Raylib.MeasureTextEx(font.Font, text, size, 0).X;
}
