/*
 * Turns two maps, one of integers and one of strings, into indented UTF-8 JSON and back. Write
 * emits one object holding both maps in sorted key order. Read parses the bytes and passes the
 * root to ReadRoot, which hands each member to ReadInts or ReadStrings. Those methods return null
 * for success or a sentence fragment naming the first problem, and that text travels up unchanged
 * to the caller. The caller owns the maps and must discard their contents when a problem comes
 * back.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>Reads and writes the JSON form of <see cref="KeyValueStore"/>, strictly.</summary>
internal static class StoreFile
{
    /// <summary>
    /// These two names are part of the file format, written and matched alike: after a rename,
    /// existing files would fail as having an unknown member.
    /// </summary>
    private const string Ints = "ints";
    private const string Strings = "strings";

    // Relaxed escaping keeps the stored JSON texts readable (\" rather than \u0022); the file never meets HTML.
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// These match the defaults that the reader in EndsEarly runs with; loosening them only here
    /// would make the two disagree about what is valid.
    /// </summary>
    private static readonly JsonDocumentOptions s_readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>Writes both maps, keys in ordinal order so that equal stores give equal files.</summary>
    public static void Write(IBufferWriter<byte> output, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var writer = new Utf8JsonWriter(output, s_writerOptions);
        writer.WriteStartObject();
        writer.WriteStartObject(Ints);
        foreach (var key in SortedKeys(ints))
            writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject(Strings);
        foreach (var key in SortedKeys(strings))
            writer.WriteString(key, strings[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
        // The writer hands its last bytes to the output only when flushed, so the closing newline
        // has to come after this.
        writer.Flush();
        output.Write("\n"u8);
    }

    /// <summary>Fills the maps from <paramref name="bytes"/>; returns null, or what is wrong with the file (the maps are then partly filled).</summary>
    public static string? Read(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var json = bytes.AsMemory();
        // The parser rejects a byte order mark, so its three UTF-8 bytes are cut off first; a file
        // holding nothing else then counts as empty.
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];
        if (json.IsEmpty)
            return "it is empty";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_readerOptions);
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from zero, hence the + 1 on each.
            return EndsEarly(json.Span)
                ? $"its JSON ends early, after {bytes.Length} bytes (the file looks truncated)"
                : $"it is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})";
        }
        using (document)
        {
            try
            {
                return ReadRoot(document.RootElement, ints, strings);
            }
            catch (InvalidOperationException)
            {
                // JsonElement.GetString throws this for a string that is not valid UTF-8 or escapes half a surrogate pair.
                return "it holds text that is not valid UTF-8, or an escaped half of a UTF-16 surrogate pair";
            }
        }
    }

    private static string? ReadRoot(JsonElement root, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return $"its top level is {Describe(root)}, not an object";
        bool seenInts = false, seenStrings = false;
        foreach (var member in root.EnumerateObject())
        {
            // The guarded cases must stay first: a second "ints" is then refused before ReadInts
            // can add to the map again. Names match case-sensitively, so "Ints" is unknown.
            var problem = member.Name switch
            {
                Ints when seenInts => $"\"{Ints}\" appears twice",
                Strings when seenStrings => $"\"{Strings}\" appears twice",
                Ints => ReadInts(member.Value, ints),
                Strings => ReadStrings(member.Value, strings),
                _ => $"it has an unknown member \"{member.Name}\" (only \"{Ints}\" and \"{Strings}\" belong there)",
            };
            if (problem is not null)
                return problem;
            seenInts |= member.NameEquals(Ints);
            seenStrings |= member.NameEquals(Strings);
        }
        // Checked after the loop because the two members may come in either order. Sorting makes
        // the reported key predictable: if "b" and "a" both clash, "a" is named. A missing member
        // is no fault, so {} leaves both maps as they were.
        foreach (var key in SortedKeys(ints))
        {
            if (strings.ContainsKey(key))
                return $"\"{key}\" is both in \"{Ints}\" and in \"{Strings}\"";
        }
        return null;
    }

    private static string? ReadInts(JsonElement map, Dictionary<string, int> ints)
    {
        if (map.ValueKind != JsonValueKind.Object)
            return $"\"{Ints}\" is {Describe(map)}, not an object";
        foreach (var entry in map.EnumerateObject())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 and for 2147483648, one above the largest int.
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                return $"{Ints}.\"{entry.Name}\" is {Describe(entry.Value)}, not a 32-bit integer";
            // The document keeps repeated names, so TryAdd is what finds them. The map must arrive
            // empty, or a key already there would be reported as a duplicate.
            if (!ints.TryAdd(entry.Name, value))
                return $"{Ints}.\"{entry.Name}\" appears twice";
        }
        return null;
    }

    private static string? ReadStrings(JsonElement map, Dictionary<string, string> strings)
    {
        if (map.ValueKind != JsonValueKind.Object)
            return $"\"{Strings}\" is {Describe(map)}, not an object";
        foreach (var entry in map.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
                return $"{Strings}.\"{entry.Name}\" is {Describe(entry.Value)}, not a string";
            // GetString cannot return null here, since the kind is known to be a string; text it
            // cannot decode makes it throw, which Read turns into a message.
            if (!strings.TryAdd(entry.Name, entry.Value.GetString()!))
                return $"{Strings}.\"{entry.Name}\" appears twice";
        }
        return null;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };

    // A reader told that more data may follow stops without an error exactly when the text so far is a valid
    // beginning: then the parse failed only because the text stops, which is what a torn write leaves.
    private static bool EndsEarly(ReadOnlySpan<byte> json)
    {
        // For example, {"ints":{"a":1 runs out without an error and gives true, while {"ints":]
        // throws at the bracket and gives false.
        var reader = new Utf8JsonReader(json, isFinalBlock: false, state: default);
        try
        {
            while (reader.Read())
            {
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Ordinal order compares UTF-16 code units, so "B" sorts before "a" whatever the machine's
    /// culture.
    /// </summary>
    private static List<string> SortedKeys<T>(Dictionary<string, T> map)
    {
        var keys = new List<string>(map.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
