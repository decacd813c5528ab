/*
 * Supplies the weapons, the knight and the recorded services that container tests bind and
 * resolve. The recorded ones share a base class that logs construction and every hook under the
 * concrete type's name, so a test can check order by comparing strings.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

// Small services shared by the container tests.
public interface IWeapon
{
    string Name { get; }
}

public interface IArmour;

public sealed class Sword : IWeapon, IArmour
{
    public string Name => "sword";
}

public sealed class Bow : IWeapon
{
    public string Name => "bow";
}

public sealed class Knight(IWeapon weapon)
{
    public IWeapon Weapon { get; } = weapon;
}

/// <summary>Writes every hook call to the recorder as "hook TypeName".</summary>
public abstract class RecordedService : IInitializable, ITickable, ILateTickable, IDisposable
{
    private readonly Recorder _log;

    protected RecordedService(Recorder log)
    {
        _log = log;
        // GetType gives the concrete type even inside a base constructor, so this logs "new Beta",
        // for example.
        Record("new");
    }

    public void Initialize() => Record("init");

    public void Tick() => Record("tick");

    public void LateTick() => Record("late");

    public void Dispose() => Record("dispose");

    private void Record(string hook) => _log.Add($"{hook} {GetType().Name}");
}

/// <summary>
/// Beta is a constructor argument, so "new Beta" is logged before "new Alpha".
/// </summary>
public sealed class Alpha(Recorder log, Beta beta) : RecordedService(log)
{
    public Beta Beta { get; } = beta;
}

public sealed class Beta(Recorder log) : RecordedService(log);

public sealed class Gamma(Recorder log) : RecordedService(log);
