using Engine;
using Engine.Injection;

namespace Game.Scripts.Units;

public sealed partial class GameUnitController
{
    /// <summary>Makes units from unit templates through the level's container, so that their components are injected.</summary>
    public sealed class Factory : PlaceholderFactory<GameObject, GameUnitController>
    {
        /// <summary>A new, not yet set up unit from <paramref name="unit"/>.</summary>
        public GameUnitController Create(GameUnitController unit) => Create(unit.GameObject);
    }
}
