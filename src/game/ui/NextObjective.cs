using System.Numerics;
using Engine;
using Engine.Injection;
using Game.Scripts.Building;

namespace Game.Scripts.UI;

/// <summary>Keeps the screen-edge pointer on what the player should do next, as a player reads the field: a building the
/// taken base still waits for, else the nearest building not yet taken, else the enemy base.</summary>
public sealed class NextObjective : Behaviour
{
    [Inject] private GamePlayScreen _screen = null!;

    /// <summary>The pointer this keeps aimed.</summary>
    public UIPointArrow pointer = null!;

    /// <summary>Seconds between two choices: the field changes slowly, the scan need not run every frame.</summary>
    public float refreshSeconds = 0.25f;

    private readonly List<CapturableBuilding> _buildings = [];
    private readonly List<ArrowController> _arrows = [];
    private float _untilRefresh;

    protected override void Update()
    {
        _untilRefresh -= Time.DeltaTime;
        if (_untilRefresh > 0) return;
        _untilRefresh = refreshSeconds;
        var leader = _screen.currentCharacterData.target;
        pointer.goTarget = leader is null || leader == null ? null : Choose(leader.Position);
    }

    /// <summary>The next objective seen from <paramref name="from"/> among the loaded scenes, or null when there is none.</summary>
    public GameObject? Choose(Vector3 from)
    {
        _buildings.Clear();
        _arrows.Clear();
        // By index: a foreach over these interfaces would box an enumerator at every scan.
        var scenes = World.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                roots[r].GetComponentsInChildren(_buildings);
                roots[r].GetComponentsInChildren(_arrows);
            }
        }

        return Choose(from, _arrows, _buildings);
    }

    /// <summary>The rule itself: a waited-for object still to build, the nearest untaken building, then the base.</summary>
    public static GameObject? Choose(Vector3 from, IReadOnlyList<ArrowController> arrows, IReadOnlyList<CapturableBuilding> buildings)
    {
        GameObject? best = null;
        for (var a = 0; a < arrows.Count; a++)
        {
            foreach (var target in arrows[a].targets)
            {
                if (!target.ActiveSelf) best = Nearer(from, best, target);
            }
        }

        if (best is not null) return best;
        GameObject? enemyBase = null;
        for (var b = 0; b < buildings.Count; b++)
        {
            var building = buildings[b];
            if (building.buildingData.IsFilled()) continue;
            if (building is EnemyBase) enemyBase = Nearer(from, enemyBase, building.GameObject);
            else best = Nearer(from, best, building.GameObject);
        }

        return best ?? enemyBase;
    }

    private static GameObject Nearer(Vector3 from, GameObject? best, GameObject candidate) =>
        best is null || Vector3.DistanceSquared(from, candidate.Transform.Position) < Vector3.DistanceSquared(from, best.Transform.Position) ? candidate : best;
}
