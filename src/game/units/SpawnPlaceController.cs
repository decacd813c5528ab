using Engine;

namespace Game.Scripts.Units;

/// <summary>Marks where the leader appears in a gameplay scene; only its position is used.</summary>
public sealed class SpawnPlaceController : Behaviour
{
    /// <summary>What the place is for.</summary>
    public SpawnPlaceType PlaceType;
}
