/*
 * Builds a controller from JSON text in a fixed order: deserialize, set the path and name, then
 * validate, so content faults surface here and not when an animator first plays it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Animation;

public sealed partial class AnimatorController
{
    /// <summary>
    /// Fields must be included because the controller keeps its data in public fields. An unknown
    /// key or a number in place of an enum name throws.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Reads and validates a controller file; a fault throws an <see cref="InvalidDataException"/> that names <paramref name="path"/>.</summary>
    public static AnimatorController FromJson(string path, string json)
    {
        AnimatorController? controller;
        try
        {
            controller = JsonSerializer.Deserialize<AnimatorController>(json, s_json);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
        if (controller is null) throw new InvalidDataException($"{path}: the file holds null, not an animator controller");
        // Set before validation, since each fault message starts with the path.
        controller.Path = path;
        controller.Name = System.IO.Path.GetFileNameWithoutExtension(path);
        controller.ThrowIfInvalid();
        return controller;
    }
}
