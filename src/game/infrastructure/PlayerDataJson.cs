using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Game.Scripts.Infrastructure;

/// <summary>The stored text of <see cref="PlayerData"/>: its five public fields as one compact JSON object.</summary>
public static class PlayerDataJson
{
    // Fields, not properties, carry the record; declaration order gives the member order.
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true };

    /// <summary>The record as <c>{"Level":3,"RealLevel":8,"MergeState":1,"MergeLimit":40,"GroupLimit":12}</c>.</summary>
    public static string Write(PlayerData data) => JsonSerializer.Serialize(data, s_options);

    /// <summary>Reads a stored text; members it lacks read 0, members the record lacks are ignored.</summary>
    /// <returns>False, with the reason, when the text is not one JSON object of integer members that are 0 or more.</returns>
    public static bool TryRead(string text, [NotNullWhen(true)] out PlayerData? data, out string problem)
    {
        try
        {
            data = JsonSerializer.Deserialize<PlayerData>(text, s_options);
            problem = data is null ? "the text is null, not an object" : NegativeMember(data);
            if (problem.Length > 0) data = null;
        }
        catch (JsonException error)
        {
            data = null;
            problem = error.Message;
        }
        return data is not null;
    }

    // Every counter is an index or a count: a negative one would index nothing later in the run.
    private static string NegativeMember(PlayerData data) =>
        data.Level < 0 ? Negative(nameof(data.Level), data.Level)
        : data.RealLevel < 0 ? Negative(nameof(data.RealLevel), data.RealLevel)
        : data.MergeState < 0 ? Negative(nameof(data.MergeState), data.MergeState)
        : data.MergeLimit < 0 ? Negative(nameof(data.MergeLimit), data.MergeLimit)
        : data.GroupLimit < 0 ? Negative(nameof(data.GroupLimit), data.GroupLimit)
        : "";

    private static string Negative(string member, int value) => $"{member} is {value}, below 0";
}
