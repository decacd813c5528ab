using Engine.Injection;
using Game.Scripts;
using Game.Scripts.Building;
using Game.Scripts.Units;

namespace Game.Scripts.Infrastructure;

/// <summary>Fills a gameplay scene's level container: spawn place, camera rig, spawner, unit factory, level controller, the scene's spawner buildings.</summary>
public sealed class LevelInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<SpawnPlaceController>().FromComponentInHierarchy().AsSingle();
        Container.Bind<CameraController>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<UnitSpawner>().AsSingle();
        Container.BindFactory<GameUnitController, GameUnitController.Factory>().AsSingle();
        Container.BindInterfacesAndSelfTo<LevelController>().AsSingle();
        Container.Bind<SpawnerBuildingController>().FromComponentsInHierarchy().AsSingle();
    }
}
