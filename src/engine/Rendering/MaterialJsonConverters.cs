/*
 * Converts colours, 2D vectors and main textures between their short JSON forms and engine values.
 * The serializer calls these converters when they are registered in its options, and the texture
 * converter passes the same options on, so its nested colours go through the colour converter.
 * Text of the wrong shape raises a JsonException, which Material.FromJson turns into an error
 * naming the file.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>Reads "#rrggbb[aa]" colours.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // GetString throws on tokens such as numbers, so those become null here and Describe names
        // the token type instead.
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return Color.TryParse(text, out var color) ? color : throw new JsonException($"a colour is written \"#rrggbb\" or \"#rrggbbaa\", not {Describe(ref reader)}");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());

    internal static string Describe(ref Utf8JsonReader reader) => reader.TokenType == JsonTokenType.String ? $"\"{reader.GetString()}\"" : reader.TokenType.ToString();
}

/// <summary>Reads [x, y] vectors.</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = JsonSerializer.Deserialize<float[]>(ref reader, options);
        // Both a null and an array of another length, such as [1, 2, 3], fail the pattern.
        return values is { Length: 2 } ? new Vector2(values[0], values[1]) : throw new JsonException("a 2D vector is written [x, y]");
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, new[] { value.X, value.Y }, options);
}

/// <summary>Reads a main texture: an image asset name, or { "Pattern", "Colors": [first, second], "Count" }.</summary>
internal sealed class MaterialTextureJsonConverter : JsonConverter<MaterialTexture>
{
    public override MaterialTexture Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return MaterialTexture.Image(reader.GetString()!);
        // Needs options with IncludeFields, because the shape holds its data in fields.
        var shape = JsonSerializer.Deserialize<ProceduralShape>(ref reader, options)
            ?? throw new JsonException("a main texture is an image name or a pattern object");
        // Also catches an object without "Pattern", since the field then keeps the enum's zero
        // value, Image.
        if (shape.Pattern == TexturePattern.Image) throw new JsonException("an image texture is written as its asset name, \"textures/name\"");
        if (shape.Colors is not { Length: 2 }) throw new JsonException("a pattern texture needs \"Colors\": [first, second]");
        // Count is passed on unchecked; MaterialTexture.Fault refuses a pattern's count below 1
        // when the material's OnLoaded runs.
        return MaterialTexture.Procedural(shape.Pattern, shape.Colors[0], shape.Colors[1], shape.Count);
    }

    public override void Write(Utf8JsonWriter writer, MaterialTexture value, JsonSerializerOptions options)
    {
        // Mirrors Read: an image becomes a bare string, a pattern an object with two colours, so
        // the output can be read back.
        if (value.Pattern == TexturePattern.Image) writer.WriteStringValue(value.Asset);
        else JsonSerializer.Serialize(writer, new ProceduralShape { Pattern = value.Pattern, Colors = [value.First, value.Second], Count = value.Count }, options);
    }

    private sealed class ProceduralShape
    {
        public TexturePattern Pattern;
        public Color[]? Colors;
        /// <summary>
        /// Used when the file leaves "Count" out.
        /// </summary>
        public int Count = 8;
    }
}
