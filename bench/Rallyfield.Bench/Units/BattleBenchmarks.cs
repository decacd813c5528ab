using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Scripts.Units;
using Game.Tests.Units;

namespace Rallyfield.Bench.Units;

/// <summary>
/// One headless frame of a battle: the leader walks north with its allies into an enemy camp.
/// <c>dotnet run -c Release --project bench/Rallyfield.Bench -- --filter '*Battle*'</c>; the frame budget is 4 ms
/// for 300 + 200 and 2.3 times that for 600 + 400.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BattleBenchmarks
{
    private UnitWorld _world = null!;

    [Params(300, 600)]
    public int Allies;

    [GlobalSetup]
    public void Setup() => _world = CreateWorld(Allies);

    /// <summary>The battle with <paramref name="allies"/> allies, two thirds as many enemies, 30 frames in.</summary>
    public static UnitWorld CreateWorld(int allies)
    {
        var enemyCount = allies * 2 / 3;
        var grid = (int)MathF.Ceiling(MathF.Sqrt(enemyCount));
        var enemies = Enumerable.Range(0, enemyCount).Select(i => new Vector3((i % grid - grid / 2) * 2.5f, 0, 40 + i / grid * 2.5f)).ToArray();
        var world = new UnitWorld(Vector3.Zero, level => UnitWorld.Camp(level, Vector3.Zero, 60, enemies));
        var side = (int)MathF.Ceiling(MathF.Sqrt(allies));
        for (var i = 0; i < allies; i++)
        {
            world.Spawner.SpawnAlly(new Vector3((i % side - side / 2) * 1.5f, 0, -3 - i / side * 1.5f), Quaternion.Identity, UnitType.Melee, 0);
        }

        world.Joystick.SetAxes(0, 1);
        world.Step(30);
        return world;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step();
}
