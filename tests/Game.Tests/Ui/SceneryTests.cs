/*
 * Moves the running game to a chosen environment, waits for its scenery to be placed, and measures
 * each placed object against the level's ground. Props and details are told apart by name, since
 * both are children of the same SceneryBorder. Props must lie in a belt around the field and
 * details within it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Scripts.Infrastructure;
using Game.Tests.Flow;
using Game.Tests.Units;

namespace Game.Tests.Ui;

/// <summary>Each environment dresses the field that plays in it: its own props in rows just outside the edges, small details inside.</summary>
[Collection(UnitsCollection.Name)]
public sealed class SceneryTests
{
    [Theory]
    [InlineData("EnvMeadow", "MeadowTree")]
    [InlineData("EnvDesert", "DesertMesa")]
    [InlineData("EnvSnow", "SnowPine")]
    public void The_props_stand_in_rows_close_outside_the_field_and_the_details_inside(string environment, string ownProp)
    {
        using var game = LevelOneStart.Start();
        using (game.World.Enter())
        {
            game.Host.MainContainer!.Resolve<ISceneController>().MoveToBattle("Level1", environment);
        }
        // The environment's scene can be present before its scenery is, so the wait also requires
        // IsPlaced.
        game.RunUntil(() => game.World.Scenes.Any(s => s.Name == environment) && game.TryFind<SceneryBorder>("Scenery") is { IsPlaced: true }, maxSeconds: 10, environment + " dressed");

        var scenery = game.Find<SceneryBorder>("Scenery");
        var ground = game.World.Scenes.Single(s => s.Name == "Level1").Find("Ground")!.GetComponent<BoxCollider>()!;
        var (min, max) = SceneryBorder.Bounds(ground);
        var placed = scenery.Transform.Children.Select(c => c.GameObject).ToList();
        // Placed copies carry their template's name, so a match with a prop template marks a prop;
        // whatever is left over counts as a detail.
        var props = placed.Where(p => scenery.props.Any(t => t.Name == p.Name)).ToList();
        var details = placed.Except(props).ToList();
        // The belt's outer limit, with one spacing of slack. With margin 2, 3 rows and spacing 4
        // it would be 2 + 12 + 4 = 18, and the inner limit below 2 - 2 = 0.
        var reach = scenery.margin + scenery.rows * scenery.spacing + scenery.spacing;

        Assert.True(props.Count > 40, $"only {props.Count} props around the field");
        Assert.Contains(props, p => p.Name == ownProp);
        // OutsideBy takes the larger overshoot of the two axes, so a prop off a corner is judged
        // by its farther axis and not by the diagonal.
        Assert.All(props, p => Assert.InRange(OutsideBy(p.Transform.Position, min, max), scenery.margin - scenery.spacing * 0.5f, reach));
        Assert.NotEmpty(details);
        Assert.All(details, d => Assert.True(OutsideBy(d.Transform.Position, min, max) <= 0, $"a detail at {d.Transform.Position} lies off the field"));
    }

    // How far a point lies outside the field's rectangle; 0 or less inside it.
    private static float OutsideBy(Vector3 p, Vector2 min, Vector2 max) =>
        MathF.Max(MathF.Max(min.X - p.X, p.X - max.X), MathF.Max(min.Y - p.Z, p.Z - max.Y));
}
