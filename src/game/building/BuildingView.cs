using Engine;

namespace Game.Scripts.Building;

/// <summary>Marks a building's visual object.</summary>
public sealed class BuildingView : Behaviour;
