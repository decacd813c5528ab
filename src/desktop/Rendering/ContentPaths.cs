namespace Rallyfield.Desktop.Rendering;

/// <summary>Where the host's own files are: the shaders beside the executable and the game's content folder.</summary>
internal sealed record ContentPaths(string Shaders, string Content)
{
    private const string ProjectFile = "project.json";

    /// <summary>The shaders beside the executable; content beside it (the build copies it there), else the nearest content/ folder above it.</summary>
    /// <returns>null for the content folder when neither place has one with a project.json.</returns>
    public static ContentPaths Locate()
    {
        var shaders = Path.Combine(AppContext.BaseDirectory, "Shaders");
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(content, ProjectFile))) return new ContentPaths(shaders, content);
        }
        return new ContentPaths(shaders, Path.Combine(AppContext.BaseDirectory, "content"));
    }

    /// <summary>True when <see cref="Content"/> holds the project file a game needs.</summary>
    public bool HasContent => File.Exists(Path.Combine(Content, ProjectFile));

    /// <summary>The shipped UI font.</summary>
    public string Font => Path.Combine(Content, "fonts", "DejaVuSans.ttf");
}
