using System.Text.Json;
using Engine.Rendering;

namespace Engine.Animation;

public sealed partial class AnimatorController
{
    private static readonly JsonSerializerOptions s_json = AssetJson.Options();

    /// <summary>Reads and validates a controller file; a fault throws an <see cref="InvalidDataException"/> that names <paramref name="path"/>.</summary>
    public static AnimatorController FromJson(string path, string json)
    {
        var controller = AssetJson.Read<AnimatorController>(path, json, s_json, "an animator controller");
        controller.Path = path;
        controller.Name = System.IO.Path.GetFileNameWithoutExtension(path);
        controller.ThrowIfInvalid();
        return controller;
    }
}
