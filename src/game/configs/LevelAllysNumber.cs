
namespace Game.Scripts.Configs;

/// <summary>A balance row kept in the configuration for designers; the game does not read it.</summary>
[Serializable]
public sealed record LevelAllysNumber
{
    /// <summary>First level of the row.</summary>
    public int LevelFrom;

    /// <summary>Allies for those levels.</summary>
    public int Number;
}
