using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Physics;
using Engine.Platform;
using Engine.UI;
using Game.Scripts.Building;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using Game.Scripts.Units;
using Game.Tests.Flow;
using Game.Tests.Units;

namespace Game.Tests.Buildings;

/// <summary>The units' test level with buildings placed in it before it starts, and a store in a temporary folder.</summary>
public sealed class BuildingWorld : IDisposable
{
    private readonly TempStore _store = new();
    private readonly List<(GameObject Node, Action<GameObject> Arrange)> _buildings = [];

    public BuildingWorld(Action<BuildingWorld> arrange)
    {
        arrange(this);
        Units = new UnitWorld(arrangeLevel: root =>
        {
            foreach (var (node, build) in _buildings)
            {
                node.Transform.SetParent(root.Transform, worldPositionStays: true);
                build(node);
            }
        });
    }

    public UnitWorld Units { get; private set; } = null!;

    public KeyValueStore Store => _store.Store;

    public GameUnitController Leader => Units.Leader;

    public PlayerSquadController Squad => Leader.GetComponent<PlayerSquadController>()!;

    /// <summary>A building object at <paramref name="at"/> with a canvas child half a metre up (allies walk into it) and <paramref name="defenders"/> enemies; with a zone, also its installers.</summary>
    public GameObject Building<T>(string name, Vector3 at, Action<T> configure, int defenders = 0, bool withZone = true)
        where T : Behaviour, new()
    {
        var node = GameObject.CreateDetached(name);
        node.Transform.Position = at;
        _buildings.Add((node, (Action<GameObject>)(n =>
        {
            var canvas = Canvas(n, "Canvas");
            canvas.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            // The camp's own 1 m zone lies far off, so that only the building's detector can call its enemies.
            var camp = UnitWorld.Camp(n, at + new Vector3(0, 0, -60), 1, [.. Enumerable.Range(0, defenders).Select(i => at + new Vector3(i, 0, 3))]);
            if (withZone)
            {
                // A capturable building: the enemies guard it from its own hierarchy, beside its merge zone.
                var context = n.AddComponent<ObjectContext>();
                context.installers.Add(n.AddComponent<BuildingInstaller>());
                var store = n.AddComponent<TestInstaller>();
                store.bindings = c => c.BindInstance(Store);
                context.installers.Add(store);
                n.AddComponent<EnemiesDetector>();
                foreach (var enemy in camp.Transform.Children.ToArray())
                {
                    enemy.SetParent(n.Transform, worldPositionStays: true);
                }

                n.AddComponent<BuildingMergeController>();
            }

            configure(n.AddComponent<T>());
        })));
        return node;
    }

    /// <summary>A canvas child with its fill, counter and hidden panel.</summary>
    public static BuildingCanvas Canvas(GameObject parent, string name)
    {
        var node = UnitWorld.Child(parent, name);
        var canvas = node.AddComponent<BuildingCanvas>();
        canvas.fill = UnitWorld.Child(node, "Fill").AddComponent<Image>();
        canvas.upgradeCounter = UnitWorld.Child(node, "Counter").AddComponent<Text>();
        canvas.upgradePanel = UnitWorld.Child(node, "Panel");
        canvas.upgradePanel.SetActive(false);
        return canvas;
    }

    /// <summary>Squad allies spawned beside the leader after its first frame, so that they join the squad.</summary>
    public List<GameUnitController> Allies(int count, UnitType type = UnitType.Melee)
    {
        Units.Step();
        var allies = new List<GameUnitController>();
        for (var i = 0; i < count; i++)
        {
            allies.Add(Units.Spawner.SpawnAlly(Leader.Transform.Position + new Vector3(i - count / 2f, 0, -2), Quaternion.Identity, type, 0));
        }

        return allies;
    }

    public void PlaceLeader(Vector3 at) => Leader.Transform.Position = at;

    public void Step(int frames = 1) => Units.Step(frames);

    public void StepSeconds(float seconds) => Units.StepSeconds(seconds);

    public void Dispose()
    {
        Units.Dispose();
        _store.Dispose();
    }
}
