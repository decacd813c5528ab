using Engine.Platform;
using Raylib_cs;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame as a PNG file.</summary>
internal static class Screenshots
{
    /// <summary>Reads the frame being drawn (call before EndDrawing: after the swap the back buffer is undefined) and writes it to <paramref name="path"/>.</summary>
    public static bool SaveBackBuffer(string path, Logger log)
    {
        var full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot save the screenshot {full}: {error.Message}");
            return false;
        }
        // Pending 2D batches are still in rlgl's buffer until flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                log.Info($"Screenshot saved to {full}");
                return true;
            }
            log.Error($"Cannot save the screenshot {full}: the image could not be written");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new screenshot file name in the data folder, stamped with the local time.</summary>
    public static string InDataFolder(string dataFolder) =>
        Path.Combine(dataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
