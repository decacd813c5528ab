/*
 * Turns the argument list into one HostOptions or one error message. Parse looks up each argument
 * in the s_options table, whose setter checks the text and returns a copy of the options with that
 * value in place. Check and VerifyConflict then judge the combination once the arguments have all
 * been applied. A bad argument is reported by throwing OptionException, which Parse catches, so
 * the first fault found is the one returned. Usage prints from the same table, so a new entry
 * there is both parsed and listed in the help.
 */
using System.Globalization;

namespace Rallyfield.Desktop.CommandLine;

/// <summary>Turns the command line into <see cref="HostOptions"/>, or into an error that says which argument is wrong and why.</summary>
internal static class OptionParser
{
    /// <summary>
    /// Returns a changed copy, or throws OptionException when the text does not fit; options
    /// without a value are handed an empty string and ignore it.
    /// </summary>
    private delegate HostOptions Apply(HostOptions options, string value);

    /// <summary>
    /// A null ValueName marks a switch that takes no value; otherwise it is the placeholder shown
    /// in the help and in the "needs a value" error.
    /// </summary>
    private sealed record Option(string Name, string? ValueName, string Summary, Apply Set);

    /// <summary>
    /// The order here is the order of the help. Names must stay unique, because the lookup stops at
    /// the first match. Validator errors carry their own copy of the option name, so a rename has
    /// to touch both.
    /// </summary>
    private static readonly Option[] s_options =
    [
        new("--data-dir", "DIR", "data folder for the store, analytics, log and screenshots", (o, v) => o with { DataDir = NonEmpty("--data-dir", v) }),
        new("--seed", "N", "seed of the world's random numbers (default 1)", (o, v) => o with { Seed = Integer("--seed", v, int.MinValue) }),
        new("--frames", "N", "quit after N frames", (o, v) => o with { Frames = Integer("--frames", v, 1) }),
        new("--screenshot", "FILE", "save the last frame as a PNG file", (o, v) => o with { Screenshot = Png(v) }),
        new("--scene", "SCENE", "play this scene alone (a scene viewer); with --env, play it as the level through the boot scene", (o, v) => o with { Scene = SceneName("--scene", v) }),
        new("--env", "ENV", "the environment scene of the level --scene plays (or loaded beside --edit)", (o, v) => o with { Env = SceneName("--env", v) }),
        new("--edit", "SCENE", "open this scene alone without playing it (nothing runs)", (o, v) => o with { EditScene = SceneName("--edit", v) }),
        new("--inspect", "OBJECT", "open the F1 inspector on the object at this path (\"Buildings/Barracks/Guard0\")", (o, v) => o with { Inspect = NonEmpty("--inspect", v) }),
        new("--stick", "X,Y", "hold the stick at X,Y (each -1..1, Y forward) for the whole run", (o, v) => o with { Stick = StickValue(v) }),
        new("--walk-to", "X,Z[,S];...", "steer the player to each ground point in turn, resting S seconds at each", (o, v) => o with { WalkTo = Waypoints(v) }),
        new("--headless", null, "no window: run --frames frames at a fixed 1/60 s", (o, _) => o with { Headless = true }),
        new("--fullscreen", null, "open the window full screen", (o, _) => o with { Fullscreen = true }),
        new("--bench", null, "draw the stress scene (or --scene alone) uncapped and print the median frame time; with --headless, time a --scene's frames and the bytes they allocate", (o, _) => o with { Bench = true }),
        new("--check-content", null, "load every scene of the content in a fresh world each, report every error; exit 0 or 1", (o, _) => o with { CheckContent = true }),
        new("--help", null, "show this help", (o, _) => o with { Help = true }),
        new("--autopilot", null, "let our own player steer the leader (a demo in the window; headless it stops at the win)", (o, _) => o with { Autopilot = true }),
        new("--verify-levels", null, "play every gameplay level headless with the autopilot, once per seed, and report each run", (o, _) => o with { VerifyLevels = true }),
        new("--seeds", "A-B", "the seeds --verify-levels plays each level with (default 1-1)", (o, v) => o with { Seeds = SeedRangeValue(v) }),
        new("--minutes", "M", "game time --verify-levels gives each level to be won (default 10)", (o, v) => o with { Minutes = PositiveNumber("--minutes", v) }),
    ];

