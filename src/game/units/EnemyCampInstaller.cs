using Engine.Injection;

namespace Game.Scripts.Units;

/// <summary>The object container of a bare enemy camp: its zone detector, which its defenders watch for intruders.</summary>
/// <remarks>A camp is an enemy group without a building; buildings bind their detector through their own installer.</remarks>
public sealed class EnemyCampInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<EnemiesDetector>().FromComponentInChildren(true).AsSingle();
}
