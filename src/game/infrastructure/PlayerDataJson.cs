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
    /// <returns>
    /// False, with the reason, when the text is not one JSON object of integer members, or its <c>Level</c> or
    /// <c>MergeState</c> is negative: those two say where the player is, and no guess would be theirs. The other
    /// members are counts and limits that <see cref="PlayerDataRepair"/> brings into range.
    /// </returns>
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
        catch (ArgumentException)
        {
            // The serializer transcodes to UTF-8 first, and half of a UTF-16 pair has no UTF-8 form.
            data = null;
            problem = "the text holds half of a UTF-16 surrogate pair, which is no character";
        }
        return data is not null;
    }

    private static string NegativeMember(PlayerData data) =>
        data.Level < 0 ? Negative(nameof(data.Level), data.Level)
        : data.MergeState < 0 ? Negative(nameof(data.MergeState), data.MergeState)
        : "";

    private static string Negative(string member, int value) => $"{member} is {value}, below 0";
}