    /// <summary>Parses <paramref name="args"/>; accepts <c>--name value</c> and <c>--name=value</c>, each option at most once.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Holds names without their values, so "--seed 1 --seed=2" is caught as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                var (name, inlineValue) = Split(args[i]);
                var option = Array.Find(s_options, o => o.Name == name)
                    ?? throw new OptionException(name.StartsWith("--", StringComparison.Ordinal) ? $"unknown option '{name}'" : $"unexpected argument '{args[i]}'");
                if (!seen.Add(name)) throw new OptionException($"{name} is given more than once");
                // A value comes from after "=" or from the next argument, which is then skipped by
                // moving i. A next argument that begins with "--" is not taken, so "--seed
                // --bench" reports a missing value, while a single dash passes and "--seed -5"
                // works.
                string value;
                if (option.ValueName is null)
                {
                    // "--headless=" is refused too: the text after "=" is empty there, not null.
                    if (inlineValue is not null) throw new OptionException($"{name} takes no value (got '{inlineValue}')");
                    value = "";
                }
                else if (inlineValue is not null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else throw new OptionException($"{name} needs a value: {name} {option.ValueName}");
                options = option.Set(options, value);
            }
            // Checked after the loop so that the order of the arguments does not matter. With
            // --help the combination is not judged, though a malformed argument before or after it
            // still gives an error.
            var conflict = options.Help ? null : Check(options);
            return conflict is null ? new ParseResult(options, null) : new ParseResult(null, conflict);
        }
        catch (OptionException error)
        {
            return new ParseResult(null, error.Message);
        }
    }

    /// <summary>The usage text: the commands and every option with its summary.</summary>
    public static string Usage()
    {
        var lines = new List<string>
        {
            "Usage: Rallyfield [options]",
            "       dotnet run --project src/desktop -- [options]",
            "",
            "Options:",
        };
        foreach (var option in s_options)
        {
            var left = option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";
            // Pads the left column to 22 characters; the longest entry, --walk-to with its
            // placeholder, takes 21. A longer one would push its summary out of line, not be cut.
            lines.Add($"  {left,-22} {option.Summary}");
        }
        return string.Join(Environment.NewLine, lines);
    }

    // Combinations that cannot mean anything: say so rather than silently ignoring one side.
    private static string? Check(HostOptions o)
    {
        // The first rule that matches is the one reported, and later rules lean on what earlier
        // ones have ruled out.
        if (o.Scene is not null && o.EditScene is not null) return "--scene and --edit cannot be combined: choose one scene to open";
        if (o.Env is not null && o.Scene is null && o.EditScene is null) return "--env needs --scene (or --edit): it is loaded beside that scene";
        if (o.Stick is not null && o.WalkTo.Count > 0) return "--stick and --walk-to both steer: choose one";
        // At most one of --stick and --walk-to is set here, since the rule above refuses both
        // together, so the message can name a single option.
        if (o.Autopilot && (o.Stick is not null || o.WalkTo.Count > 0)) return $"--autopilot and {(o.Stick is not null ? "--stick" : "--walk-to")} both steer: choose one way to steer";
        // Past this point a verification run has no frames, screenshot, scene or steering set. It
        // may still carry --headless, which is why the next rule excuses it from needing --frames.
        if (VerifyConflict(o) is { } verify) return verify;
        if (o.Headless && o.Frames is null && !o.VerifyLevels) return "--headless needs --frames N: there is no window to close";
        if (o.Headless && o.Screenshot is not null) return "--screenshot needs a window: it cannot be combined with --headless";
        if (o.Headless && o.Inspect is not null) return "--inspect needs a window: it cannot be combined with --headless";
        if (o.Headless && o.Fullscreen) return "--fullscreen needs a window: it cannot be combined with --headless";
        if (o.Bench && o.EditScene is not null) return "--bench times a scene being played: it cannot be combined with --edit";
        // An --edit scene was refused just above, so a null Scene here means the stress scene.
        if (o.Bench && o.Headless && o.Scene is null) return "--bench --headless times a --scene played headless: the stress scene is timed only in a window";
        if (o.Bench && !o.Headless && o.Env is not null) return "--bench in a window draws one --scene alone: --env is timed only with --headless";
        if (o.Bench && o.Scene is null && (o.Autopilot || o.Stick is not null || o.WalkTo.Count > 0)) return "--bench steers only a --scene: the stress scene has no leader to steer";
        return null;
    }

    // A verification run makes its own worlds, data folders and steering: nothing else on the line could mean anything.
    private static string? VerifyConflict(HostOptions o)
    {
        // Whether an option was given is judged by comparing with the defaults, so one set to its
        // default passes as absent: "--seeds 1-1" without --verify-levels raises no conflict.
        var defaults = new HostOptions();
        if (!o.VerifyLevels)
        {
            var given = o.Seeds != defaults.Seeds ? "--seeds" : o.Minutes != defaults.Minutes ? "--minutes" : null;
            return given is null ? null : $"{given} only applies to --verify-levels";
        }
        (bool Given, string Name)[] others =
        [
            (o.DataDir is not null, "--data-dir"), (o.Seed != defaults.Seed, "--seed"), (o.Frames is not null, "--frames"),
            (o.Screenshot is not null, "--screenshot"), (o.Scene is not null, "--scene"), (o.Env is not null, "--env"),
            (o.EditScene is not null, "--edit"), (o.Inspect is not null, "--inspect"), (o.Stick is not null, "--stick"),
            (o.WalkTo.Count > 0, "--walk-to"), (o.Autopilot, "--autopilot"), (o.Fullscreen, "--fullscreen"), (o.Bench, "--bench"),
        ];
        // With no match Array.Find returns the tuple's default, whose Given is false, so the test
        // below needs no separate "not found" case.
        var clash = Array.Find(others, other => other.Given);
        return clash.Given ? $"--verify-levels plays every level headless with the autopilot, each run in a fresh data folder: it cannot be combined with {clash.Name}" : null;
    }

    /// <summary>
    /// Cuts at the first "=" only: "--data-dir=a=b" gives "--data-dir" and "a=b". The value is null
    /// without "=" and empty for "--seed=". An argument that does not start with "--" stays whole.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Returns the text untrimmed; Png and SceneName call it only for its exception.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{name} needs a non-empty value") : value;

    /// <summary>
    /// Text that fits an int is compared with the minimum; the rest is sorted into "not a number"
    /// and "out of range". With --frames, "0" gives "at least 1", "3000000000" gives "at most
    /// 2147483647" and "1.5" gives "expects a whole number".
    /// </summary>
    private static int Integer(string name, string value, int minimum)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            // A whole number past what fits is said as such: "expects a whole number" would puzzle whoever typed one.
            var digits = value.TrimStart('-', '+');
            // The length test catches an empty value and a lone sign, for which All would be true.
            if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)) throw new OptionException($"{name} expects a whole number, got '{value}'");
            throw new OptionException(value.StartsWith('-') ? $"{name} must be at least {minimum}, got {value}" : $"{name} must be at most {int.MaxValue}, got {value}");
        }
        if (number < minimum) throw new OptionException($"{name} must be at least {minimum}, got {number}");
        return number;
    }

    /// <summary>
    /// Reads a decimal point and exponents whatever the system's locale, so "2.5" and "1e1" both
    /// work. "Infinity" also parses and is above 0, hence the test for a finite number.
    /// </summary>
    private static double PositiveNumber(string name, string value)
    {
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number) && number > 0) return number;
        throw new OptionException($"{name} expects a number above 0, got '{value}'");
    }

    // "A-B", or one seed "N"; seeds are not negative, so the dash is never a sign.
    private static SeedRange SeedRangeValue(string value)
    {
        // "1-10" splits into two parts and "5" into one, whose first and last number are the same,
        // giving the range 5 to 5. "-3" splits into an empty part and "3", and the empty part
        // fails to parse.
        var parts = value.Split('-');
        // Failures become null so that one message covers every malformed range. NumberStyles.None
        // admits digits only, no sign or spaces.
        var numbers = parts.Select(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : (int?)null).ToArray();
        if (parts.Length is 1 or 2 && numbers.All(n => n is not null) && numbers[0] <= numbers[^1]) return new SeedRange(numbers[0]!.Value, numbers[^1]!.Value);
        throw new OptionException($"--seeds expects a range A-B of whole numbers with A <= B (e.g. 1-10), got '{value}'");
    }

    /// <summary>
    /// Each axis is limited on its own, so "1,1" is accepted although its length is about 1.41. NaN
    /// fails the range patterns, since comparisons with it are false.
    /// </summary>
    private static System.Numerics.Vector2 StickValue(string value)
    {
        var parts = value.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && x is >= -1 and <= 1 && y is >= -1 and <= 1)
            return new System.Numerics.Vector2(x, y);
        throw new OptionException($"--stick expects two numbers from -1 to 1 as X,Y (e.g. 0,1), got '{value}'");
    }

    /// <summary>
    /// "3,4;5,6,2" becomes a point at (3, 4) with no rest and one at (5, 6) with 2 seconds. Empty
    /// pieces are dropped, so a trailing ";" does no harm.
    /// </summary>
    private static Input.Waypoint[] Waypoints(string value)
    {
        var points = new List<Input.Waypoint>();
        foreach (var part in value.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var numbers = part.Split(',');
            var parsed = numbers.Select(n => float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : (float?)null).ToArray();
            // Once this has passed, the values below can be read without null checks. X and Z may
            // be negative, the seconds may not.
            if (numbers.Length is < 2 or > 3 || parsed.Any(p => p is null) || (parsed.Length == 3 && parsed[2] < 0))
                throw new OptionException($"--walk-to expects points X,Z or X,Z,SECONDS separated by ';', got '{part}'");
            points.Add(new Input.Waypoint(parsed[0]!.Value, parsed[1]!.Value, parsed.Length == 3 ? parsed[2]!.Value : 0));
        }
        // Reached with an empty value or a bare ";". An empty list would read as no --walk-to at
        // all in Check and VerifyConflict.
        if (points.Count == 0) throw new OptionException("--walk-to needs at least one point X,Z");
        return [.. points];
    }

    /// <summary>
    /// The case of the ending does not matter: "shot.PNG" passes and is returned as typed.
    /// </summary>
    private static string Png(string value)
    {
        NonEmpty("--screenshot", value);
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new OptionException($"--screenshot saves PNG files: '{value}' does not end in .png");
        return value;
    }

    // Scene names are looked up inside content/ only.
    private static string SceneName(string name, string value)
    {
        // GameLaunch joins the name to the scenes folder and adds ".scene.json", so separators and
        // ".." are refused wherever they stand in it.
        NonEmpty(name, value);
        if (value.Contains('/', StringComparison.Ordinal) || value.Contains('\\', StringComparison.Ordinal) || value.Contains("..", StringComparison.Ordinal))
            throw new OptionException($"{name} expects a scene name, not a path: '{value}'");
        return value;
    }

    /// <summary>
    /// Carries one message from a validator to Parse, which returns it unchanged as the error.
    /// Other exception types are not caught there and reach the caller.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);
}

/// <summary>Parsed options, or the reason they could not be parsed.</summary>
internal sealed record ParseResult(HostOptions? Options, string? Error);
