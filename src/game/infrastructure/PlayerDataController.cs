using Engine.Injection;
using Engine.Platform;
using R3;

namespace Game.Scripts.Infrastructure;

/// <summary>Loads the progress record at start, shares the one live instance and writes it back.</summary>
/// <remarks>Besides the teardown write, the win screen saves right after it advances <see cref="PlayerData.Level"/>,
/// so a crash or a killed process never loses a won level.</remarks>
public sealed class PlayerDataController : IPlayerDataController, IPlayerDataSaver, IInitializable, IDisposable
{
    /// <summary>The storage key of the record's text.</summary>
    public const string PlayerDataKey = "PlayerData";

    /// <summary>Where unreadable stored text is kept aside, so nothing the player had is thrown away.</summary>
    public const string CorruptKey = PlayerDataKey + ".corrupt";

    private readonly KeyValueStore _store;

    /// <summary>Creates the controller over the persistent store.</summary>
    public PlayerDataController(KeyValueStore store) => _store = store;

    /// <inheritdoc/>
    public Subject<Unit> OnMergeStageChange { get; } = new();

    /// <inheritdoc/>
    public PlayerData Data { get; private set; } = null!;

    /// <summary>Loads the record first among the main services.</summary>
    public void Initialize() => Load();

    /// <summary>Writes the record when the main container is torn down.</summary>
    public void Dispose() => Save();

    /// <summary>Stores the record's text under <see cref="PlayerDataKey"/>, replacing what was there.</summary>
    public void Save() => _store.SetString(PlayerDataKey, PlayerDataJson.Write(Data));

    private void Load()
    {
        var text = _store.GetString(PlayerDataKey);
        if (text.Length == 0)
        {
            Data = new PlayerData();
            return;
        }
        if (PlayerDataJson.TryRead(text, out var data, out var problem))
        {
            Data = data;
            return;
        }
        // The unreadable text stays under its own key until the next save; a copy goes aside for good.
        _store.SetString(CorruptKey, text);
        Log.Warning($"Stored progress \"{PlayerDataKey}\" could not be read ({problem}); starting from a fresh record, the old text is kept under \"{CorruptKey}\".");
        Data = new PlayerData();
    }
}
