using System.Numerics;

namespace Rallyfield.Desktop.Autopilot;

/// <summary>Chooses the next thing to do from one glance at the world: fight what is upon the leader, fetch the waiting tutorial
/// group, take the building the squad can capture, pick up gates that pay, wait out of the guards' reach while the squad grows,
/// and take the base (and what it still waits for) last.</summary>
internal sealed class Planner
{
    // The squad goes in once it is this much stronger than everything that will fight it: the leader walks in first and takes
    // the first blows, so an even fight costs the leader.
    private const float Margin = 2f;
    // Already in a fight, it stays while at least as strong: running at every wobble of the count wastes the fight.
    private const float HoldMargin = 1f;
    // A leader this weak keeps out of blows while allies fight for it.
    private const int Weak = 4;
    private const float Standoff = 5;
    // Below this power, with this many allies about, a merge building's power pad is worth the walk.
    private const int HealTo = 10;
    private const int SpareAllies = 6;
    // Guards start to run at intruders within about this distance of their building.
    private const float GuardReach = 11;
    // Staged this far from a building, the guards are beyond the leader's sight, so no ally runs at them one by one.
    private const float StageDistance = 24;
    private const float Upon = 7;
    private const float PathClearance = 12;
    private const double Patience = 20;

    // A fight in which no enemy loses power for this long has stalled: the leader walks in and strikes itself.
    private const double StallSeconds = 3;

    private Vector2? _home;
    private int _fightPower = -1;
    private double _fightChanged;
    private string? _stagingFor;
    // Staged too long without growing: the next fight is fought out rather than run from.
    private bool _committed;
    private double _stagingSince;
    private int _stagingBest;

    /// <summary>The intent for this glance.</summary>
    public Intent Next(Sight sight)
    {
        if (sight.Leader is not { } leader)
        {
            // A new leader stages again before it goes in: its squad may be back by then. It starts at the spawn place, which is
            // home from then on (the next level's may lie elsewhere).
            (_committed, _home) = (false, null);
            return Intent.Stay("wait for the leader", Vector2.Zero);
        }
        _home ??= leader.Position;
        var here = leader.Position;
        if (Upon_(sight, here) is { } close) return close;
        if (Nearest(sight.WaitingGroups, here) is { } group) return Walk(sight, "fetch the tutorial group", group, 5);
        var open = sight.Buildings.Where(b => !b.IsOurs).ToList();
        var first = open.Where(b => !b.IsBase).ToList();
        var targets = first.Count > 0 ? first : open;
        if (Capturable(sight, targets, here) is { } capture) return capture;
        if (Gate(sight, here) is { } gate) return gate;
        if (Heal(sight, here) is { } heal) return heal;
        if (BaseWaits(sight, here) is { } waits) return waits;
        var weakest = targets.OrderBy(b => Threat(sight, b)).ThenBy(b => Vector2.Distance(b.Position, here)).FirstOrDefault();
        return weakest is null ? Intent.Stay("nothing left to do", here) : Stage(sight, weakest, here);
    }

    // Enemies at arm's length are fought when the squad can take them, and run from when it cannot.
    private Intent? Upon_(Sight sight, Vector2 here)
    {
        var close = sight.EnemiesNear(here, Upon);
        if (close.Count == 0) return null;
        var threat = sight.EnemiesNear(here, GuardReach).Sum(e => e.Power);
        var nearest = close.MinBy(e => Vector2.Distance(e.Position, here));
        if (sight.Strength >= HoldMargin * threat || _committed) return Fight(sight, "fight what is upon us", nearest.Position);
        var away = here - Centre(close);
        var home = _home!.Value - here;
        var flee = away.LengthSquared() > 0.01f ? Vector2.Normalize(away) : Vector2.UnitY;
        if (home.LengthSquared() > 1) flee = Vector2.Normalize(flee + Vector2.Normalize(home));
        return new Intent("fall back", here + flee * 10, 0.5f);
    }

