using System.Text.Json;
using Engine.Platform;

namespace Engine.Content;

/// <summary>Loads content by name from one folder: project settings, scenes, prefab templates and assets, each file read once.</summary>
public sealed partial class ContentDatabase
{
    private readonly Logger? _log;

    /// <summary>Opens the content folder and reads its <c>project.json</c>; bad settings are a <see cref="ContentException"/>.</summary>
    public ContentDatabase(string rootFolder, TypeRegistry types, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(rootFolder);
        ArgumentNullException.ThrowIfNull(types);
        RootFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootFolder));
        if (!Directory.Exists(RootFolder)) throw new ContentLocation("").Error($"content folder \"{RootFolder}\" not found");
        Types = types;
        _log = log;
        using var project = Open(ProjectFile.FileName, "project settings", new ContentLocation(""));
        Settings = ProjectFile.Read(project.RootElement);
    }

    /// <summary>The content folder, absolute.</summary>
    public string RootFolder { get; }

    /// <summary>The types content may name.</summary>
    public TypeRegistry Types { get; }

    /// <summary>Layers, tags, collision pairs, gravity and fixed step from <c>project.json</c>.</summary>
    public ProjectSettings Settings { get; }

    /// <summary>Where loading reports what it did and what failed: the logger given, else the thread's log.</summary>
    internal Logger Log => _log ?? Engine.Platform.Log.Current;

    /// <summary>Parses a content file given relative to the root; a missing file is an error at <paramref name="requestedAt"/> naming <paramref name="what"/>.</summary>
    internal JsonDocument Open(string relativeFile, string what, ContentLocation requestedAt)
    {
        var full = ContentPaths.Resolve(RootFolder, relativeFile);
        if (!File.Exists(full)) throw requestedAt.Error($"{what} not found: {relativeFile}");
        return ContentJson.Parse(File.ReadAllBytes(full), relativeFile);
    }
}
