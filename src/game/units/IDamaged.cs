using Engine;
using R3;

namespace Game.Scripts.Units;

/// <summary>Something that takes damage and dies: what detectors list and what strikes and projectiles hit.</summary>
public interface IDamaged
{
    /// <summary>Raised at the start of every death.</summary>
    Subject<Unit> OnCharacterDeath { get; set; }

    /// <summary>Applies <paramref name="value"/> damage.</summary>
    void GetDamage(int value);

    /// <summary>Raised with each damage value.</summary>
    Subject<int> OnDamage { get; }

    /// <summary>The current power.</summary>
    int Power { get; }

    /// <summary>The transform of the unit's object; callers read its position.</summary>
    Transform CurrentPosition { get; }
}
