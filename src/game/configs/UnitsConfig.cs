using Engine;
using Engine.Content;
using Game.Scripts.Units;

namespace Game.Scripts.Configs;

/// <summary>Unit templates, stage tables and the layer masks that tell the two sides apart.</summary>
public sealed partial class UnitsConfig : Asset
{
    /// <summary>Layers that count as friends of the player's side.</summary>
    public LayerMask[] playerFriendlyMasks = [];

    /// <summary>Layers that count as friends of the enemy side.</summary>
    public LayerMask[] enemyFriendlyMasks = [];

    /// <summary>Kept for designers; the game does not read it.</summary>
    public LayerMask mergeUnitMask;

    /// <summary>Template of the leader unit.</summary>
    public GameUnitController playerUnit = null!;

    /// <summary>Template of tutorial allies.</summary>
    public GameUnitController allyTutorialUnit = null!;

    /// <summary>Template of allies of type <see cref="UnitType.Rider"/>.</summary>
    public GameUnitController riderUnit = null!;

    /// <summary>The leader's look and size per merge stage.</summary>
    public UnitStage[] playerStages = [];

    /// <summary>Ally types, indexed by the numeric <see cref="UnitType"/>.</summary>
    public AllyStage[] allys = [];

    /// <summary>Enemy types, indexed by the numeric <see cref="UnitType"/>.</summary>
    public EnemyStage[] enemies = [];

    /// <summary>Kept for designers; the game does not read it.</summary>
    public LevelAllysNumber[] AllysBalanceData = [];
}
