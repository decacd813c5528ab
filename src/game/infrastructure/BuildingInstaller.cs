/*
 * Binds a building's parts from its own object tree, so each building gets its own detector,
 * defenders and canvas.
 */
using Engine.Injection;
using Game.Scripts.Building;
using Game.Scripts.UI;
using Game.Scripts.Units;

namespace Game.Scripts.Infrastructure;

/// <summary>A capturable building's object container: its detector, defenders, canvas and merge zone.</summary>
public sealed class BuildingInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<EnemiesDetector>().FromComponentInChildren(true).AsSingle();
        // Inactive enemies are left out, so a defender switched off in the scene is not bound.
        Container.Bind<EnemyController>().FromComponentsInChildren(includeInactive: false).AsSingle();
        Container.Bind<BuildingCanvas>().FromComponentInChildren(true).AsSingle();
        Container.Bind<BuildingMergeController>().FromComponentOnRoot().AsSingle();
    }
}
