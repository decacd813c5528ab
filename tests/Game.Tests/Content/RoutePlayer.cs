using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scripts.Building;
using Game.Scripts.Units;
using Game.Tests.Buildings;
using Rallyfield.Testing;

namespace Game.Tests.Content;

/// <summary>
/// Plays a level headless along a written route, through the stick alone, the way a player who knows the level would:
/// each step names an object of the level and what to do there ("take Barracks", "camp CampWest", "power MergeBuilding").
/// A step that is not done in its time fails the run with the step's words.
/// </summary>
public sealed class RoutePlayer(HeadlessGame game)
{
    private const double StepSeconds = 150;
    private const double StagingSeconds = 8;
    private const double GatherSeconds = 60;
    // Near enough for the squad round the leader to reach a guard, far enough for the guard to meet the squad first.
    private const float CloseInMetres = 3;
    // Past this a run has failed, whatever step it is in.
    private const double RunSeconds = 15 * 60;

    private CapturableBuilding? _home;

    /// <summary>Steps one frame; a benchmark replaces it with a timed step.</summary>
    public Action StepFrame { get; set; } = () => game.Step();

    /// <summary>The leader deaths of the run so far.</summary>
    public int Deaths => game.Analytics.Reports.Count(r => r.Name == "level_finish" && Equals(r["result"], "lose"));

    /// <summary>Whether the level has been won.</summary>
    public bool Won => game.Analytics.Reports.Any(r => r.Name == "level_finish" && Equals(r["result"], "win"));

    /// <summary>Plays every step of <paramref name="route"/> (steps split by ';') and then waits for the win.</summary>
    public void Play(string route)
    {
        foreach (var step in route.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var words = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Do(words[0], words.Length > 1 ? words[1] : "", words.Length > 2 ? int.Parse(words[2], CultureInfo.InvariantCulture) : 0, step);
        }
        Until(() => null, () => Won, 10, "the win");
    }

    private void Do(string verb, string name, int count, string step)
    {
        switch (verb)
        {
            case "group": Reach(() => game.Find<WaitingForContactGroup>("TutorialGroup").Transform.Position, () => game.Find<WaitingForContactGroup>("TutorialGroup").IsActivated, step); break;
            case "via": Walk(Point(name), step); break;
            case "take": Take(game.Find<CapturableBuilding>(name), step); break;
            case "camp": Clear(game.Find<EnemiesDetector>(name), step); break;
            case "gather": Gather(game.Find<CapturableBuilding>(name), count, step); break;
            case "power": Merge(game.Find<PlayerMergeBuildingController>(name), "PowerCanvas", count, step); break;
            case "upgrade": Merge(game.Find<PlayerMergeBuildingController>(name), "UpgradeCanvas", count, step); break;
            case "gate": Walk(game.Find<AllyMultiplyBuilding>(name).Transform.Position, step); break;
            case "meteor": Meteor(game.Find<MeteorBuilding>(name), step); break;
            default: throw new ArgumentException($"Unknown route step '{step}'.");
        }
    }

