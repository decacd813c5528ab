using Engine.Injection;
using Engine.Physics;
using Game.Scripts.Units;

namespace Game.Scripts.Infrastructure;

/// <summary>A unit's object container: its character mover and its unit core, for the unit's other components.</summary>
public sealed class UnitInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<CharacterMover>().FromComponentOnRoot().AsSingle();
        Container.Bind<GameUnitController>().FromComponentOnRoot().AsSingle();
    }
}
