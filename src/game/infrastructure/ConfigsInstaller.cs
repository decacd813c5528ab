using Engine.Injection;
using Game.Scripts.Configs;

namespace Game.Scripts.Infrastructure;

/// <summary>Binds the three configuration assets the root configuration points at; the root itself stays unbound.</summary>
public sealed class ConfigsInstaller : Installer
{
    /// <summary>The root configuration, set in the boot scene.</summary>
    public RootConfig rootConfig = null!;

    public override void InstallBindings()
    {
        Container.BindInstance(rootConfig.sceneConfig);
        Container.BindInstance(rootConfig.unitsConfig);
        Container.BindInstance(rootConfig.effectsConfig);
    }
}
