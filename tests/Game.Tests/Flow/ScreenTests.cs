/*
 * Covers the fades and events of screens, using the win screen, and the progress display of the
 * loading screen. Opening or closing raises a start event, fades the canvas group over the
 * following frames and raises an end event if the fade is allowed to finish. The constructor
 * boots, completes the first level load and steps one frame before it subscribes, so the event
 * list holds only what the test itself causes.
 */
using Engine.UI;
using Game.Scripts.UI;
using R3;

namespace Game.Tests.Flow;

public sealed class ScreenTests : BootTests
{
    private readonly List<string> _events = [];

    public ScreenTests()
    {
        Game.Boot();
        Game.FinishLevelLoad("EnvA", "Level1");
        Game.Step();                                           // the screens take their groups
        var screen = Game.WinScreen;
        screen.OnScreenOpenStart.Subscribe(_ => _events.Add("open start"));
        screen.OnScreenOpenEnd.Subscribe(_ => _events.Add("open end"));
        screen.OnScreenCloseStart.Subscribe(_ => _events.Add("close start"));
        screen.OnScreenCloseEnd.Subscribe(_ => _events.Add("close end"));
    }

    private CanvasGroup WinGroup => Game.WinScreen.GameObject.GetComponent<CanvasGroup>()!;

    [Fact]
    public void Closing_a_screen_never_opened_fades_from_opaque_to_clear()
    {
        var alphas = new List<float>();

        Game.WinScreen.CloseScreen();
        // Thirty frames of 1/60 s make 0.5 s, longer than the 0.4 s fade, so the last sample is
        // taken after it has ended.
        for (var i = 0; i < 30; i++)
        {
            Game.Step();
            alphas.Add(WinGroup.Alpha);
        }

        Assert.Equal(["close start", "close end"], _events);
        // Below 1 shows that the fade moves on its first frame; above 0.5 shows that it starts
        // from opaque.
        Assert.True(alphas[0] is > 0.5f and < 1f, $"first frame alpha {alphas[0]}");
        Assert.Equal(0f, alphas[^1]);
        Assert.False(WinGroup.Interactable);
    }

    [Fact]
    public void Closing_a_hidden_screen_keeps_it_hidden_with_the_same_events_and_timing()
    {
        // Hides the screen directly, without a fade or any events.
        WinGroup.Alpha = 0f;
        var highest = 0f;
        var closedAfterFrames = 0;

        Game.WinScreen.CloseScreen();
        Game.Step();
        Game.WinScreen.CloseScreen();                          // a level load closes it again mid-fade
        for (var frame = 1; frame <= 30; frame++)
        {
            Game.Step();
            highest = MathF.Max(highest, WinGroup.Alpha);
            // Records the first frame at which the end event is present; 0 means not seen yet.
            if (closedAfterFrames == 0 && _events.Contains("close end")) closedAfterFrames = frame;
        }

        // Two starts but one end: the second close replaces the running fade, whose end is never
        // raised.
        Assert.Equal(["close start", "close start", "close end"], _events);
        // At 60 frames a second 0.4 s is 24 frames, counted from the second close; the 25th allows
        // for rounding in the summed frame times.
        Assert.InRange(closedAfterFrames, 24, 25);               // the 0.4 s fade still takes its time
        Assert.Equal(0f, highest);
    }

    [Fact]
    public void A_completed_fade_in_raises_its_end_then_takes_input()
    {
        WinGroup.Interactable = false;
        // Starts as true so that the check below also fails if the end event never arrives.
        var interactableAtEnd = true;
        Game.WinScreen.OnScreenOpenEnd.Subscribe(_ => interactableAtEnd = WinGroup.Interactable);

        Game.WinScreen.OpenScreen();
        Game.Run(0.5f);

        Assert.Equal(["open start", "open end"], _events);
        Assert.False(interactableAtEnd);
        Assert.Equal((1f, true, true), (WinGroup.Alpha, WinGroup.Interactable, WinGroup.BlocksRaycasts));
    }

    [Fact]
    public void A_fade_in_cut_short_by_a_close_never_raises_its_end()
    {
        Game.WinScreen.OpenScreen();
        // Half of the 0.4 s fade, so the close arrives while the screen is still opening.
        Game.Run(0.2f);

        Game.WinScreen.CloseScreen();
        // Long enough for the abandoned fade-in to have ended too, had it kept running.
        Game.Run(0.5f);

        Assert.Equal(["open start", "close start", "close end"], _events);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 0.999 reads 99%, so 100% is kept for a finished load. 0.29f
    /// is stored slightly below 0.29, and must still read 29% and not 28%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void Progress_reads_in_whole_percent(float progress, string text)
    {
        Assert.Equal(text, LoadingScreen.Percent(progress));
    }

    [Fact]
    public void The_loading_screen_shows_a_load_halfway_as_50_percent()
    {
        // The constructor has already completed the first load, so a new one is needed to have
        // something pending; Level is still 0, which makes it EnvA again.
        Game.Scenes.MoveToBattle();
        var loading = Game.Loader.Pending("EnvA");

        loading.Progress = 0.5f;
        // Setting Progress on the fake notifies nobody, so the screen has to read the value during
        // a frame.
        Game.Step();

        Assert.Equal("50%", Game.LoadingScreen.progressValue.Value);
        Assert.Equal(0.5f, Game.LoadingScreen.progress.Value);
    }

    [Fact]
    public void A_load_already_done_opens_and_closes_the_screen_at_once_without_a_text()
    {
        var events = new List<string>();
        var screen = Game.LoadingScreen;
        screen.progressValue.Value = "";
        screen.OnScreenOpenStart.Subscribe(_ => events.Add("open start"));
        screen.OnScreenCloseStart.Subscribe(_ => events.Add("close start"));
        var done = new FakeLoading("Done");
        done.Complete();

        screen.StartCheckProgress(done);

        // No frame is stepped after the call, so both events were raised inside StartCheckProgress
        // itself.
        Assert.Equal(["open start", "close start"], events);
        Assert.Equal("", screen.progressValue.Value);
    }
}
