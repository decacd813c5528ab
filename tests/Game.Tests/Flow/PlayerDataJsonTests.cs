/*
 * Pins down the text form of a PlayerData record by calling PlayerDataJson.Write and TryRead
 * directly, with no store or running game. Write is held to one exact string, and the round trip
 * then compares both the rewritten text and the values. The other tests feed TryRead input that
 * Write would not produce: missing or extra members, malformed text and half a surrogate pair. Bad
 * input must come back as false with a reason, not as an exception.
 */
using Game.Scripts.Infrastructure;

namespace Game.Tests.Flow;

public sealed class PlayerDataJsonTests
{
    [Fact]
    public void Writes_the_five_members_in_order_without_whitespace()
    {
        var data = new PlayerData { Level = 3, RealLevel = 8, MergeState = 1, MergeLimit = 40, GroupLimit = 12 };

        Assert.Equal("""{"Level":3,"RealLevel":8,"MergeState":1,"MergeLimit":40,"GroupLimit":12}""", PlayerDataJson.Write(data));
    }

    [Fact]
    public void Reading_what_was_written_gives_an_equal_record()
    {
        var data = new PlayerData { Level = 14, RealLevel = 31, MergeState = 2, MergeLimit = 90, GroupLimit = 25 };

        Assert.True(PlayerDataJson.TryRead(PlayerDataJson.Write(data), out var read, out _));

        // Equal texts alone would also pass if Write and TryRead both dropped the same member, so
        // the next line checks the five values themselves.
        Assert.Equal(PlayerDataJson.Write(data), PlayerDataJson.Write(read));
        Assert.Equal((14, 31, 2, 90, 25), (read.Level, read.RealLevel, read.MergeState, read.MergeLimit, read.GroupLimit));
    }

    [Fact]
    public void Missing_members_read_0_and_unknown_ones_are_ignored()
    {
        // MergeLimit and GroupLimit are absent, so both must come back as 0, and the extra Coins
        // must not make the read fail.
        Assert.True(PlayerDataJson.TryRead("""{"Level":3,"RealLevel":8,"MergeState":1,"Coins":99}""", out var read, out _));

        Assert.Equal((3, 8, 1, 0, 0), (read.Level, read.RealLevel, read.MergeState, read.MergeLimit, read.GroupLimit));
    }

    [Theory]
    [InlineData("""{"Level":3,"RealLe""", "truncated")]
    [InlineData("progress", "not JSON")]
    [InlineData("[1,2,3]", "an array")]
    [InlineData("""{"Level":"3"}""", "a string where a number belongs")]
    [InlineData("""{"Level":2.5}""", "a fraction")]
    [InlineData("null", "null")]
    [InlineData("""{"Level":-1}""", "a negative level")]
    [InlineData("""{"MergeState":-1}""", "a negative merge stage")]
    public void Unreadable_text_is_refused_with_a_reason(string text, string what)
    {
        // The second argument names the kind of bad input and shows up only when such a text is
        // wrongly accepted.
        Assert.False(PlayerDataJson.TryRead(text, out var read, out var problem), what);
        Assert.Null(read);
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void Half_a_surrogate_pair_is_refused_not_thrown()
    {
        // Built in code: an attribute argument cannot carry a lone surrogate.
        var text = "{\"Level\":1,\"x\":\"" + '\uD800' + "\"}";

        Assert.False(PlayerDataJson.TryRead(text, out _, out var problem));
        Assert.Contains("surrogate", problem, StringComparison.Ordinal);
    }
}
