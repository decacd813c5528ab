/*
 * Throws randomly damaged data at the two layers that load progress. The first test mangles the
 * record's text inside a working store and runs PlayerDataController.Initialize on it; the second
 * mangles the store file and opens it with KeyValueStore. Both tell a refusal from a success by
 * the lines in the in-memory log, so those lines must be cleared before each run. Mangle draws its
 * edits from one seeded generator, which makes a failing run repeatable as long as the number and
 * order of draws stay the same.
 */
using System.Text;
using Engine.Platform;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;

namespace Game.Tests.Flow;

/// <summary>Mangled progress texts and store files, from a fixed seed: each one gives a clear store error or a sound record, and nothing throws.</summary>
public sealed class StoredProgressFuzzTests : IDisposable
{
    /// <summary>
    /// Changing the seed, or adding a draw anywhere in Mangle or MangleBytes, changes the inputs
    /// that follow.
    /// </summary>
    private const int Seed = 20270101;
    private const int Runs = 1500;
    /// <summary>
    /// With three stages the valid MergeState values are 0, 1 and 2; a 3 that still parses must not
    /// reach the loaded record.
    /// </summary>
    private const int StageCount = 3;

    private static readonly string[] s_records =
    [
        """{"Level":3,"RealLevel":8,"MergeState":1,"MergeLimit":40,"GroupLimit":12}""",
        """{"Level":0,"RealLevel":0,"MergeState":0,"MergeLimit":0,"GroupLimit":0}""",
        """{"GroupLimit":12,"Level":14}""",
    ];

    // Pieces that reach the reader's corners: other kinds, huge and negative numbers, escapes, nesting, broken UTF-16.
    private static readonly string[] s_pieces =
    [
        "-", "9999999999", "-2147483648", "2147483647", "1e3", "0.5", "null", "true", "\"", "\\u0000", "\\uD800", "{", "}", "[", "]",
        ",", ":", "\"Level\"", "\"MergeState\"", " ", "\n", "\uFEFF", "\uD800", "é", "\"RealLevel\":-1",
    ];

    private readonly TempStore _storage = new();
    private readonly IDisposable _logScope;
    /// <summary>
    /// xUnit makes a new instance for each test, so both tests start from the beginning of the same
    /// sequence whichever runs first.
    /// </summary>
    private readonly System.Random _random = new(Seed);

    /// <summary>
    /// Sends the ambient Log to the in-memory sink, where the tests look for refusals; Dispose ends
    /// that scope before the folder goes.
    /// </summary>
    public StoredProgressFuzzTests() => _logScope = Log.Use(_storage.Log);

    public void Dispose()
    {
        _logScope.Dispose();
        _storage.Dispose();
    }

    [Fact]
    public void Every_mangled_progress_text_is_refused_with_its_reason_or_loads_as_a_sound_record()
    {
        var units = new UnitsConfig { playerStages = [.. Enumerable.Range(0, StageCount).Select(_ => new UnitStage())] };
        for (var run = 0; run < Runs; run++)
        {
            var text = Mangle(s_records[run % s_records.Length]);
            var store = _storage.Store;
            // Copies of refused texts from earlier runs are deleted too, so a copy found below
            // belongs to this run.
            foreach (var key in store.Keys) store.DeleteKey(key);
            _storage.Lines.Clear();
            store.SetString(PlayerDataController.PlayerDataKey, text);
            var controller = new PlayerDataController(store, units);

            controller.Initialize();

            var data = controller.Data;
            var refused = _storage.Lines.Messages.Any(m => m.Contains("could not be read (", StringComparison.Ordinal));
            var context = $"run {run}: {text}";
            if (refused)
            {
                // A refusal must leave a fresh record, with no values half taken from the bad
                // text.
                Assert.True(PlayerDataJson.Write(data) == PlayerDataJson.Write(new PlayerData()), context);
                // The refused text must also be kept, character for character, under a key of its
                // own.
                Assert.Contains(store.Keys, key => key.StartsWith("PlayerData.corrupt-", StringComparison.Ordinal) && store.GetString(key) == text);
            }
            else
            {
                Assert.True(data.Level >= 0 && data.RealLevel >= 0 && data.MergeLimit >= 0 && data.GroupLimit >= 0, context);
                Assert.True(data.MergeState >= 0 && data.MergeState < StageCount, context);
            }
        }
    }

