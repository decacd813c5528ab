namespace Engine.Content;

/// <summary>The base of every data asset loaded by name from content (configuration, material, animation); one shared instance per path.</summary>
public abstract class Asset
{
    /// <summary>The file name without folder and extension ("RootConfig").</summary>
    public string Name { get; internal set; } = "";

    /// <summary>The asset path inside the content folder, without extension ("configs/RootConfig").</summary>
    public string Path { get; internal set; } = "";

    /// <summary>Runs once after the loader has set every field: the place to check values and fail with <see cref="ContentContext.Fail"/>.</summary>
    protected internal virtual void OnLoaded(ContentContext context) { }
}
