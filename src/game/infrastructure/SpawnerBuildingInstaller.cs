using Engine.Injection;
using Game.Scripts.Building;

namespace Game.Scripts.Infrastructure;

/// <summary>A spawner building's own binding, for the components of its object.</summary>
public sealed class SpawnerBuildingInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<SpawnerBuildingController>().FromComponentOnRoot().AsSingle();
}
