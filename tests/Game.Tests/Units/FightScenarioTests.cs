/*
 * Plays single exchanges of blows in the first level, with the units pinned so that only the
 * strike itself is under test. Level finds the level's container, from which a test takes the
 * spawner or the leader, and Hold places a unit and switches off its ally or enemy brain. The
 * tests then set known powers, let the game run until the enemy has lost enough, and derive the
 * expected result from the damage dealt.
 */
using System.Numerics;
using Engine.Injection;
using Game.Scripts.Infrastructure;
using Game.Scripts.Units;
using R3;
using Rallyfield.Testing;

namespace Game.Tests.Units;

/// <summary>Strikes in the real first level, booted headless: arrows, melee blows and what they set off.</summary>
[Collection(UnitsCollection.Name)]
public sealed class FightScenarioTests
{
    // An empty corner of the first level, far from the camps, the group and the buildings.
    private static readonly Vector3 Range = new(-25, 0, 2);

    /// <summary>
    /// Chosen by scene name because each scene can bring its own context; Single throws if the
    /// level is absent or loaded twice.
    /// </summary>
    private static Container Level(HeadlessGame game) =>
        game.FindAll<SceneContext>().Single(c => c.GameObject.Scene!.Name == "Level1").Container;

    // Held where it is put: its own machine would walk it to the leader or home.
    private static GameUnitController Hold(GameUnitController unit, Vector3 at)
    {
        unit.Transform.Position = at;
        foreach (var brain in unit.GameObject.GetComponents<Engine.Behaviour>().Where(b => b is AllyController or EnemyController))
        {
            brain.Enabled = false;
        }

        return unit;
    }

    [Fact]
    public void An_arrow_flies_past_a_friendly_at_three_metres_and_hits_the_enemy_at_eight()
    {
        using var game = Flow.LevelOneStart.Start();
        using var entered = game.World.Enter();
        var spawner = Level(game).Resolve<IUnitSpawner>();
        var archer = Hold(spawner.SpawnAlly(Range, Quaternion.Identity, UnitType.BigRange, 0), Range);
        var friend = Hold(spawner.SpawnAlly(Range, Quaternion.Identity, UnitType.Melee, 0), Range + new Vector3(0, 0, 3));
        var enemy = Hold(game.FindAll<EnemyController>().First().GetController(), Range + new Vector3(0, 0, 8));
        game.Step(2);
        archer.SetupPower(2);
        enemy.SetupPower(5);
        var friendPower = friend.Power;
        var shooter = archer.View!.GetComponent<RangeAttackController>()!;
        // The friend stands nearer, at 3 m, yet must not be listed as a target.
        Assert.Equal([enemy], archer.GetEnemiesDetector().DamageTargets());

        shooter.Attack();
        // The time limit comes from the arrow's own speed: 8 m at 16 m/s, for example, would allow
        // 0.5 s plus 0.1 of slack. Single also demands that exactly one arrow is in the air.
        var flight = 8 / game.World.Scenes.SelectMany(s => s.FindComponents<ProjectileMover>(false)).Single().speed;
        game.RunUntil(() => enemy.Power < 5, maxSeconds: flight + 0.1, "the enemy hit");

        Assert.Equal(5 - shooter.Damage, enemy.Power);
        Assert.Equal(friendPower, friend.Power);
    }

    [Fact]
    public void Each_melee_strike_of_the_leader_raises_its_attack_event_and_a_medium_haptic()
    {
        using var game = Flow.LevelOneStart.Start();
        using var entered = game.World.Enter();
        var leader = Level(game).Resolve<ILevelController>().CurrentPlayerUnitController();
        Hold(leader, Range);
        var enemy = Hold(game.FindAll<EnemyController>().First().GetController(), Range + new Vector3(0, 0, 1.2f));
        enemy.SetupPower(100);
        var attacks = 0;
        using var attackLog = leader.OnAttack.Subscribe(_ => attacks++);
        // Drops the haptics recorded so far, so the list starts level with the attack counter.
        game.Haptics.Clear();

        game.RunUntil(() => enemy.Power <= 100 - 3 * leader.Power, maxSeconds: 10, "three strikes of the leader");

        // Strikes are counted from the power lost, each blow taking the leader's power: with 10,
        // the run stops at 70 or less, and 30 / 10 gives 3.
        var strikes = (100 - enemy.Power) / leader.Power;
        Assert.Equal(strikes, attacks);
        Assert.Equal(Enumerable.Repeat(Engine.Platform.HapticImpact.Medium, strikes), game.Haptics.Calls);
    }
}
