using Engine;
using Engine.Injection;
using Engine.UI;
using Game;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;

/// <summary>Fills the main container of the boot scene with the services that outlive a level, in their start order.</summary>
public sealed class MainInstaller : Installer
{
    private const int TargetFrameRate = 60;

    /// <summary>Progress first, scene flow next, analytics last: each reads what the one before it set up.</summary>
    public override void InstallBindings()
    {
        Container.BindInstance(new LevelEvents());
        Container.BindInterfacesAndSelfTo<PlayerDataController>().AsSingle();
        Container.BindInterfacesAndSelfTo<SceneController>().AsSingle();
        Container.Bind<LoadingScreen>().FromComponentInHierarchy().AsSingle();
        Container.Bind<GamePlayScreen>().FromComponentInHierarchy().AsSingle();
        Container.Bind<Joystick>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerInput>().AsSingle();
        Container.BindInterfacesAndSelfTo<AnalyticsController>().AsSingle();
    }

    protected override void Start() => Application.TargetFrameRate = TargetFrameRate;
}
