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

    public int Enemies => Allies * 2 / 3;

    [GlobalSetup]
    public void Setup()
    {
        var grid = (int)MathF.Ceiling(MathF.Sqrt(Enemies));
        var enemies = Enumerable.Range(0, Enemies).Select(i => new Vector3((i % grid - grid / 2) * 2.5f, 0, 40 + i / grid * 2.5f)).ToArray();
        _world = new UnitWorld(Vector3.Zero, level => UnitWorld.Camp(level, Vector3.Zero, 60, enemies));
        var side = (int)MathF.Ceiling(MathF.Sqrt(Allies));
        for (var i = 0; i < Allies; i++)
        {
            _world.Spawner.SpawnAlly(new Vector3((i % side - side / 2) * 1.5f, 0, -3 - i / side * 1.5f), Quaternion.Identity, UnitType.Melee, 0);
        }

        _world.Joystick.SetAxes(0, 1);
        _world.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step();
}
