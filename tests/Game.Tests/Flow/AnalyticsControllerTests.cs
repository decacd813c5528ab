/*
 * Checks the reports sent when a level starts and ends, by raising the game's events by hand and
 * reading what the analytics recorder received. Each test boots the game first and reports a level
 * as loaded before raising the start event, so the report has a level name to carry. Reports are
 * kept in order of sending, and the tests pick them by index.
 */
using Engine.Platform;
using Game.Scripts.Infrastructure;
using R3;

namespace Game.Tests.Flow;

public sealed class AnalyticsControllerTests : BootTests
{

    [Fact]
    public void Starting_logs_init_events()
    {
        Game.Boot();

        Assert.Contains("Init events", Game.Storage.Lines.Messages);
    }

    [Fact]
    public void The_first_level_of_a_fresh_record_reports_every_start_parameter_in_order_with_its_type()
    {
        Game.Boot();
        Game.FinishLevelLoad("EnvA", "Level1");

        Game.Events.OnGameStart.OnNext(Unit.Default);

        var report = Assert.Single(Game.Analytics.Reports);
        Assert.Equal("level_start", report.Name);
        Assert.Equal(
        [
            new("level_number", 2),
            new("level_name", "Level1"),
            new("level_count", 1),
            new("level_diff", "common"),
            new("level_loop", 0),
            new("level_random", false),
            new("level_type", "common"),
            new("game_mode", "classic"),
        ], report.Parameters);
        // The value types are checked on their own, so that a number sent as text, or a flag sent
        // as a number, fails here.
        Assert.Equal(
            [typeof(int), typeof(string), typeof(int), typeof(string), typeof(int), typeof(bool), typeof(string), typeof(string)],
            report.Parameters.Select(p => p.Value.GetType()));
    }

    [Fact]
    public void A_loss_reports_the_attempt_then_the_respawn_one_higher()
    {
        Game.Boot();
        Game.FinishLevelLoad("EnvA", "Level1");
        Game.Events.OnGameStart.OnNext(Unit.Default);

        Game.Events.OnGameEnd.OnNext(false);
        Game.Events.OnGameStart.OnNext(Unit.Default);

        // Index 0 is the first start. The loss repeats its level_number, 2, and the start after it
        // carries 3, while level_count stays 1 because the level itself has not changed.
        var (finish, start) = (Game.Analytics.Reports[1], Game.Analytics.Reports[2]);
        Assert.Equal(["level_number", "level_name", "level_count", "level_diff", "level_loop", "level_random", "level_type", "game_mode", "result", "progress"], finish.Keys);
        Assert.Equal(("level_finish", "lose", 0, 2), (finish.Name, finish["result"], finish["progress"], finish["level_number"]));
        Assert.Equal(("level_start", 3, 1), (start.Name, start["level_number"], start["level_count"]));
    }

    [Fact]
    public void A_win_on_level_index_14_closes_loop_0_and_the_next_start_is_in_loop_1()
    {
        // Level 14 is reported as level_count 15, the last one of loop 0. After the win the count
        // is 16 and the loop 1, while level_number goes on from the separately stored RealLevel
        // and reaches 44.
        Game.WithStored(new PlayerData { Level = 14, RealLevel = 40 }).Boot();
        Game.FinishLevelLoad("EnvC", "Level2");
        Game.Run(0.5f);
        Game.Events.OnGameStart.OnNext(Unit.Default);

        Game.Events.OnGameEnd.OnNext(true);
        // Lets the delay after the win pass, so that the next level is being loaded before its
        // load is completed by hand.
        Game.Run(3.6f);
        Game.FinishLevelLoad("EnvA", "Level2");
        Game.Events.OnGameStart.OnNext(Unit.Default);

        Assert.Equal(["level_start", "level_finish", "level_start"], Game.Analytics.Reports.Select(r => r.Name));
        var (finish, next) = (Game.Analytics.Reports[1], Game.Analytics.Reports[2]);
        Assert.Equal(("win", 15, 0), (finish["result"], finish["level_count"], finish["level_loop"]));
        Assert.Equal((16, 1, 44), (next["level_count"], next["level_loop"], next["level_number"]));
    }
}
