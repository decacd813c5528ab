
namespace Game.Scripts.Units;

/// <summary>A unit view's attacker; its damage follows the unit's power.</summary>
public interface IAttacker
{
    /// <summary>Sets the damage of each strike.</summary>
    void Setup(int damage);
}
