using HeroCity.Platform;

namespace HeroCity.Tests.Platform.Services;

/// <summary>A sink hears the flow that added it and what that flow starts, never a test running beside it.</summary>
public sealed class LogFlowTests
{
    private static void OnThread(Action write, bool flowing)
    {
        var thread = new Thread(() => write());
        if (flowing) thread.Start();
        else
        {
            // A thread started with the flow suppressed stands for another test's thread.
            using (ExecutionContext.SuppressFlow()) thread.Start();
        }
        thread.Join();
    }

    [Fact]
    public void A_sink_hears_the_work_its_flow_starts_but_not_another_flow()
    {
        var heard = new List<string>();
        using var sink = Log.AddSink((_, line) => heard.Add(line));

        OnThread(() => Log.Warn("started from here"), flowing: true);
        OnThread(() => Log.Warn("from a test beside"), flowing: false);

        Assert.Contains("started from here", heard);
        Assert.DoesNotContain("from a test beside", heard);
    }

    [Fact]
    public void A_sink_added_beside_does_not_hear_this_flow()
    {
        var heardBeside = new List<string>();
        IDisposable? besideSink = null;
        OnThread(() => besideSink = Log.AddSink((_, line) => heardBeside.Add(line)), flowing: false);
        try
        {
            Log.Warn("said here");
            Assert.DoesNotContain("said here", heardBeside);
        }
        finally
        {
            besideSink?.Dispose();
        }
    }
}
