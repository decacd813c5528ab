/*
 * Builds a material from JSON text, using strict options and converters for colours, vectors and
 * textures, then takes its path and name from the file's location.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

public sealed partial class Material
{
    /// <summary>
    /// IncludeFields is essential: the material's data sits in public fields, and without it their
    /// keys would be refused as unmapped.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters =
        {
            new JsonStringEnumConverter(allowIntegerValues: false),
            new ColorJsonConverter(),
            new Vector2JsonConverter(),
            new MaterialTextureJsonConverter(),
        },
    };

    /// <summary>Reads a material file; a fault throws an <see cref="InvalidDataException"/> that names <paramref name="path"/> and the place in the file.</summary>
    public static Material FromJson(string path, string json)
    {
        Material? material;
        try
        {
            material = JsonSerializer.Deserialize<Material>(json, s_json);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
        // The JSON literal null parses without an exception, so it needs its own check.
        if (material is null) throw new InvalidDataException($"{path}: the file holds null, not a material");
        material.Path = path;
        // "materials/red.material.json" first becomes "red.material", then "red".
        material.Name = System.IO.Path.GetFileNameWithoutExtension(path).Replace(".material", "", StringComparison.Ordinal);
        return material;
    }
}
