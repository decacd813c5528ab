/*
 * Pins down how OptionParser turns an argument array into either a HostOptions or one error
 * message, without starting the host. The two tables carry most of the cases: accepted command
 * lines with the options they give, and rejected ones with the exact message. A result holds
 * options or an error, and the tests check both sides of it. The remaining tests cover the
 * defaults and the usage text. A change to an option, a rule between options or a message needs
 * its row here changed too.
 */
using Rallyfield.Desktop.CommandLine;

namespace Desktop.Tests.CommandLine;

public sealed class OptionParserTests
{
    [Fact]
    public void No_arguments_play_in_a_window_with_seed_1()
    {
        var result = OptionParser.Parse([]);

        Assert.Null(result.Error);
        // HostOptions compares by value, so this also fails when the parser sets something nobody
        // asked for. The seed is checked on its own below because both sides of this comparison
        // take their default from the same class and would change together.
        Assert.Equal(new HostOptions(), result.Options);
        Assert.Equal(1, result.Options!.Seed);
    }

    /// <summary>
    /// Each row pairs the arguments with the whole expected result, so options that are not named
    /// must keep their defaults. The rows also fix some finer rules: a value may follow as the next
    /// argument or after "=", "-7" is a value although it starts with a dash, and the .png ending
    /// is matched without regard to case. A single seed N becomes the range N to N, so "--seeds=7"
    /// gives SeedRange(7, 7). "--headless" needs "--frames" in a normal run but not beside
    /// "--verify-levels".
    /// </summary>
    public static TheoryData<string[], HostOptions> Accepted => new()
    {
        { ["--data-dir", "/tmp/rf"], new HostOptions { DataDir = "/tmp/rf" } },
        { ["--data-dir=/tmp/rf"], new HostOptions { DataDir = "/tmp/rf" } },
        { ["--seed", "-7"], new HostOptions { Seed = -7 } },
        { ["--frames", "120", "--screenshot", "out/shot.PNG"], new HostOptions { Frames = 120, Screenshot = "out/shot.PNG" } },
        { ["--scene", "Level1", "--env", "Desert"], new HostOptions { Scene = "Level1", Env = "Desert" } },
        { ["--edit", "Showcase"], new HostOptions { EditScene = "Showcase" } },
        { ["--headless", "--frames=3"], new HostOptions { Headless = true, Frames = 3 } },
        { ["--fullscreen"], new HostOptions { Fullscreen = true } },
        { ["--bench", "--frames", "300"], new HostOptions { Bench = true, Frames = 300 } },
        { ["--stick", "0.5,-1"], new HostOptions { Stick = new System.Numerics.Vector2(0.5f, -1f) } },
        { ["--bench", "--scene", "Showcase"], new HostOptions { Bench = true, Scene = "Showcase" } },
        { ["--inspect", "Camp/Guard0"], new HostOptions { Inspect = "Camp/Guard0" } },
        { ["--headless", "--frames", "9", "--stick", "0,1"], new HostOptions { Headless = true, Frames = 9, Stick = System.Numerics.Vector2.UnitY } },
        { ["--autopilot"], new HostOptions { Autopilot = true } },
        { ["--headless", "--autopilot", "--frames", "60"], new HostOptions { Headless = true, Autopilot = true, Frames = 60 } },
        { ["--verify-levels"], new HostOptions { VerifyLevels = true } },
        { ["--verify-levels", "--headless"], new HostOptions { VerifyLevels = true, Headless = true } },
        { ["--verify-levels", "--seeds", "3-12", "--minutes", "2.5"], new HostOptions { VerifyLevels = true, Seeds = new SeedRange(3, 12), Minutes = 2.5 } },
        { ["--verify-levels", "--seeds=7"], new HostOptions { VerifyLevels = true, Seeds = new SeedRange(7, 7) } },
        // Help wins over conflicts: a user asking for help gets it.
        { ["--headless", "--help"], new HostOptions { Headless = true, Help = true } },
    };

