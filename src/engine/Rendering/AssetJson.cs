using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>Strict reading of the engine's own asset files (materials, animator controllers): keys are field names, unknown keys are errors.</summary>
internal static class AssetJson
{
    /// <summary>Options that read public fields, enums by name only, comments and trailing commas, plus <paramref name="converters"/>.</summary>
    public static JsonSerializerOptions Options(params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        foreach (var converter in converters) options.Converters.Add(converter);
        return options;
    }

    /// <summary>Reads one asset; a fault throws an <see cref="InvalidDataException"/> that starts with <paramref name="path"/>.</summary>
    public static T Read<T>(string path, string json, JsonSerializerOptions options, string what) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, options) ?? throw new InvalidDataException($"{path}: the file holds null, not {what}");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }
}
