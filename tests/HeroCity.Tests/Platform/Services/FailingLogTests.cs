/*
 * Checks that a log or analytics output that fails does not disturb its caller or the other sinks.
 * The file tests pass a StringWriter for complaints and expect exactly one line in it, however
 * many writes were attempted; the last test uses a sink that throws.
 */
using HeroCity.Platform;
using HeroCity.Platform.Services;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Services;

/// <summary>A log or analytics file that cannot be written costs that file only, said once, never the game.</summary>
public sealed class FailingLogTests
{
    // /dev/full takes the open and refuses every write with "no space left on device", as a full disk does.
    private const string FullDisk = "/dev/full";

    [Fact]
    public void A_log_file_on_a_full_disk_is_said_once_and_the_other_sinks_go_on()
    {
        var complaints = new StringWriter();
        var heard = new List<string>();
        using var others = Log.AddSink((_, l) => heard.Add(l));
        // The inner block disposes the file sink before the complaints are read, so anything said
        // while closing is counted too.
        using (Log.AddFile(FullDisk, complaints))
        {
            for (int i = 0; i < 5; i++) Log.Info("line " + i);
        }

        Assert.Equal(5, heard.Count(l => l.StartsWith("line ", StringComparison.Ordinal)));
        string said = complaints.ToString();
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(FullDisk, said);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_said_once()
    {
        using var dir = new TempDir();
        // A folder already holding the log's name makes opening it as a file fail.
        Directory.CreateDirectory(dir.File("herocity.log"));
        var complaints = new StringWriter();
        using (Log.AddFile(dir.File("herocity.log"), complaints)) Log.Info("still heard");

        Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Analytics_on_a_full_disk_are_said_once_and_events_go_on_being_taken()
    {
        var complaints = new StringWriter();
        using var analytics = new JsonLinesAnalytics(FullDisk, complaints);
        for (int i = 0; i < 5; i++) analytics.LogEvent("Level Play" + i);

        // The failure switches writing off, and the later LogEvent calls return without throwing.
        Assert.False(analytics.IsWriting);
        Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_sink_that_throws_is_dropped_and_the_next_sink_still_hears_the_line()
    {
        int calls = 0;
        var heard = new List<string>();
        // Added before the good sink, so its exception comes up while the good one is still
        // waiting for the line.
        using var bad = Log.AddSink((_, _) => { calls++; throw new IOException("disk gone"); });
        using var good = Log.AddSink((_, l) => heard.Add(l));

        Log.Info("one");
        Log.Info("two");

        // Two lines were logged but the sink was called once: its first exception removed it.
        Assert.Equal(1, calls);
        // Other lines may reach this sink as well, so only the two written here are compared.
        Assert.Equal(new[] { "one", "two" }, heard.Where(l => l is "one" or "two"));
    }
}
