/*
 * Checks when a win opens the win screen and when it moves the level number. The constructor boots
 * the game and leaves it running in Level1; each test then pushes a result into OnGameEnd and
 * advances game time with Run. The run lengths matter, because they decide which side of the
 * opening and of the fade in a check falls on.
 */
using Game.Scripts.Infrastructure;
using R3;

namespace Game.Tests.Flow;

public sealed class WinScreenTests : BootTests
{

    public WinScreenTests()
    {
        Game.Boot();
        Game.FinishLevelLoad("EnvA", "Level1");
        Game.Run(0.5f);
    }

    [Fact]
    public void A_win_opens_the_screen_three_seconds_later_and_the_completed_fade_in_advances_the_level()
    {
        var opened = new List<double>();
        Game.WinScreen.OnScreenOpenStart.Subscribe(_ => opened.Add(Game.World.Clock.Time));
        var wonAt = Game.World.Clock.Time;

        Game.Events.OnGameEnd.OnNext(true);
        // Stops 0.1 s short of the opening; the next 0.6 s reach 3.5 s, past both the opening and
        // the completed fade in.
        Game.Run(2.9f);
        var levelBeforeFadeIn = Game.Data.Level;
        Game.Run(0.6f);

        Assert.Equal(0, levelBeforeFadeIn);
        Assert.Equal(1, Game.Data.Level);
        Assert.InRange(Assert.Single(opened) - wonAt, 3.0, 3.0 + 2 * BootFixture.Frame);
        Assert.Equal("load EnvA", Game.Log[^1]);
    }

    [Fact]
    public void The_advanced_level_is_stored_at_once()
    {
        Game.Events.OnGameEnd.OnNext(true);
        Game.Run(3.5f);

        var stored = Game.Storage.Reopen().GetString(PlayerDataController.PlayerDataKey);

        Assert.StartsWith("""{"Level":1,""", stored);
    }

    [Fact]
    public void A_fade_in_interrupted_by_a_scene_load_leaves_the_level()
    {
        Game.Events.OnGameEnd.OnNext(true);
        // At 3.1 s the screen has opened but its fade in is not complete, so the scene load lands
        // in between.
        Game.Run(3.1f);

        Game.Events.OnSceneLoaded.OnNext(Unit.Default);
        Game.Run(2f);

        Assert.Equal(0, Game.Data.Level);
    }

    [Fact]
    public void A_loss_never_opens_the_screen()
    {
        var opened = 0;
        Game.WinScreen.OnScreenOpenStart.Subscribe(_ => opened++);

        Game.Events.OnGameEnd.OnNext(false);
        Game.Run(4f);

        Assert.Equal((0, 0), (opened, Game.Data.Level));
    }

    [Fact]
    public void Each_win_advances_the_level_by_exactly_one()
    {
        Game.Events.OnGameEnd.OnNext(true);
        Game.Run(3.6f);
        Game.FinishLevelLoad("EnvA", "Level2");
        Game.Run(0.5f);

        Game.Events.OnGameEnd.OnNext(true);
        Game.Run(3.6f);

        Assert.Equal(2, Game.Data.Level);
    }
}
