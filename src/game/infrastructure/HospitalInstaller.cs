using Engine.Injection;

namespace Game.Scripts.Infrastructure;

/// <summary>A hospital's installer: it binds nothing; the building installer beside it and the level provide what the hospital needs.</summary>
public sealed class HospitalInstaller : Installer
{
    public override void InstallBindings()
    {
    }
}
