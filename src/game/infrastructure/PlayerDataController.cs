using Engine.Injection;
using Engine.Platform;
using Game.Scripts.Configs;
using R3;

namespace Game.Scripts.Infrastructure;

/// <summary>Loads the progress record at start, shares the one live instance and writes it back whenever it changes.</summary>
/// <remarks>
/// The record is set into the store at every flush that finds it changed, which is the end of every frame that
/// changed it: captured buildings are stored at the end of their frame too, so a process killed at any moment leaves
/// the record in step with them. The win screen still saves at once, and teardown writes what is left.
/// </remarks>
public sealed class PlayerDataController : IPlayerDataController, IPlayerDataSaver, IInitializable, IDisposable
{
    /// <summary>The storage key of the record's text.</summary>
    public const string PlayerDataKey = "PlayerData";

    private readonly KeyValueStore _store;
    private readonly int _stageCount;
    private readonly Action _writeIfChanged;
    // What the store holds now; null until the record has been set there once this run.
    private (int, int, int, int, int)? _stored;

    /// <summary>Creates the controller over the persistent store; <paramref name="units"/> bounds a stored merge stage.</summary>
    public PlayerDataController(KeyValueStore store, UnitsConfig? units = null)
    {
        _store = store;
        _stageCount = units?.playerStages.Length ?? 0;
        _writeIfChanged = WriteIfChanged;
    }

    /// <inheritdoc/>
    public Subject<Unit> OnMergeStageChange { get; } = new();

    /// <inheritdoc/>
    public PlayerData Data { get; private set; } = null!;

    /// <summary>Loads the record first among the main services and from then on stores each change with its frame.</summary>
    public void Initialize()
    {
        Load();
        _store.AddWriter(_writeIfChanged);
    }

    /// <summary>Writes the record when the main container is torn down.</summary>
    public void Dispose()
    {
        _store.RemoveWriter(_writeIfChanged);
        Save();
    }

    /// <summary>Stores the record's text under <see cref="PlayerDataKey"/>, replacing what was there.</summary>
    public void Save()
    {
        _store.SetString(PlayerDataKey, PlayerDataJson.Write(Data));
        _stored = Members(Data);
    }

    private void WriteIfChanged()
    {
        if (_stored != Members(Data)) Save();
    }

    private static (int, int, int, int, int) Members(PlayerData data) =>
        (data.Level, data.RealLevel, data.MergeState, data.MergeLimit, data.GroupLimit);

    private void Load()
    {
        var text = _store.GetString(PlayerDataKey);
        Data = text.Length == 0 ? new PlayerData() : Read(text);
    }

    private PlayerData Read(string text)
    {
        if (!PlayerDataJson.TryRead(text, out var data, out var problem))
        {
            // The unreadable text is kept for good under a key of its own; the fresh record replaces it with the next flush.
            var aside = _store.KeepAside(PlayerDataKey, text);
            Log.Warning($"Stored progress \"{PlayerDataKey}\" could not be read ({problem}); starting from a fresh record, the old text is kept under \"{aside}\".");
            return new PlayerData();
        }
        var changes = PlayerDataRepair.Mend(data, _stageCount);
        foreach (var change in changes)
            Log.Warning($"Stored progress \"{PlayerDataKey}\": {change}; the other members are kept.");
        // A sound record is already what the store holds; a mended one is stored with the first flush.
        if (changes.Count == 0) _stored = Members(data);
        return data;
    }
}
