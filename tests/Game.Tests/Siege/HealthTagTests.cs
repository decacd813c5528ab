/*
 * Checks that TowerHP and EnemyHp write the death tag in each frame while hit points are at or
 * below zero, and leave the tag alone above it.
 */
using Engine;

namespace Game.Tests.Siege;

public sealed class HealthTagTests
{
    [Theory]
    [InlineData(false, 1, "Untagged")]
    [InlineData(false, 0, "Dead")]
    [InlineData(false, -15, "Dead")]
    [InlineData(true, 5, "Untagged")]
    [InlineData(true, 0, "Castle_Destroyed")]
    [InlineData(true, -30, "Castle_Destroyed")]
    public void At_or_below_zero_the_object_is_tagged_again_every_frame(bool castle, int hitPoints, string expected)
    {
        using var w = new SiegeWorld();
        var target = new GameObject(castle ? "Tower" : "Bug");
        if (castle)
        {
            var health = target.AddComponent<TowerHP>();
            // Damage is worked out from the starting value: 20 points and a wanted -30 give a hit
            // of 50.
            health.Dmg_2(health.CastleHp - hitPoints);
        }
        else
        {
            var health = target.AddComponent<EnemyHp>();
            health.Dmg(health.EnemyHP - hitPoints);
        }

        w.Step();
        Assert.Equal(expected, target.Tag);
        target.Tag = "Untagged";
        w.Step();

        Assert.Equal(expected, target.Tag);
    }
}
