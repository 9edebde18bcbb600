/*
 * Measures how much managed memory a running scene allocates. It boots a scene, lets it settle,
 * then runs 60000 frames while an event listener tallies the runtime's allocation ticks by type,
 * and prints bytes per frame and the tally. It asserts nothing, so only an exception fails it.
 */
using System.Diagnostics.Tracing;
using HeroCity.Missions;
using Xunit.Abstractions;

namespace HeroCity.Tests.Autoplay;

public sealed class ScratchAllocTests(ITestOutputHelper output)
{
    private sealed class Ticks : EventListener
    {
        public readonly Dictionary<string, int> Types = new();
        public bool On;
        protected override void OnEventSourceCreated(EventSource s)
        {
            if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
        }
        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The runtime adds a version suffix to this event's name, hence the prefix match.
            if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            string t = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
            // Events can arrive on whichever thread allocates, so the tally is locked.
            lock (Types) Types[t] = Types.GetValueOrDefault(t) + 1;
        }
    }

    [Fact]
    public void Scratch_allocations()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", 3); engine.Store.SetInt("Tutorial", 0); engine.Store.SetInt("SavedQuest", 9);
        engine.Boot(System.Environment.GetEnvironmentVariable("SCENE") ?? "MainScene");
        for (int i = 0; i < 10; i++) engine.RunFrame(1 / 60f);
        var q = QuestManager.Instance;
        if (q != null) { q.StartOk(); for (int m = 0; m < 10; m++) q.ZoneGroup(m)?.SetActive(true); }
        // These 600 frames keep start-up allocations out of the figures. Time scale is reset
        // before each frame so that a pause set by the game cannot last.
        for (int i = 0; i < 600; i++) { engine.Time.TimeScale = 1; engine.RunFrame(1 / 60f); }
        using var l = new Ticks();
        long before = GC.GetAllocatedBytesForCurrentThread();
        l.On = true;
        for (int i = 0; i < 60000; i++) { engine.Time.TimeScale = 1; engine.RunFrame(1 / 60f); }
        l.On = false;
        output.WriteLine($"bytes/frame {(GC.GetAllocatedBytesForCurrentThread() - before) / 60000.0}");
        foreach (var kv in l.Types.OrderByDescending(k => k.Value)) output.WriteLine($"{kv.Value} {kv.Key}");
    }
}
