using Engine.Injection;
using Game.Scripts.Building;

namespace Game.Scripts.Infrastructure;

/// <summary>The player building group's object container: the spawner buildings among its children.</summary>
public sealed class PlayerBuildingsInstaller : Installer
{
    public override void InstallBindings() =>
        Container.Bind<SpawnerBuildingController>().FromComponentsInChildren(includeInactive: true, excludeSelf: true).AsSingle();
}
