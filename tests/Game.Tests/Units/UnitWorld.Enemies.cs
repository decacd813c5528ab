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
            enemy.Transform.Position = enemies[i];
            var controller = enemy.AddComponent<EnemyController>();
            controller.distanceToTarget = 2;
        }

        return camp;
    }
}
