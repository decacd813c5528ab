using System.Numerics;
using Game.Scripts.Building.States;
using R3;

namespace Game.Scripts.Units;

/// <summary>Where the player's units come from: the leader, allies, tutorial allies and the gates' copies.</summary>
public interface IUnitSpawner
{
    /// <summary>Raised once per ally spawned, after it joined the pool.</summary>
    Subject<AllyData> OnAllySpawn { get; }

    /// <summary>A new ally of <paramref name="unitType"/> at <paramref name="rank"/>.</summary>
    GameUnitController SpawnAlly(Vector3 pos, Quaternion rot, UnitType unitType, int rank);

    /// <summary>A new waiting tutorial ally near <paramref name="pos"/>.</summary>
    AllyController SpawnTutorialAlly(Vector3 pos, Quaternion rot);

    /// <summary>A new leader at the spawn place.</summary>
    GameUnitController SpawnPlayer();

    /// <summary>Starts adding <paramref name="counter"/> copies of every ally of the pool, one per 100 ms of real time.</summary>
    void MultiplyUnits(int counter);

    /// <summary>True when the pool holds at least the stored group limit.</summary>
    bool IsAllysPoolFool();

    /// <summary>Starts adding <paramref name="counter"/> copies of the pool's entries from the front, one per 100 ms of real time.</summary>
    void IncrementUnits(int counter);

    /// <summary>A snapshot of the pool's units, in pool order.</summary>
    List<GameUnitController> GetCurrentAllys();
}
