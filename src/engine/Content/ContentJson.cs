using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Engine.Content;

/// <summary>Strict reading of content JSON: parsing with positions in errors, key checks and the plain values.</summary>
internal static class ContentJson
{
    // Designers may leave comments; a repeated key is always a mistake, so it is refused.
    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        AllowDuplicateProperties = false,
    };

    /// <summary>Parses a whole file; bad JSON is an error naming the file, line and column.</summary>
    public static JsonDocument Parse(byte[] bytes, string relativeFile)
    {
        // The parser leaves text inside strings undecoded until it is read, and then throws a plain error.
        if (FirstInvalidUtf8(bytes) is { } bad)
        {
            var line = bytes.AsSpan(0, bad).Count((byte)'\n') + 1;
            var column = bad - (bytes.AsSpan(0, bad).LastIndexOf((byte)'\n') + 1) + 1;
            throw new ContentLocation(relativeFile).Error($"invalid JSON: line {line}, column {column}: the file is not UTF-8 text");
        }
        try
        {
            return JsonDocument.Parse(bytes, s_options);
        }
        catch (JsonException error)
        {
            var reason = error.Message;
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) reason = reason[..cut];
            var where = error.LineNumber is { } line ? $"line {line + 1}, column {error.BytePositionInLine + 1}: " : "";
            throw new ContentLocation(relativeFile).Error($"invalid JSON: {where}{reason}");
        }
    }

    private static int? FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        for (var i = 0; i < bytes.Length;)
        {
            if (Rune.DecodeFromUtf8(bytes[i..], out _, out var length) != System.Buffers.OperationStatus.Done) return i;
            i += length;
        }
        return null;
    }

    /// <summary>How a value reads in a message: strings quoted and shortened, numbers as written, "an object", "a list".</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Quote(value.GetString()!),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.GetRawText(),
    };

    /// <summary>A text in double quotes, cut at 40 characters.</summary>
    public static string Quote(string text) => text.Length <= 40 ? $"\"{text}\"" : $"\"{text[..37]}...\"";

    /// <summary>An error unless <paramref name="value"/> is of <paramref name="kind"/>.</summary>
    public static void Expect(JsonElement value, JsonValueKind kind, string expected, ContentLocation at)
    {
        if (value.ValueKind != kind) throw at.Error($"expected {expected}, got {Describe(value)}");
    }

    /// <summary>An error naming the first key of <paramref name="json"/> that is not in <paramref name="allowed"/>.</summary>
    public static void CheckKeys(JsonElement json, IReadOnlyCollection<string> allowed, ContentLocation at)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (!allowed.Contains(property.Name))
                throw at.Error($"unknown key \"{property.Name}\"; keys are: {string.Join(", ", allowed)}");
        }
    }

    public static string ReadString(JsonElement value, ContentLocation at)
    {
        Expect(value, JsonValueKind.String, "a text", at);
        return value.GetString()!;
    }

    public static bool ReadBool(JsonElement value, ContentLocation at)
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw at.Error($"expected true or false, got {Describe(value)}");
        return value.GetBoolean();
    }

    public static float ReadFloat(JsonElement value, ContentLocation at)
    {
        var number = ReadDouble(value, at);
        if (!float.IsFinite((float)number)) throw at.Error($"{value.GetRawText()} is out of range for a float");
        return (float)number;
    }

    public static double ReadDouble(JsonElement value, ContentLocation at)
    {
        Expect(value, JsonValueKind.Number, "a number", at);
        // A number beyond a double's range (1e400) is refused by the reader rather than read as infinity.
        if (!value.TryGetDouble(out var number) || !double.IsFinite(number)) throw at.Error($"{value.GetRawText()} is out of range for a number");
        return number;
    }

    /// <summary>An integer of the given type, refusing fractions and values out of its range.</summary>
    public static object ReadInteger(JsonElement value, Type type, ContentLocation at)
    {
        Expect(value, JsonValueKind.Number, "a whole number", at);
        if (!decimal.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || number != decimal.Truncate(number))
            throw at.Error($"expected a whole number, got {value.GetRawText()}");
        try
        {
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw at.Error($"{value.GetRawText()} is out of range for {type.Name}");
        }
    }

    /// <summary>A list of exactly <paramref name="count"/> numbers.</summary>
    public static float[] ReadFloats(JsonElement value, int count, ContentLocation at)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw at.Error($"expected a list of {count} numbers, got {Describe(value)}");
        var result = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray()) result[i] = ReadFloat(item, at.AtIndex(i++));
        return result;
    }

    public static Vector3 ReadVector3(JsonElement value, ContentLocation at)
    {
        var f = ReadFloats(value, 3, at);
        return new Vector3(f[0], f[1], f[2]);
    }
}
