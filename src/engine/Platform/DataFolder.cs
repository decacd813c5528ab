namespace Engine.Platform;

/// <summary>Finds the user's data folder, where the store, the analytics events and the log are kept.</summary>
public static class DataFolder
{
    /// <summary>The folder's name under the platform's data location.</summary>
    public const string AppName = "rallyfield";

    /// <summary>
    /// The data folder, created if missing and possible (a folder that cannot be made is reported by the first save
    /// that needs it, and the game plays on): <paramref name="overrideDir"/> (the <c>--data-dir</c> value) when given,
    /// else <c>$XDG_DATA_HOME/rallyfield</c> when that variable holds an absolute path, else
    /// <c>%APPDATA%/rallyfield</c> on Windows and <c>~/.local/share/rallyfield</c> elsewhere. Returns a full path.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    // Tests pass their own environment: changing the process's variables would race with parallel tests.
    internal static string Resolve(string? overrideDir, Func<string, string?> environment, bool isWindows)
    {
        var folder = Path.GetFullPath(Choose(overrideDir, environment, isWindows));
        TryCreate(folder);
        return folder;
    }

    /// <summary>Creates <paramref name="folder"/> if it is missing and the system allows it (not on a read-only or full disk, nor with a file in the way).</summary>
    public static void TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The save that needs the folder reports it, with the reason current then.
        }
    }

    private static string Choose(string? overrideDir, Func<string, string?> environment, bool isWindows)
    {
        if (!string.IsNullOrEmpty(overrideDir))
            return overrideDir;
        // The XDG base directory rules say a relative value is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, AppName);
        if (isWindows)
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData))
                appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            if (!string.IsNullOrEmpty(appData))
                return Path.Combine(appData, AppName);
        }
        else
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (!string.IsNullOrEmpty(home))
                return Path.Combine(home, ".local", "share", AppName);
        }
        throw new InvalidOperationException("No data folder: neither XDG_DATA_HOME nor a home folder is known; pass --data-dir DIR.");
    }
}
