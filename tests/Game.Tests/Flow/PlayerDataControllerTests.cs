/*
 * Checks how stored progress is read, mended, set aside and written back. Each test puts text
 * under PlayerDataKey in a temporary store, runs Initialize on a controller and looks at the
 * record, the stored keys and the log lines. Damage falls into two kinds: text that cannot be read
 * is copied to an aside key and replaced by a fresh record, while some out-of-range members are
 * mended alone and the rest kept. Reopen gives a second view of the store, to show what a next run
 * would find.
 */
using Engine.Platform;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;

namespace Game.Tests.Flow;

public sealed class PlayerDataControllerTests : IDisposable
{
    private readonly TempStore _storage = new();
    private readonly IDisposable _logScope;

    /// <summary>
    /// Sends log output to the store's own log for the length of the test, so warnings can be
    /// checked through _storage.Lines.
    /// </summary>
    public PlayerDataControllerTests() => _logScope = Log.Use(_storage.Log);

    public void Dispose()
    {
        // Ends the log scope first, while the log it points to still exists.
        _logScope.Dispose();
        _storage.Dispose();
    }

    [Fact]
    public void A_first_run_starts_from_a_record_of_zeros()
    {
        var controller = new PlayerDataController(_storage.Store);

        controller.Initialize();

        // Compares the whole text, so a new, renamed or reordered member shows up here.
        Assert.Equal("""{"Level":0,"RealLevel":0,"MergeState":0,"MergeLimit":0,"GroupLimit":0}""", PlayerDataJson.Write(controller.Data));
    }

    [Fact]
    public void Teardown_writes_the_live_record_for_the_next_run()
    {
        var controller = new PlayerDataController(_storage.Store);
        controller.Initialize();
        controller.Data.Level = 3;
        controller.Data.GroupLimit = 12;

        // Save is not called: Dispose alone has to write the changes.
        controller.Dispose();
        var next = new PlayerDataController(_storage.Reopen());
        next.Initialize();

        Assert.Equal((3, 12), (next.Data.Level, next.Data.GroupLimit));
    }

