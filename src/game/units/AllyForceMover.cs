using Engine;

namespace Game.Scripts.Units;

/// <summary>Marks an ally object; the leader's push recognises allies by their <see cref="AllyController"/>.</summary>
public sealed class AllyForceMover : Behaviour;
