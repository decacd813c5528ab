using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>The analytics line format and the check of parameter values shared by the analytics clients.</summary>
internal static class AnalyticsJson
{
    // Relaxed escaping keeps quotes as \" and non-ASCII text as itself: the lines are read by people and tools, never embedded in HTML.
    internal static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Throws <see cref="ArgumentException"/> when a parameter repeats a name or has a value no line can hold.</summary>
    public static void CheckValues(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            var (key, value) = parameters[i];
            if (key is null)
                throw new ArgumentException($"Analytics event \"{name}\": parameter {i} has no name.", nameof(parameters));
            for (var j = 0; j < i; j++)
            {
                if (parameters[j].Key == key)
                    throw new ArgumentException($"Analytics event \"{name}\": parameter \"{key}\" is given twice.", nameof(parameters));
            }
            var problem = value switch
            {
                null => "null",
                string or bool or int or long or short or sbyte or byte or ushort or uint or ulong => null,
                float f when !float.IsFinite(f) => f.ToString(CultureInfo.InvariantCulture),
                double d when !double.IsFinite(d) => d.ToString(CultureInfo.InvariantCulture),
                float or double => null,
                _ => "a " + value.GetType().Name,
            };
            if (problem is not null)
                throw new ArgumentException(
                    $"Analytics event \"{name}\": parameter \"{key}\" is {problem}; use a string, a bool or a finite number.",
                    nameof(parameters));
        }
    }

    /// <summary>Writes one event as a JSON object: <c>{"time":"…","event":"…","params":{…}}</c>, parameters in the order given.</summary>
    public static void Write(Utf8JsonWriter writer, DateTimeOffset time, string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        writer.WriteStartObject();
        writer.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        writer.WriteString("event", name);
        writer.WriteStartObject("params");
        foreach (var (key, value) in parameters)
        {
            writer.WritePropertyName(key);
            switch (value)
            {
                case string s: writer.WriteStringValue(s); break;
                case bool b: writer.WriteBooleanValue(b); break;
                case int n: writer.WriteNumberValue(n); break;
                case long n: writer.WriteNumberValue(n); break;
                case short n: writer.WriteNumberValue(n); break;
                case sbyte n: writer.WriteNumberValue(n); break;
                case byte n: writer.WriteNumberValue(n); break;
                case ushort n: writer.WriteNumberValue(n); break;
                case uint n: writer.WriteNumberValue(n); break;
                case ulong n: writer.WriteNumberValue(n); break;
                case float n: writer.WriteNumberValue(n); break;
                case double n: writer.WriteNumberValue(n); break;
                default: throw new InvalidOperationException("CheckValues lets only strings, booleans and numbers through.");
            }
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
