/*
 * Plays the first level headlessly from its start, with the leader driven by the stick, so guards,
 * squad and fill bar run together as in play. The stops depend on each other: the zone is entered
 * only after the barracks' guards are dead, and sampling starts only once the bar is visible.
 * During the last wait the condition callback also records samples, and the claims about the bar's
 * growth are checked on that list afterwards.
 */
using System.Numerics;
using Engine.UI;
using Game.Scripts.Building;
using Game.Scripts.UI;
using Game.Tests.Units;

namespace Game.Tests.Buildings;

/// <summary>The barracks' fill bar on the first level: hidden while guarded, filling as allies walk in, gone once taken.</summary>
[Collection(UnitsCollection.Name)]
public sealed class CaptureFillScenarioTests
{
    private static readonly Vector3 TutorialGroup = new(0, 0, 10);
    private static readonly Vector3 BarracksStaging = new(13, 0, 16);
    private static readonly Vector3 BarracksZone = new(16, 0, 20.5f);

    [Fact]
    public void The_fill_bar_shows_only_while_the_barracks_is_filled_and_grows_with_each_delivery()
    {
        using var game = Flow.LevelOneStart.Start();
        var barracks = game.Find<SpawnerBuildingController>("Barracks");
        var fill = barracks.GameObject.GetComponentInChildren<CaptureFill>()!;
        game.RunSeconds(0.5);
        Assert.False(fill.bar.ActiveSelf, "the bar is hidden while the guards live");

        LeaderSteering.Walk(game, [TutorialGroup], maxSeconds: 10, "walked to the tutorial group");
        LeaderSteering.HoldUntil(game, BarracksStaging, barracks.buildingData.IsUndefended, maxSeconds: 60, "the barracks' guards dead");
        LeaderSteering.HoldUntil(game, BarracksZone, () => fill.bar.ActiveSelf, maxSeconds: 10, "the bar shown in the zone");
        var seen = new List<(bool Sent, bool Shown, float Fill)>();
        LeaderSteering.HoldUntil(game, BarracksZone, () =>
        {
            // The sample is taken before the condition answers, so the moment at which the
            // barracks counts as filled is recorded too.
            seen.Add((barracks.buildingData.tempUnitsNumber > 0, fill.bar.ActiveSelf, fill.canvas.fill.FillAmount));
            return barracks.buildingData.IsFilled();
        }, maxSeconds: 30, "the barracks taken");

        Assert.All(seen.TakeWhile(s => !s.Sent), s => Assert.Equal(0f, s.Fill));
        Assert.Contains(seen, s => s.Sent && s.Shown && s.Fill > 0.5f);
        // Comparing the sequence with its own sorted copy shows that the fill never drops; repeats
        // are allowed, so 0, 0, 0.3, 0.3 passes and 0.3, 0.2 fails.
        Assert.Equal(seen.Select(s => s.Fill).Order(), seen.Select(s => s.Fill));
        game.RunSeconds(0.2);
        Assert.False(fill.bar.ActiveSelf, "the bar goes once the barracks is taken");
    }
}
