/*
 * Checks two short visual effects: the swell of the leader after a merge and the white flash of a
 * unit that takes damage. The swell's curve is tested alone as a function, then both effects are
 * triggered in the running first level. Each scenario samples the effect a few frames after the
 * trigger and again once it should be over.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Scripts.UI;
using Game.Scripts.Units;
using Game.Tests.Buildings;
using Game.Tests.Units;
using Game.Tests.Flow;

namespace Game.Tests.Ui;

/// <summary>The real first level headless: the leader's pop at a merge and the flash of a struck unit.</summary>
[Collection(UnitsCollection.Name)]
public sealed class FeedbackScenarioTests
{
    /// <summary>
    /// With a swell of 0.2 the scale peaks at 1 + 0.2 = 1.2 halfway through and is 1 at both ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.2f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]     // past the end: the leader's own size
    public void A_pop_swells_out_and_back(float t, float expected) => Assert.Equal(expected, LeaderMergePop.ScaleAt(t, 0.2f), 4);

    [Fact]
    public void Each_merge_pops_the_leader_and_it_settles_back_to_its_own_size()
    {
        using var game = LevelOneStart.Start();
        LeaderSteering.Walk(game, [new Vector3(0, 0, 10)], maxSeconds: 10, "walked to the tutorial group");
        var leader = LeaderSteering.Leader(game)!;
        // A merge needs allies in the squad, so the test waits for the leader's own condition
        // after the walk; arriving alone may not be enough.
        game.RunUntil(leader.IsCanMerge, maxSeconds: 10, "allies in the squad");
        Assert.Equal(Vector3.One, leader.Transform.LocalScale);

        // The call comes from the test and not from a game frame, so the world has to be entered
        // around it.
        using (game.World.Enter()) leader.Merge();
        // Five frames, about 0.08 s at 60 frames a second, fall inside the swell; the further 0.3
        // s must outlast it.
        game.Step(5);
        var swollen = leader.Transform.LocalScale.X;
        game.RunSeconds(0.3);

        Assert.True(swollen > 1.1f, $"the leader's scale was {swollen} just after the merge");
        Assert.Equal(1, leader.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_struck_unit_flashes_white_for_an_instant()
    {
        using var game = LevelOneStart.Start();
        var unit = LeaderSteering.Leader(game)!.GetComponent<GameUnitController>()!;
        var parts = unit.View!.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);

        using (game.World.Enter()) unit.GetDamage(1);
        game.Step();
        // The minimum is taken so that each part has to glow; a single dark one would fail the
        // test.
        var glow = parts.Min(p => p.Glow.R);
        game.RunSeconds(HitFlash.Seconds + 0.05);

        Assert.True(glow > 0.3f, $"the dimmest part glowed {glow} just after the hit");
        Assert.All(parts, p => Assert.Equal(0, p.Glow.R));
        // The glow is the renderer's own: the materials the parts share with other units never change.
        Assert.All(parts, p => Assert.Equal(0, p.SharedMaterial!.Emission.R));
        // No part may have received a material copy of its own for the flash, which would remain
        // after the glow had faded.
        Assert.All(parts, p => Assert.False(p.HasOwnCopy(0)));
    }
}