    [Fact]
    public void Every_mangled_store_file_is_moved_aside_with_its_reason_or_opens()
    {
        // The record sits in the store file as a JSON string inside JSON, so it is serialized once
        // more to escape its quotes.
        var clean = """{"ints":{"BuildingKey:1":0},"strings":{"PlayerData":""" + System.Text.Json.JsonSerializer.Serialize(s_records[0]) + "}}";
        var path = Path.Combine(_storage.Folder, KeyValueStore.FileName);
        var (opened, refused) = (0, 0);
        for (var run = 0; run < Runs / 3; run++)
        {
            // Clears the file set aside by an earlier run, so that Assert.Single below can find
            // just this run's copy.
            foreach (var aside in Directory.GetFiles(_storage.Folder, "store.json.corrupt-*")) File.Delete(aside);
            _storage.Lines.Clear();
            // Encoding to UTF-8 replaces a lone surrogate with a valid character, so invalid bytes
            // can come only from MangleBytes.
            var bytes = MangleBytes(Encoding.UTF8.GetBytes(Mangle(clean)));
            File.WriteAllBytes(path, bytes);

            var store = new KeyValueStore(_storage.Folder, TimeProvider.System, _storage.Log);

            var warnings = _storage.Lines.Messages;
            // A clean open logs nothing, so an empty log counts as opened, even if the edits
            // changed the values inside.
            if (warnings.Count == 0)
            {
                opened++;
                continue;
            }
            refused++;
            Assert.Single(warnings);
            Assert.Contains("is unreadable: ", warnings[0], StringComparison.Ordinal);
            Assert.Equal(0, store.Count);
            // The file moved aside must hold the same bytes that were written, so nothing is lost
            // by the refusal.
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_storage.Folder, "store.json.corrupt-*"))));
        }
        // A mangler that broke no file, or every one, would leave one of the two outcomes untried.
        Assert.True(opened > 0 && refused > 0, $"{opened} opened, {refused} moved aside");
    }

    private string Mangle(string text)
    {
        var builder = new StringBuilder(text);
        // One to four edits, as the upper bound of Next is exclusive.
        for (var edits = _random.Next(1, 5); edits > 0; edits--)
        {
            // The position may equal the length, which means appending. Removal has nothing to
            // take there, so its guard fails and the default case inserts a character instead.
            var at = _random.Next(builder.Length + 1);
            switch (_random.Next(4))
            {
                case 0 when at < builder.Length:
                    // The count is capped at what is left: with 2 characters after the position, a
                    // draw of 5 removes 2.
                    builder.Remove(at, Math.Min(_random.Next(1, 6), builder.Length - at));
                    break;
                case 1:
                    builder.Insert(at, s_pieces[_random.Next(s_pieces.Length)]);
                    break;
                case 2 when builder.Length > 0:
                    // Cuts the text off at the position, as a write that stopped halfway would;
                    // position 0 leaves it empty.
                    builder.Length = at;
                    break;
                default:
                    builder.Insert(at, (char)_random.Next(0x20, 0x7F));
                    break;
            }
        }
        return builder.ToString();
    }

    // A few raw bytes too: invalid UTF-8 and stray control bytes that no text edit makes.
    private byte[] MangleBytes(byte[] bytes)
    {
        // About one run in three gets a raw byte. The empty check comes first because there would
        // be no index to draw from.
        if (bytes.Length == 0 || _random.Next(3) != 0) return bytes;
        bytes[_random.Next(bytes.Length)] = (byte)_random.Next(256);
        return bytes;
    }
}
