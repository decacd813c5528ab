namespace Rallyfield.Desktop.Rendering;

/// <summary>Where the host's own files are: shaders and the content folder copied beside the executable.</summary>
internal sealed record ContentPaths(string Shaders, string Content)
{
    /// <summary>The folders beside the running executable.</summary>
    public static ContentPaths FromBaseDirectory() =>
        new(Path.Combine(AppContext.BaseDirectory, "Shaders"), Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The shipped UI font.</summary>
    public string Font => Path.Combine(Content, "fonts", "DejaVuSans.ttf");
}
