using System.Numerics;
using System.Reflection;
using Engine.Injection;
using Game.Scripts.Infrastructure;
using R3;

namespace Game.Tests.Units;

/// <summary>The stored progress, in memory.</summary>
public sealed class FakePlayerData : IPlayerDataController
{
    public Subject<Unit> OnMergeStageChange { get; } = new();

    public PlayerData Data { get; } = new() { GroupLimit = 50, MergeLimit = 100 };
}

/// <summary>A joystick distance the test sets.</summary>
public sealed class FakeInput : IPlayerInput
{
    public Subject<Vector2> OnMove { get; } = new();

    public float Distance;

    public float GetDistance() => Distance;
}

/// <summary>An installer whose bindings the fixture supplies.</summary>
public sealed class TestInstaller : Installer
{
    public Action<Container>? bindings;

    public override void InstallBindings() => bindings?.Invoke(Container);
}

/// <summary>Collects what happened, in order.</summary>
public sealed class Recorder
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);
}

/// <summary>Sets the private content fields that templates carry.</summary>
public static class Fields
{
    public static void Set(object target, string name, object? value)
    {
        var field = target.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no field {name}");
        field.SetValue(target, value);
    }
}