    private Intent? Capturable(Sight sight, List<BuildingSeen> targets, Vector2 here)
    {
        var producing = Producing(sight);
        // Until allies come in by themselves, the few there are go to a building that makes more.
        var spawnerLeft = targets.Any(b => b.Kind == BuildingKind.Spawner);
        BuildingSeen? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var building in targets)
        {
            var threat = Threat(sight, building);
            var canFight = threat == 0 || sight.Strength >= Margin * threat;
            var canFill = building.Needed == 0 || sight.Sendable > 0 || producing || building.Guards.Count > 0;
            var spendsAllies = building.Needed > 0 && building.Kind != BuildingKind.Spawner && !building.IsBase;
            if (!canFight || !canFill || (!producing && spawnerLeft && spendsAllies)) continue;
            // Without allies coming in, a building that makes them is worth a longer walk.
            var score = Vector2.Distance(building.Position, here) - (!producing && building.Kind == BuildingKind.Spawner ? 25 : 0);
            if (score < bestScore) (best, bestScore) = (building, score);
        }
        if (best is null) return null;
        (_stagingFor, _committed) = (null, false);
        var defenders = Defenders(sight, best);
        if (defenders.Count > 0) return Approach(sight, $"take {best.Name}", defenders.MinBy(e => Vector2.Distance(e.Position, here)).Position);
        // In the zone: stand still while the allies walk in.
        return Walk(sight, $"fill {best.Name}", best.NearestInZone(here), 0.5f);
    }

    // A leader worn down in fights gets its power back on a merge building's power pad, from a squad that can spare allies.
    private static Intent? Heal(Sight sight, Vector2 here)
    {
        if (sight.Leader!.Value.Power >= HealTo || sight.Squad.Count < SpareAllies || sight.EnemiesNear(here, GuardReach).Count > 0) return null;
        var pad = sight.MergePads.Where(p => sight.EnemiesNear(p.PowerPad, GuardReach).Count == 0).MinBy(p => Vector2.Distance(p.PowerPad, here));
        return pad is null ? null : Walk(sight, "heal on the power pad", pad.PowerPad, pad.Radius * 0.5f);
    }

    private Intent? Gate(Sight sight, Vector2 here)
    {
        var worth = sight.Gates.Where(g => g.Offers && (g.Multiplies ? sight.Allies.Count >= 3 : sight.Allies.Count >= 1))
            .Where(g => sight.EnemiesNear(g.Position, GuardReach).Count == 0)
            .OrderBy(g => Vector2.Distance(g.Position, here)).FirstOrDefault();
        return worth is null ? null : Walk(sight, "walk through a gate", worth.Position, 0.3f);
    }

    // The base is ours but still waits: go where its arrow points, unless that is a building of the list above.
    private Intent? BaseWaits(Sight sight, Vector2 here)
    {
        var waits = sight.Buildings.Where(b => b.IsBase && b.IsOurs).SelectMany(b => b.WaitsFor).ToList();
        return Nearest(waits, here) is { } point ? Walk(sight, "go where the base's arrow points", point, 2) : null;
    }

    // Out of the guards' reach, on the side the leader comes from, until the squad is strong enough or stops growing.
    private Intent Stage(Sight sight, BuildingSeen building, Vector2 here)
    {
        if (_stagingFor != building.Name)
        {
            (_stagingFor, _stagingSince, _stagingBest, _committed) = (building.Name, sight.Time, sight.Strength, false);
        }
        if (sight.Strength > _stagingBest) (_stagingSince, _stagingBest) = (sight.Time, sight.Strength);
        var defenders = Defenders(sight, building);
        if (_committed || sight.Time - _stagingSince > Patience)
        {
            _committed = true;
            // Nothing makes the squad any stronger: go in with what there is.
            return defenders.Count > 0
                ? Approach(sight, $"go at {building.Name} anyway", defenders.MinBy(e => Vector2.Distance(e.Position, here)).Position)
                : Walk(sight, $"fill {building.Name} anyway", building.NearestInZone(here), 0.5f);
        }
        var from = here - building.Position;
        var side = from.LengthSquared() > 0.01f ? Vector2.Normalize(from) : Vector2.Normalize(_home!.Value - building.Position + Vector2.UnitX);
        return Walk(sight, $"stage before {building.Name}", building.Position + side * StageDistance, 2);
    }

    // With allies coming in from a building of ours, the leader keeps a few metres off: near enough for its allies to see the
    // enemy and run at it, far enough that the enemy's blows fall on them. While allies are few and none come, the leader
    // strikes first: a fallen leader comes back at once, a fallen ally does not; but a leader worn down to almost nothing keeps
    // off while it has allies. Alone, or when the fight has stalled, it closes in too.
    private Intent Fight(Sight sight, string what, Vector2 enemy)
    {
        var here = sight.Leader!.Value.Position;
        var power = sight.EnemiesNear(here, GuardReach).Sum(e => e.Power);
        if (power != _fightPower) (_fightPower, _fightChanged) = (power, sight.Time);
        var stalled = sight.Time - _fightChanged > StallSeconds;
        var spare = Producing(sight) || sight.Leader.Value.Power <= Weak;
        if (!spare || sight.Squad.Count == 0 || stalled || Vector2.Distance(here, enemy) < 0.01f) return new Intent(what, enemy, 0.9f, Closing: true);
        return new Intent(what + " behind the squad", enemy + Vector2.Normalize(here - enemy) * Standoff, 1, Closing: true);
    }

    // Far off, the way to an enemy is a walk like any other (around camps in the way); close by, it is a fight.
    private Intent Approach(Sight sight, string what, Vector2 enemy) =>
        Vector2.Distance(sight.Leader!.Value.Position, enemy) > GuardReach ? Walk(sight, what, enemy, 0.9f) : Fight(sight, what, enemy);

    // Walks straight unless a group too strong to fight through stands near the way; then around it.
    private static Intent Walk(Sight sight, string what, Vector2 to, float arrive)
    {
        var here = sight.Leader!.Value.Position;
        foreach (var enemy in sight.Enemies.OrderBy(e => Vector2.Distance(e.Position, here)))
        {
            if (Vector2.Distance(enemy.Position, to) < PathClearance) continue;
            var closest = ClosestOnSegment(here, to, enemy.Position);
            if (Vector2.Distance(closest, enemy.Position) >= PathClearance) continue;
            var group = sight.EnemiesNear(enemy.Position, 8).Sum(e => e.Power);
            if (sight.Strength >= Margin * group) continue;
            var across = closest - enemy.Position;
            if (across.LengthSquared() < 0.01f) across = Navigator.Rotate(Vector2.Normalize(to - here), 90);
            return new Intent(what + " (around a camp)", enemy.Position + Vector2.Normalize(across) * (PathClearance + 2), 2);
        }
        return new Intent(what, to, arrive);
    }

    // A spawner of ours makes allies only while the screen's counter shows room under the limit.
    private static bool Producing(Sight sight) => sight.HasRoom && sight.Buildings.Any(b => b.IsOurs && b.Kind == BuildingKind.Spawner);

    private static List<UnitSeen> Defenders(Sight sight, BuildingSeen building) =>
        [.. building.Guards, .. sight.EnemiesNear(building.Position, GuardReach).Where(e => !building.Guards.Contains(e))];

    private static int Threat(Sight sight, BuildingSeen building) => Defenders(sight, building).Sum(e => e.Power);

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return a + ab * t;
    }

    private static Vector2 Centre(List<UnitSeen> units) => units.Aggregate(Vector2.Zero, (sum, u) => sum + u.Position) / units.Count;

    private static Vector2? Nearest(List<Vector2> points, Vector2 here) =>
        points.Count == 0 ? null : points.MinBy(p => Vector2.Distance(p, here));
}
