/*
 * Follows the stored player record through its life: Initialize reads it, the test changes it in
 * memory through Data, and Save or Dispose writes it back. Each test has its own temporary store
 * and sends the log there, so warnings can be asserted too. Text that cannot be read yields a
 * record of zeros and is copied under a second key, which keeps it available after a later save.
 */
using Engine.Platform;
using Game.Scripts.Infrastructure;

namespace Game.Tests.Flow;

public sealed class PlayerDataControllerTests : IDisposable
{
    private readonly TempStore _storage = new();
    private readonly IDisposable _logScope;

    public PlayerDataControllerTests() => _logScope = Log.Use(_storage.Log);

    public void Dispose()
    {
        // The log scope ends before the storage that supplies its log is disposed.
        _logScope.Dispose();
        _storage.Dispose();
    }

    [Fact]
    public void A_first_run_starts_from_a_record_of_zeros()
    {
        var controller = new PlayerDataController(_storage.Store);

        controller.Initialize();

        // Comparing the written text checks all five members at once.
        Assert.Equal("""{"Level":0,"RealLevel":0,"MergeState":0,"MergeLimit":0,"GroupLimit":0}""", PlayerDataJson.Write(controller.Data));
    }

    [Fact]
    public void Teardown_writes_the_live_record_for_the_next_run()
    {
        var controller = new PlayerDataController(_storage.Store);
        controller.Initialize();
        controller.Data.Level = 3;
        controller.Data.GroupLimit = 12;

        controller.Dispose();
        // A second controller over the reopened store shares no record with the first, so the
        // values can only arrive through storage.
        var next = new PlayerDataController(_storage.Reopen());
        next.Initialize();

        Assert.Equal((3, 12), (next.Data.Level, next.Data.GroupLimit));
    }

    /// <summary>
    /// The rows fail in different ways: text cut short, no JSON at all, an array at the root, and
    /// an object whose member has the wrong type.
    /// </summary>
    [Theory]
    [InlineData("""{"Level":3,"RealLe""")]
    [InlineData("not json at all")]
    [InlineData("[3,8,1,40,12]")]
    [InlineData("""{"Level":"three","RealLevel":8}""")]
    public void Unreadable_stored_text_gives_a_fresh_record_and_loses_nothing(string stored)
    {
        _storage.Store.SetString(PlayerDataController.PlayerDataKey, stored);
        var controller = new PlayerDataController(_storage.Store);

        controller.Initialize();
        var reopened = _storage.Reopen();

        Assert.Equal(0, controller.Data.Level);
        // Initialize copies the text but leaves the main key as it was; only a save replaces it.
        Assert.Equal(stored, reopened.GetString(PlayerDataController.PlayerDataKey));
        Assert.Equal(stored, reopened.GetString(PlayerDataController.CorruptKey));
        // The message has to name the key of the copy, so that whoever reads the log can find the
        // text again.
        Assert.Contains(_storage.Lines.Messages, m => m.Contains("could not be read", StringComparison.Ordinal) && m.Contains(PlayerDataController.CorruptKey, StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_stored_text_is_a_fresh_record_without_a_warning()
    {
        _storage.Store.SetString(PlayerDataController.PlayerDataKey, "");
        var controller = new PlayerDataController(_storage.Store);

        controller.Initialize();

        Assert.Equal(0, controller.Data.RealLevel);
        Assert.False(_storage.Store.HasKey(PlayerDataController.CorruptKey));
        Assert.Empty(_storage.Lines.Messages);
    }

    [Fact]
    public void The_next_save_replaces_unreadable_text_and_keeps_the_copy_aside()
    {
        _storage.Store.SetString(PlayerDataController.PlayerDataKey, "{oops");
        var controller = new PlayerDataController(_storage.Store);
        controller.Initialize();
        controller.Data.Level = 1;

        // Overwrites the main key only, so the copy made during Initialize survives.
        controller.Save();

        Assert.Equal("""{"Level":1,"RealLevel":0,"MergeState":0,"MergeLimit":0,"GroupLimit":0}""", _storage.Store.GetString(PlayerDataController.PlayerDataKey));
        Assert.Equal("{oops", _storage.Store.GetString(PlayerDataController.CorruptKey));
    }
}
