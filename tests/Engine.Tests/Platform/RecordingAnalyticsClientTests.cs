/*
 * Checks the in-memory analytics client that other tests can assert against. Report copies the
 * event name and its parameters into Reports, keeping the order of both, and rejects unsupported
 * values before recording anything. A recorded report is read by position, by key or as a whole
 * list.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class RecordingAnalyticsClientTests
{
    [Fact]
    public void Reports_are_recorded_in_order_with_their_parameters_in_order()
    {
        var client = new RecordingAnalyticsClient();

        client.Report("level_start", new OrderedDictionary<string, object> { ["level_number"] = 2, ["level_random"] = false });
        client.Report("level_finish", new OrderedDictionary<string, object> { ["result"] = "win", ["progress"] = 0 });

        Assert.Equal(["level_start", "level_finish"], client.Reports.Select(r => r.Name));
        // The comparison is by sequence, so the same pairs in another order would fail.
        Assert.Equal([new("level_number", 2), new("level_random", false)], client.Reports[0].Parameters);
        Assert.Equal(["result", "progress"], client.Reports[1].Keys);
        Assert.Equal("win", client.Reports[1]["result"]);
    }

    [Fact]
    public void A_report_keeps_the_values_of_the_moment_it_was_made()
    {
        var client = new RecordingAnalyticsClient();
        var parameters = new OrderedDictionary<string, object> { ["level_number"] = 2 };

        client.Report("level_start", parameters);
        // Callers may reuse one dictionary for several events; a report that only held a reference
        // would now read 3.
        parameters["level_number"] = 3;

        Assert.Equal(2, client.Reports[0]["level_number"]);
    }

    [Fact]
    public void Reading_an_absent_parameter_names_the_event_and_the_parameter()
    {
        var client = new RecordingAnalyticsClient();
        client.Report("level_start", []);

        var error = Assert.Throws<KeyNotFoundException>(() => client.Reports[0]["result"]);

        Assert.Equal("Analytics event \"level_start\" has no parameter \"result\".", error.Message);
    }

    [Fact]
    public void It_refuses_the_values_the_file_client_refuses()
    {
        var client = new RecordingAnalyticsClient();

        Assert.Throws<ArgumentException>(() => client.Report("e", [new("bad", new object())]));
        // The value is checked before the report is stored, so a refused event leaves no partial
        // entry behind.
        Assert.Empty(client.Reports);
    }
}
