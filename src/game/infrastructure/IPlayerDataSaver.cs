namespace Game.Scripts.Infrastructure;

/// <summary>Writes the live progress record to storage at once, for changes that must survive a crash.</summary>
public interface IPlayerDataSaver
{
    /// <summary>Stores the record's current text.</summary>
    void Save();
}
