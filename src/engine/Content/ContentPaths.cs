/*
 * Maps names written in content to relative file names, and relative file names to absolute ones.
 * The name methods check the text segment by segment before adding a folder or ending, and report
 * faults at the caller's location. Resolve then tests the finished path against the root,
 * independently of those checks.
 */
namespace Engine.Content;

/// <summary>Turns scene names and asset paths into files inside the content folder, refusing anything that could leave it.</summary>
internal static class ContentPaths
{
    /// <summary>The asset folders and the file ending of each.</summary>
    public static readonly IReadOnlyList<(string Folder, string Extension)> AssetFolders =
    [
        ("prefabs", ".prefab.json"),
        ("configs", ".asset.json"),
        ("materials", ".material.json"),
        ("animations", ".json"),
    ];

    /// <summary>"scenes/Name.scene.json" for a plain scene name.</summary>
    public static string SceneFile(string name, ContentLocation at)
    {
        CheckSegment(name, "scene name", name, at);
        // CheckSegment lets separators through because its other caller has already split on '/',
        // so a name such as "a/b" is refused here.
        if (name.Contains('/') || name.Contains('\\'))
            throw Error(at, "scene name", name, "a scene name is a plain name, without '/' or '\\'");
        return $"scenes/{name}.scene.json";
    }

    /// <summary>The relative file of an asset path ("configs/RootConfig" → "configs/RootConfig.asset.json").</summary>
    public static string AssetFile(string assetPath, ContentLocation at)
    {
        CheckRelative(assetPath, "asset path", at);
        var slash = assetPath.IndexOf('/', StringComparison.Ordinal);
        // "configs/RootConfig" gives "configs". A path without a slash gives an empty folder,
        // which matches no entry and ends in the error below.
        var folder = slash < 0 ? "" : assetPath[..slash];
        foreach (var (known, extension) in AssetFolders)
        {
            if (folder == known) return assetPath + extension;
        }
        throw Error(at, "asset path", assetPath, $"an asset path starts with its folder: {string.Join(", ", AssetFolders.Select(f => f.Folder + "/"))}");
    }

    /// <summary>"prefabs/path.prefab.json" for a prefab path ("units/Ally").</summary>
    public static string PrefabFile(string prefabPath, ContentLocation at)
    {
        CheckRelative(prefabPath, "prefab path", at);
        return $"prefabs/{prefabPath}.prefab.json";
    }

    /// <summary>The absolute file for a relative one, checked to lie inside <paramref name="root"/>.</summary>
    public static string Resolve(string root, string relativeFile)
    {
        // GetFullPath collapses any ".." before the comparison. The separator added to the root
        // stops a sibling such as "content2" from passing as inside "content"; this needs a root
        // that is absolute and has no trailing separator.
        var full = Path.GetFullPath(Path.Combine(root, relativeFile));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw Error(new ContentLocation(""), "content file", relativeFile, "the path leaves the content folder");
        return full;
    }

    private static void CheckRelative(string path, string what, ContentLocation at)
    {
        // What counts as rooted depends on the platform, so '/' and ':' are also tested
        // explicitly.
        if (path.StartsWith('/') || Path.IsPathRooted(path) || path.Contains(':'))
            throw Error(at, what, path, "a path is relative to the content folder");
        if (path.Contains('\\')) throw Error(at, what, path, "a path separates folders with '/'");
        // Splitting keeps empty pieces, so "units//Ally", a trailing slash and an empty path all
        // fail as an empty name.
        foreach (var segment in path.Split('/')) CheckSegment(segment, what, path, at);
    }

    /// <summary>
    /// Tests one segment; the whole text is passed only so that the message can quote it.
    /// </summary>
    private static void CheckSegment(string segment, string what, string whole, ContentLocation at)
    {
        if (segment.Length == 0) throw Error(at, what, whole, "a name must not be empty");
        if (segment is "." or "..") throw Error(at, what, whole, "a name must not be '.' or '..'");
        if (segment.Contains(':') || segment.Any(char.IsControl))
            throw Error(at, what, whole, "a name must not contain ':' or control characters");
        if (segment.Trim().Length != segment.Length) throw Error(at, what, whole, "a name must not start or end with a space");
    }

    private static ContentException Error(ContentLocation at, string what, string value, string reason) => at.Error($"{what} \"{value}\": {reason}");
}
