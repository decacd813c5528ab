/*
 * Makes opponents in two ways: camps of defenders with an EnemyController, and single targets
 * without one. Camp only assembles objects and their installers, so it fits the arrangeLevel
 * callback, which runs before the level context exists. Target resolves a factory from the level
 * container and therefore needs a finished UnitWorld.
 */
using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Physics;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units;

namespace Game.Tests.Units;

public sealed partial class UnitWorld
{
    /// <summary>An enemy camp under the level root: a zone detector of <paramref name="zoneRadius"/> and its defenders.</summary>
    public static GameObject Camp(GameObject levelRoot, Vector3 at, float zoneRadius, params Vector3[] enemies)
    {
        var camp = Child(levelRoot, "Camp");
        camp.Transform.Position = at;
        camp.Layer = EnemyLayer;
        var detector = camp.AddComponent<EnemiesDetector>();
        detector.friendlyMasks = [LayerMask.Of(EnemyLayer)];
        var zone = camp.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = zoneRadius;
        var context = camp.AddComponent<ObjectContext>();
        context.installers.Add(camp.AddComponent<EnemyCampInstaller>());
        for (var i = 0; i < enemies.Length; i++)
        {
            var enemy = UnitRoot("Enemy" + i, EnemyLayer);
            enemy.Transform.SetParent(camp.Transform, worldPositionStays: false);
            // Set after parenting and in world space, so the positions passed in are not offsets
            // from the camp.
            enemy.Transform.Position = enemies[i];
            var controller = enemy.AddComponent<EnemyController>();
            controller.distanceToTarget = 2;
        }

        return camp;
    }

    /// <summary>
    /// Shared by all worlds of the process, so a change to it would carry over into later tests.
    /// UnitRoot reads no other static field, which matters because initialiser order across partial
    /// declarations is undefined.
    /// </summary>
    private static readonly GameUnitController TargetTemplate = UnitRoot("Target", EnemyLayer).GetComponent<GameUnitController>()!;

    /// <summary>An enemy unit without a machine, for the tests to place and move.</summary>
    public GameUnitController Target(Vector3 at, int power = 5)
    {
        var unit = LevelContext.Container.Resolve<GameUnitController.Factory>().Create(TargetTemplate);
        unit.Setup(View("TargetView"), new GameUnitData { Power = power, Speed = 4 }, 1);
        unit.SetupAttackLayers(Config.enemyFriendlyMasks);
        unit.Transform.Position = at;
        return unit;
    }
}
