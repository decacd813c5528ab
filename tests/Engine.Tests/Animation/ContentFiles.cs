/*
 * Writes the JSON to a temporary folder and loads it back by asset path, which leaves out the
 * extension, so tests go through real content loading.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Engine.Tests.Content;

namespace Engine.Tests.Animation;

/// <summary>Loads animator controllers and materials through the content loader from a temporary content folder.</summary>
internal static class ContentFiles
{
    public static AnimatorController Controller(string json, string name = "unit") => Load<AnimatorController>($"animations/{name}", ".json", json);

    public static Material Material(string json, string name) => Load<Material>($"materials/{name}", ".material.json", json);

    private static T Load<T>(string assetPath, string extension, string json) where T : Asset
    {
        // The folder is disposed on return, so the asset must not need its file afterwards.
        using var folder = new ContentFolder().With(assetPath + extension, json);
        return folder.Database().LoadAsset<T>(assetPath);
    }
}
