using System.Text.Json;

namespace Engine.Rendering;

public sealed partial class Material
{
    private static readonly JsonSerializerOptions s_json =
        AssetJson.Options(new ColorJsonConverter(), new Vector2JsonConverter(), new MaterialTextureJsonConverter());

    /// <summary>Reads a material file; a fault throws an <see cref="InvalidDataException"/> that names <paramref name="path"/> and the place in the file.</summary>
    public static Material FromJson(string path, string json)
    {
        var material = AssetJson.Read<Material>(path, json, s_json, "a material");
        material.Path = path;
        material.Name = System.IO.Path.GetFileNameWithoutExtension(path).Replace(".material", "", StringComparison.Ordinal);
        return material;
    }
}
