/*
 * Pins down, to the character, what JsonLinesAnalyticsClient appends to analytics.jsonl: one JSON
 * object per event, holding the time, the event name and the parameters. A test reports through a
 * client made on a temporary folder, then reads the file back and compares its text. Refused
 * parameters must throw, while a path that cannot take events must only log a warning. xUnit
 * builds a new instance of the class for each test case, so the folder and clock fields are not
 * shared between cases.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class JsonLinesAnalyticsClientTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds a new dictionary on each call, so a test can add to its copy without changing another
    /// event. Insertion order matters: the expected lines list the keys in just this order.
    /// </summary>
    private static OrderedDictionary<string, object> LevelParameters() => new()
    {
        ["level_number"] = 2,
        ["level_name"] = "Level_1",
        ["level_count"] = 1,
        ["level_diff"] = "common",
        ["level_loop"] = 0,
        ["level_random"] = false,
        ["level_type"] = "common",
        ["game_mode"] = "classic",
    };

    [Fact]
    public void Each_event_is_one_line_with_its_parameters_in_the_order_given()
    {
        var client = new JsonLinesAnalyticsClient(_folder.Path, _clock);
        client.Report("level_start", LevelParameters());
        // The clock moves only here, so the second line's time is worked out by hand: 03:04:05.678
        // plus 61.25 s is 03:05:06.928.
        _clock.Now += TimeSpan.FromSeconds(61.25);
        var finish = LevelParameters();
        finish.Add("result", "lose");
        finish.Add("progress", 0);

        client.Report("level_finish", finish);

        // The comparison covers the whole file, so the line ending must be a bare "\n" on every
        // platform, the last line included.
        Assert.Equal(
            """{"time":"2025-01-02T03:04:05.678Z","event":"level_start","params":{"level_number":2,"level_name":"Level_1","level_count":1,"level_diff":"common","level_loop":0,"level_random":false,"level_type":"common","game_mode":"classic"}}""" + "\n" +
            """{"time":"2025-01-02T03:05:06.928Z","event":"level_finish","params":{"level_number":2,"level_name":"Level_1","level_count":1,"level_diff":"common","level_loop":0,"level_random":false,"level_type":"common","game_mode":"classic","result":"lose","progress":0}}""" + "\n",
            File.ReadAllText(_folder.File("analytics.jsonl")));
    }

    [Fact]
    public void Order_is_the_callers_not_the_alphabets()
    {
        var client = new JsonLinesAnalyticsClient(_folder.Path, _clock);

        // Sorted names would come out as a, m, z.
        client.Report("e", [new("z", 1), new("a", true), new("m", "x")]);

        Assert.EndsWith("""params":{"z":1,"a":true,"m":"x"}}""" + "\n", File.ReadAllText(client.FilePath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("Ünïcødé <b>&", "\"Ünïcødé <b>&\"")]
    [InlineData("tab\tnew\nline", "\"tab\\tnew\\nline\"")]
    public void Strings_are_JSON_strings_readable_as_written(string value, string json)
    {
        var client = new JsonLinesAnalyticsClient(_folder.Path, _clock);

        client.Report("e", [new("v", value)]);

        Assert.EndsWith("params\":{\"v\":" + json + "}}\n", File.ReadAllText(client.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_of_other_types_are_JSON_numbers()
    {
        var client = new JsonLinesAnalyticsClient(_folder.Path, _clock);

        // 5,000,000,000 is beyond int's 2,147,483,647, so narrowing the long would show. 0.5 and
        // -1.25 are exact in binary and print without rounding digits.
        client.Report("e", [new("long", 5_000_000_000L), new("float", 0.5f), new("double", -1.25), new("true", true)]);

        Assert.EndsWith("""params":{"long":5000000000,"float":0.5,"double":-1.25,"true":true}}""" + "\n", File.ReadAllText(client.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Events_are_appended_to_an_existing_file()
    {
        File.WriteAllText(_folder.File("analytics.jsonl"), "{\"earlier\":1}\n");

        new JsonLinesAnalyticsClient(_folder.Path, _clock).Report("e", []);

        Assert.Equal(
            "{\"earlier\":1}\n" + """{"time":"2025-01-02T03:04:05.678Z","event":"e","params":{}}""" + "\n",
            File.ReadAllText(_folder.File("analytics.jsonl")));
    }

    [Theory]
    [InlineData("vector", "a Vector3")]
    [InlineData("nan", "NaN")]
    [InlineData("null", "null")]
    public void An_unsupported_value_is_refused_and_nothing_is_written(string kind, string described)
    {
        // The cases travel as names because a Vector3 cannot be an attribute argument.
        object value = kind switch
        {
            "vector" => new System.Numerics.Vector3(1, 2, 3),
            "nan" => double.NaN,
            _ => null!,
        };
        var client = new JsonLinesAnalyticsClient(_folder.Path, _clock);

        // The valid parameter comes first, so a client that wrote while still checking would leave
        // a file behind and fail the last assertion.
        var error = Assert.Throws<ArgumentException>(() => client.Report("level_start", [new("ok", 1), new("bad", value)]));

        // ArgumentException itself appends the "(Parameter 'parameters')" ending, so renaming that
        // argument changes this text.
        Assert.Equal($"Analytics event \"level_start\": parameter \"bad\" is {described}; use a string, a bool or a finite number. (Parameter 'parameters')", error.Message);
        Assert.False(File.Exists(client.FilePath));
    }

    [Fact]
    public void A_repeated_parameter_name_is_refused()
    {
        var client = new JsonLinesAnalyticsClient(_folder.Path, _clock);

        // Passed as loose pairs, since a dictionary's own Add would throw on the second "a" before
        // the client saw it.
        var error = Assert.Throws<ArgumentException>(() => client.Report("e", [new("a", 1), new("a", 2)]));

        Assert.StartsWith("Analytics event \"e\": parameter \"a\" is given twice.", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The ten-second limit turns a blocked open into a TimeoutException instead of a hung run. On
    /// Windows the cases return early and pass without checking anything.
    /// </summary>
    [Theory]
    [InlineData("fifo", "it is a named pipe (FIFO), not a plain file")]
    [InlineData("null", "it is a link to '/dev/null', a character device, not a plain file")]
    [InlineData("folder", "it is a folder, not a plain file")]
    public async Task An_events_file_that_is_no_plain_file_drops_the_events_with_one_warning_and_never_blocks(string kind, string problem)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = _folder.File("analytics.jsonl");
        NonPlainFiles.Make(path, kind);
        var lines = new MemoryLogSink();
        var client = new JsonLinesAnalyticsClient(_folder.Path, _clock);

        // A pipe would block the open for ever: each report must come back on its own (on a thread whose log is ours).
        await Task.Run(() =>
        {
            using var _ = Log.Use(new Logger(_clock, lines));
            client.Report("level_start", LevelParameters());
            client.Report("level_finish", LevelParameters());
        }).WaitAsync(TimeSpan.FromSeconds(10));

        // Two events were reported but one line is expected, so the second drop must be silent.
        Assert.Equal([$"[Warning] Analytics events cannot be written to '{path}' ({problem}); they are dropped until it works again."], lines.Lines);
    }
}
