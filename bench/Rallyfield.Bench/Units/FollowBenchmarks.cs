using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Scripts.Units;
using Game.Tests.Units;

namespace Rallyfield.Bench.Units;

/// <summary>
/// Steady state of 300 allies following the walking leader, no enemies: the allocation per frame must stay under 1 KB.
/// <c>dotnet run -c Release --project bench/Rallyfield.Bench -- --filter '*Follow*'</c>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FollowBenchmarks
{
    private UnitWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new UnitWorld();
        for (var i = 0; i < 300; i++)
        {
            _world.Spawner.SpawnAlly(new Vector3((i % 18 - 9) * 1.5f, 0, -3 - i / 18 * 1.5f), Quaternion.Identity, UnitType.Melee, 0);
        }

        _world.Joystick.SetAxes(0, 1);
        _world.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step();
}