    /// <summary>
    /// The member is found by name through reflection and must stay public and static for the rows
    /// to be found.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Valid_command_lines_give_their_options(string[] args, HostOptions expected)
    {
        var result = OptionParser.Parse(args);

        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The rows go from faults in one argument to clashes between options. In "--seed --headless"
    /// the second option is not swallowed as the seed's value, so the message is about the missing
    /// number. Whole numbers too large for an int are still reported by range: -99999999999 is "at
    /// least 1" for frames, and 99999999999 is "at most 2147483647" for the seed. "NaN" is refused
    /// because it is not above 0, and " 1-2" because spaces are not trimmed from a range.
    /// "--autopilot" does not lift the need for "--frames" in a headless run.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--sede", "3" }, "unknown option '--sede'")]
    [InlineData(new[] { "level1" }, "unexpected argument 'level1'")]
    [InlineData(new[] { "--stick", "0,2" }, "--stick expects two numbers from -1 to 1 as X,Y (e.g. 0,1), got '0,2'")]
    [InlineData(new[] { "--walk-to", "1,2,x" }, "--walk-to expects points X,Z or X,Z,SECONDS separated by ';', got '1,2,x'")]
    [InlineData(new[] { "--walk-to", ";" }, "--walk-to needs at least one point X,Z")]
    [InlineData(new[] { "--walk-to", "1,2", "--stick", "0,1" }, "--stick and --walk-to both steer: choose one")]
    [InlineData(new[] { "--bench", "--autopilot" }, "--bench steers only a --scene: the stress scene has no leader to steer")]
    [InlineData(new[] { "--stick", "north" }, "--stick expects two numbers from -1 to 1 as X,Y (e.g. 0,1), got 'north'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value: --seed N")]
    [InlineData(new[] { "--seed", "--headless" }, "--seed needs a value: --seed N")]
    [InlineData(new[] { "--seed", "abc" }, "--seed expects a whole number, got 'abc'")]
    [InlineData(new[] { "--frames", "-99999999999" }, "--frames must be at least 1, got -99999999999")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed must be at most 2147483647, got 99999999999")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1, got 0")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames expects a whole number, got '2.5'")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given more than once")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen takes no value (got 'yes')")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a non-empty value")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot saves PNG files: 'shot.jpg' does not end in .png")]
    [InlineData(new[] { "--scene", "../secrets" }, "--scene expects a scene name, not a path: '../secrets'")]
    [InlineData(new[] { "--edit", "a/b" }, "--edit expects a scene name, not a path: 'a/b'")]
    [InlineData(new[] { "--scene", "A", "--edit", "B" }, "--scene and --edit cannot be combined: choose one scene to open")]
    [InlineData(new[] { "--env", "Desert" }, "--env needs --scene (or --edit): it is loaded beside that scene")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N: there is no window to close")]
    [InlineData(new[] { "--headless", "--frames", "5", "--screenshot", "a.png" }, "--screenshot needs a window: it cannot be combined with --headless")]
    [InlineData(new[] { "--headless", "--frames", "5", "--fullscreen" }, "--fullscreen needs a window: it cannot be combined with --headless")]
    [InlineData(new[] { "--bench", "--scene", "A", "--env", "E" }, "--bench in a window draws one --scene alone: --env is timed only with --headless")]
    [InlineData(new[] { "--bench", "--headless", "--frames", "5" }, "--bench --headless times a --scene played headless: the stress scene is timed only in a window")]
    [InlineData(new[] { "--bench", "--edit", "A" }, "--bench times a scene being played: it cannot be combined with --edit")]
    [InlineData(new[] { "--headless", "--frames", "5", "--inspect", "Unit" }, "--inspect needs a window: it cannot be combined with --headless")]
    [InlineData(new[] { "--autopilot", "--stick", "0,1" }, "--autopilot and --stick both steer: choose one way to steer")]
    [InlineData(new[] { "--autopilot", "--walk-to", "1,2" }, "--autopilot and --walk-to both steer: choose one way to steer")]
    [InlineData(new[] { "--headless", "--autopilot" }, "--headless needs --frames N: there is no window to close")]
    [InlineData(new[] { "--verify-levels", "--seeds", "5-2" }, "--seeds expects a range A-B of whole numbers with A <= B (e.g. 1-10), got '5-2'")]
    [InlineData(new[] { "--verify-levels", "--seeds", "1-x" }, "--seeds expects a range A-B of whole numbers with A <= B (e.g. 1-10), got '1-x'")]
    [InlineData(new[] { "--verify-levels", "--seeds", "1-2-3" }, "--seeds expects a range A-B of whole numbers with A <= B (e.g. 1-10), got '1-2-3'")]
    [InlineData(new[] { "--verify-levels", "--seeds", " 1-2" }, "--seeds expects a range A-B of whole numbers with A <= B (e.g. 1-10), got ' 1-2'")]
    [InlineData(new[] { "--verify-levels", "--minutes", "0" }, "--minutes expects a number above 0, got '0'")]
    [InlineData(new[] { "--verify-levels", "--minutes", "ten" }, "--minutes expects a number above 0, got 'ten'")]
    [InlineData(new[] { "--verify-levels", "--minutes", "NaN" }, "--minutes expects a number above 0, got 'NaN'")]
    [InlineData(new[] { "--seeds", "1-10" }, "--seeds only applies to --verify-levels")]
    [InlineData(new[] { "--minutes", "3" }, "--minutes only applies to --verify-levels")]
    [InlineData(new[] { "--verify-levels", "--frames", "10" }, "--verify-levels plays every level headless with the autopilot, each run in a fresh data folder: it cannot be combined with --frames")]
    [InlineData(new[] { "--verify-levels", "--autopilot" }, "--verify-levels plays every level headless with the autopilot, each run in a fresh data folder: it cannot be combined with --autopilot")]
    [InlineData(new[] { "--verify-levels", "--data-dir", "/tmp/x" }, "--verify-levels plays every level headless with the autopilot, each run in a fresh data folder: it cannot be combined with --data-dir")]
    public void Bad_command_lines_say_what_is_wrong(string[] args, string expectedError)
    {
        var result = OptionParser.Parse(args);

        // A rejected command line gives no options at all, so a caller cannot go on with a
        // half-read set.
        Assert.Null(result.Options);
        // The full text is compared, since the host prints this message to the user after its own
        // name. Rewording a message in the parser breaks its row here, and for some messages a row
        // in HeadlessSteeringTests as well.
        Assert.Equal(expectedError, result.Error);
    }

    [Fact]
    public void Usage_lists_every_option_with_its_value_name()
    {
        var usage = OptionParser.Usage();

        // The option and its value name are searched for as one string, so renaming a placeholder
        // or changing the single space between them fails. The order of the options and the text
        // around them are left free.
        foreach (var expected in new[] { "--data-dir DIR", "--seed N", "--frames N", "--screenshot FILE", "--scene SCENE", "--env ENV", "--edit SCENE", "--inspect OBJECT", "--headless", "--fullscreen", "--bench", "--help" })
            Assert.Contains(expected, usage, StringComparison.Ordinal);
    }
}