    /// <summary>
    /// The cases are cut-off text, text that is no JSON, an array in place of an object, a wrong
    /// type, and a negative Level or MergeState. Those two negatives reject the whole record,
    /// unlike a negative RealLevel, MergeLimit or GroupLimit, which is mended alone.
    /// </summary>
    [Theory]
    [InlineData("""{"Level":3,"RealLe""")]
    [InlineData("not json at all")]
    [InlineData("[3,8,1,40,12]")]
    [InlineData("""{"Level":"three","RealLevel":8}""")]
    [InlineData("""{"Level":-1,"RealLevel":8}""")]
    [InlineData("""{"Level":2,"MergeState":-1}""")]
    public void Unreadable_stored_text_gives_a_fresh_record_and_loses_nothing(string stored)
    {
        _storage.Store.SetString(PlayerDataController.PlayerDataKey, stored);
        var controller = new PlayerDataController(_storage.Store);

        controller.Initialize();
        // Taken before any Save or Dispose, so the copy and the fresh record must have been stored
        // by Initialize itself.
        var reopened = _storage.Reopen();

        Assert.Equal(0, controller.Data.Level);
        var aside = Assert.Single(AsideKeys(reopened));
        Assert.Equal(stored, reopened.GetString(aside));
        Assert.Equal(PlayerDataJson.Write(new PlayerData()), reopened.GetString(PlayerDataController.PlayerDataKey));
        // The warning has to name the aside key, or the player's text could not be found again.
        Assert.Contains(_storage.Lines.Messages, m => m.Contains("could not be read", StringComparison.Ordinal) && m.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_unreadable_text_gets_its_own_aside_key()
    {
        string[] texts = ["{first", "{second", "{third"];
        foreach (var text in texts)
        {
            // Overwrites the fresh record that the previous round left under the same key.
            _storage.Store.SetString(PlayerDataController.PlayerDataKey, text);
            new PlayerDataController(_storage.Store).Initialize();
        }

        var reopened = _storage.Reopen();

        // Sorting removes any dependence on key order; the three texts are already in ordinal
        // order.
        Assert.Equal(texts, AsideKeys(reopened).Select(key => reopened.GetString(key)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_empty_stored_text_is_a_fresh_record_without_a_warning()
    {
        _storage.Store.SetString(PlayerDataController.PlayerDataKey, "");
        var controller = new PlayerDataController(_storage.Store);

        controller.Initialize();

        Assert.Equal(0, controller.Data.RealLevel);
        Assert.Empty(AsideKeys(_storage.Store));
        // Empty text counts as nothing stored, so there is neither a copy nor a log message.
        Assert.Empty(_storage.Lines.Messages);
    }

    [Fact]
    public void The_next_save_replaces_unreadable_text_and_keeps_the_copy_aside()
    {
        _storage.Store.SetString(PlayerDataController.PlayerDataKey, "{oops");
        var controller = new PlayerDataController(_storage.Store);
        controller.Initialize();
        controller.Data.Level = 1;

        controller.Save();

        Assert.Equal("""{"Level":1,"RealLevel":0,"MergeState":0,"MergeLimit":0,"GroupLimit":0}""", _storage.Store.GetString(PlayerDataController.PlayerDataKey));
        // Still a single copy: saving replaces the main record and adds no second one.
        Assert.Equal("{oops", _storage.Store.GetString(Assert.Single(AsideKeys(_storage.Store))));
    }

    /// <summary>
    /// Three stages make 2 the highest valid MergeState, since it is an index from 0.
    /// </summary>
    private static UnitsConfig ThreeStages() => new() { playerStages = [new UnitStage(), new UnitStage(), new UnitStage()] };

    /// <summary>
    /// The expected text lists Level, RealLevel, MergeState, MergeLimit and GroupLimit in that
    /// order. In the first case MergeState 7 becomes 2 and the other four stay as stored.
    /// </summary>
    [Theory]
    [InlineData("""{"Level":4,"RealLevel":9,"MergeState":7,"MergeLimit":40,"GroupLimit":12}""", "4,9,2,40,12", "MergeState 7 is beyond the 3 merge stages, so it becomes 2, the last one")]
    [InlineData("""{"Level":4,"RealLevel":-9,"MergeState":1,"MergeLimit":40,"GroupLimit":12}""", "4,0,1,40,12", "RealLevel -9 is below 0, so it becomes 0")]
    [InlineData("""{"Level":4,"RealLevel":9,"MergeState":1,"MergeLimit":-40,"GroupLimit":12}""", "4,9,1,0,12", "MergeLimit -40 is below 0, so it becomes 0")]
    [InlineData("""{"Level":4,"RealLevel":9,"MergeState":1,"MergeLimit":40,"GroupLimit":-2147483648}""", "4,9,1,40,0", "GroupLimit -2147483648 is below 0, so it becomes 0")]
    public void An_out_of_range_member_is_mended_alone_with_a_warning_and_the_mended_record_is_stored(string stored, string expected, string change)
    {
        _storage.Store.SetString(PlayerDataController.PlayerDataKey, stored);
        var controller = new PlayerDataController(_storage.Store, ThreeStages());

        controller.Initialize();
        var reopened = _storage.Reopen();

        var data = controller.Data;
        Assert.Equal(expected, $"{data.Level},{data.RealLevel},{data.MergeState},{data.MergeLimit},{data.GroupLimit}");
        // Compares the full list, so a second warning would fail the test as well.
        Assert.Equal([$"[Warning] Stored progress \"PlayerData\": {change}; the other members are kept."], _storage.Lines.Lines);
        Assert.Equal(PlayerDataJson.Write(data), reopened.GetString(PlayerDataController.PlayerDataKey));
    }

    [Fact]
    public void The_last_merge_stage_is_in_range_and_a_sound_record_is_left_as_stored()
    {
        // MergeState 2 is exactly the last of three stages, the edge that a wrong comparison would
        // mend by mistake.
        const string stored = """{"Level":4,"RealLevel":9,"MergeState":2,"MergeLimit":40,"GroupLimit":12}""";
        _storage.Store.SetString(PlayerDataController.PlayerDataKey, stored);
        var controller = new PlayerDataController(_storage.Store, ThreeStages());

        controller.Initialize();
        _storage.Store.Flush();

        Assert.Equal(2, controller.Data.MergeState);
        Assert.Empty(_storage.Lines.Lines);
        Assert.False(_storage.Store.IsDirty);
    }

    /// <summary>
    /// Counting up from int.MaxValue would wrap to a negative number, which the next load would
    /// mend to 0 and so lose the count.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(7, 8)]
    public void Counting_a_level_entry_stops_at_the_largest_count(int before, int after)
    {
        var data = new PlayerData { RealLevel = before };

        data.CountRealLevel();

        Assert.Equal(after, data.RealLevel);
    }

    /// <summary>
    /// Matches the prefix only, so the tests do not depend on how the rest of an aside key is
    /// formed.
    /// </summary>
    private static List<string> AsideKeys(KeyValueStore store) =>
        [.. store.Keys.Where(key => key.StartsWith(PlayerDataController.PlayerDataKey + ".corrupt-", StringComparison.Ordinal))];
}
