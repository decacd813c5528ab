/*
 * Builds the unit templates and the UnitsConfig in code, so unit tests need no content files.
 * UnitRoot makes the object common to leader, allies, riders and enemies, and the template methods
 * add their own controllers and return the GameUnitController on it. Views are separate objects
 * that Stage pairs with power, speed and size bounds. BuildConfig, called from the UnitWorld
 * constructor, puts the templates and stages together.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Physics;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units;

namespace Game.Tests.Units;

public sealed partial class UnitWorld
{
    /// <summary>
    /// Public so that tests can measure against the same value that AllyTemplate gives its allies.
    /// </summary>
    public const float AllyDistance = 3;

    /// <summary>A view with an animator, its driver, a 1 m attack trigger and a melee attacker.</summary>
    public static GameUnitView View(string name, bool withAttacker = true)
    {
        var node = GameObject.CreateDetached(name);
        var view = node.AddComponent<GameUnitView>();
        view.radius = 0.4f;
        node.AddComponent<Animator>().Controller = UnitAnimator;
        var driver = node.AddComponent<GameUnitAnimationController>();
        var detector = node.AddComponent<EnemiesDetector>();
        // The radius is left at the collider's default.
        node.AddComponent<SphereCollider>().IsTrigger = true;
        if (withAttacker)
        {
            node.AddComponent<AttackController>();
        }

        // Fields.Set finds the field by its name in a string, so renaming it in GameUnitView
        // breaks this at run time and not at compile time.
        Fields.Set(view, "_animationController", driver);
        Fields.Set(view, "_detector", detector);
        var saddle = Child(node, "Saddle");
        saddle.Transform.LocalPosition = new Vector3(0, 2, 0);
        view.saddle = saddle.Transform;
        return view;
    }

    /// <summary>
    /// One instance serves all views built here. It has the four flags that the content tests
    /// require of the real animators, but a single state without a clip, so flags can be set while
    /// no clip event triggers a strike.
    /// </summary>
    public static readonly AnimatorController UnitAnimator = new()
    {
        Parameters =
        [
            new() { Name = "isRunning", Type = AnimatorParameterType.Bool },
            new() { Name = "isAttacking", Type = AnimatorParameterType.Bool },
            new() { Name = "isDead", Type = AnimatorParameterType.Bool },
            new() { Name = "isSitting", Type = AnimatorParameterType.Bool },
        ],
        DefaultState = "Idle",
        States = [new() { Name = "Idle" }],
    };

    private static GameObject UnitRoot(string name, int layer)
    {
        var node = GameObject.CreateDetached(name);
        node.Layer = layer;
        var mover = node.AddComponent<CharacterMover>();
        // The mover starts disabled, and none of the template methods here turns it on.
        mover.Enabled = false;
        mover.Center = new Vector3(0, 1, 0);
        node.AddComponent<GameUnitController>();
        var context = node.AddComponent<ObjectContext>();
        context.installers.Add(node.AddComponent<UnitInstaller>());
        return node;
    }

    public static GameUnitController AllyTemplate(string name, bool initialiseOnStart = true)
    {
        var node = UnitRoot(name, AllyLayer);
        var ally = node.AddComponent<AllyController>();
        ally.distanceToTarget = AllyDistance;
        ally.initialiseOnStart = initialiseOnStart;
        node.AddComponent<AllyForceMover>();
        return node.GetComponent<GameUnitController>()!;
    }

    private static GameUnitController LeaderTemplate()
    {
        var node = UnitRoot("Leader", PlayerLayer);
        // Created first because both the player controller and the force mover below are given a
        // reference to it.
        var squad = node.AddComponent<PlayerSquadController>();
        Fields.Set(node.AddComponent<PlayerController>(), "_squadController", squad);
        var push = node.AddComponent<PlayerForceMover>();
        Fields.Set(push, "_squadController", squad);
        push.friendlyMasks = [LayerMask.Of(AllyLayer)];
        var detector = node.AddComponent<EnemiesDetector>();
        // A single mask joins both layers, so the leader's detector treats the player and the
        // allies alike as friends.
        detector.friendlyMasks = [LayerMask.Of(PlayerLayer) | LayerMask.Of(AllyLayer)];
        node.AddComponent<SphereCollider>().IsTrigger = true;
        node.GetComponent<SphereCollider>()!.Radius = 10;
        return node.GetComponent<GameUnitController>()!;
    }

    private static GameUnitController RiderTemplate()
    {
        var node = UnitRoot("Rider", AllyLayer);
        node.AddComponent<RiderUnitController>();
        return node.GetComponent<GameUnitController>()!;
    }

    /// <summary>
    /// With the default bounds of 1 to 1 a unit keeps its size at 1, the scale from which the
    /// shrinking and stage change tests start.
    /// </summary>
    private static UnitStage Stage(string view, int power, float speed = 5, float min = 1, float max = 1) =>
        new() { view = View(view), data = new GameUnitData { Power = power, Speed = speed }, sizeBounds = new Vector2(min, max) };

    private static UnitsConfig BuildConfig()
    {
        var friendly = new[] { LayerMask.Of(PlayerLayer) | LayerMask.Of(AllyLayer) };
        // UnitType.Melee, for example, yields a template named "Melee" with the views "MeleeView"
        // at power 5 and "MeleeView2" at power 8, both at speed 5.
        AllyStage Ally(UnitType type) => new() { unitType = type, controller = AllyTemplate(type.ToString()), stages = [Stage(type + "View", 5), Stage(type + "View2", 8)] };
        EnemyStage Enemy(UnitType type) => new() { unitType = type, stages = [Stage("EnemyView", 5, 4), Stage("EnemyView2", 20, 4)] };
        // Tests reach entries by position: allys[0] has to stay the melee one. The leader's size
        // bounds meet at 2, running from 1 to 2 in the first stage and from 2 to 3 in the second.
        // Only melee and range have enemy stages.
        return new UnitsConfig
        {
            playerFriendlyMasks = friendly,
            enemyFriendlyMasks = [LayerMask.Of(EnemyLayer)],
            playerUnit = LeaderTemplate(),
            allyTutorialUnit = AllyTemplate("Tutorial", initialiseOnStart: false),
            riderUnit = RiderTemplate(),
            playerStages = [Stage("LeaderView", 20, 6, 1, 2), Stage("LeaderView2", 40, 6, 2, 3)],
            allys = [Ally(UnitType.Melee), Ally(UnitType.Range), Ally(UnitType.Armored), Ally(UnitType.BigRange), Ally(UnitType.Rider)],
            enemies = [Enemy(UnitType.Melee), Enemy(UnitType.Range)],
        };
    }
}