    private static Vector3 Point(string xz)
    {
        var parts = xz.Split(',');
        return new Vector3(float.Parse(parts[0], CultureInfo.InvariantCulture), 0, float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private int Squad() => LeaderSteering.Leader(game)?.GetComponent<PlayerSquadController>()?.allys.Count ?? 0;

    private Vector3 LeaderAt() => LeaderSteering.Leader(game)?.Transform.Position ?? Vector3.Zero;

    /// <summary>Short of the guards' reach, on the leader's side, so the squad meets them before the leader does.</summary>
    private Vector3 Staging(Vector3 target, float reach)
    {
        var away = LeaderAt() - target;
        away.Y = 0;
        return away.LengthSquared() < 1e-4f ? target : target + Vector3.Normalize(away) * reach;
    }

    private void Take(CapturableBuilding building, string step)
    {
        var zone = building.GetComponent<SphereCollider>()!.Radius;
        Fight(building.Transform.Position, zone, () => building.buildingData.defenders, building.buildingData.IsUndefended, step + ": the guards dead");
        while (!building.buildingData.IsFilled())
        {
            Until(() => building.Transform.Position, () => building.buildingData.IsFilled() || (Squad() == 0 && building.buildingData.tempUnitsNumber <= 0), StepSeconds,
                step + ": filled", () => $"{building.buildingData.numberToChangeSide} needed, {building.buildingData.tempUnitsNumber} on the way, zone open {building.GetComponent<BuildingMergeController>()!.IsActive}");
            if (building.buildingData.IsFilled()) break;
            // The squad ran out: fetch more from the barracks and come back.
            var home = _home ?? throw new TimeoutException($"Route step '{step}': the squad ran out before the first spawner was ours.");
            Gather(home, building.buildingData.numberToChangeSide + 2, step + ": more allies");
        }
        if (building is SpawnerBuildingController && _home is null) _home = building;
    }

    private void Clear(EnemiesDetector camp, string step)
    {
        var guards = camp.GetComponentsInChildren<EnemyController>();
        Fight(camp.Transform.Position, camp.GetComponent<SphereCollider>()!.Radius, () => guards, () => !Living(guards).Any(), step);
    }

    private static IEnumerable<EnemyController> Living(IEnumerable<EnemyController> guards) => guards.Where(g => g != null && g.GetController().Power > 0);

    /// <summary>
    /// Waits at the edge of the guards' zone for them to come out to the squad; guards that stay put after a while
    /// are approached, nearest first, to a few metres, and at last walked into, so that the leader's own strikes reach them.
    /// </summary>
    private void Fight(Vector3 centre, float zone, Func<IEnumerable<EnemyController>> guards, Func<bool> done, string step)
    {
        var staging = Staging(centre, zone - 1);
        var closeIn = game.Seconds + StagingSeconds;
        Until(() => game.Seconds < closeIn ? staging
            : Living(guards()).OrderBy(g => Vector3.Distance(g.Transform.Position, LeaderAt())).FirstOrDefault() is { } guard
                ? Staging(guard.Transform.Position, game.Seconds < closeIn + StagingSeconds ? CloseInMetres : 0) : staging,
            done, StepSeconds, step);
    }

    private void Gather(CapturableBuilding spawner, int count, string step)
    {
        var point = spawner.Transform.Position + spawner.Transform.Forward * 3;
        var end = game.Seconds + GatherSeconds;
        Until(() => point, () => Squad() >= count || game.Seconds >= end, StepSeconds, step);
    }

    private void Merge(PlayerMergeBuildingController building, string canvas, int keep, string step)
    {
        var point = building.Transform.Find(canvas)!.Position;
        var stage = building.CurrentStage;
        Until(() => point, () => Squad() <= keep || building.CurrentStage != stage
            || (canvas == "PowerCanvas" && LeaderSteering.Leader(game) is { } leader && !leader.IsPowerLimit()), StepSeconds, step);
    }

    private void Meteor(MeteorBuilding volcano, string step)
    {
        var pad = volcano.Transform.Position + volcano.Transform.TransformDirection(volcano.GetComponent<SphereCollider>()!.Center with { Y = 0 });
        var view = volcano.Transform.Find("View")!.GameObject.GetComponent<Engine.Animation.Animator>()!;
        Until(() => pad, () => view.IsInState(MeteorBuilding.VolcanoAction), StepSeconds, step);
    }

    private void Walk(Vector3 point, string step) => Reach(() => point, () => false, step);

    private void Reach(Func<Vector3> point, Func<bool> done, string step)
    {
        var reached = false;
        Until(() => point(), () => reached || done(), StepSeconds, step, onReach: () => reached = true);
    }

    private void Until(Func<Vector3?> target, Func<bool> done, double maxSeconds, string what, Func<string>? detail = null, Action? onReach = null)
    {
        var end = game.Seconds + maxSeconds;
        while (true)
        {
            using (game.World.Enter())
            {
                if (done()) break;
                if (target() is { } point && LeaderSteering.Toward(game, point, reach: 1)) onReach?.Invoke();
                else if (target() is null) game.Joystick(0, 0);
            }
            if (game.Seconds >= Math.Min(end, RunSeconds)) throw new TimeoutException($"Route step '{what}' not done in {maxSeconds} s (world time {game.Seconds:0.0} s, squad {Squad()}, leader at {LeaderAt():0}{(detail is null ? "" : ", " + detail())}).");
            StepFrame();
        }
        game.Joystick(0, 0);
    }
}
