namespace HeroCity.Platform.Storage;

/// <summary>
/// The one thread that puts saves on disk, shared by every store in the process: forcing a file to disk can
/// take tens of milliseconds, which the frame thread must not wait for. Started at the first save and kept
/// for the rest of the run, so a save mid-fight starts no thread.
/// </summary>
internal static class SaveWriterThread
{
    private static readonly object Gate = new();
    // A writer is queued at most once at a time, so the queue never holds more than the stores there are.
    private static readonly Queue<SaveWriter> Waiting = new(8);
    private static Thread? _thread;

    public static void Enqueue(SaveWriter writer)
    {
        lock (Gate)
        {
            Waiting.Enqueue(writer);
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
                _thread.Start();
            }
            Monitor.Pulse(Gate);
        }
    }

    private static void Run()
    {
        while (true)
        {
            SaveWriter next;
            lock (Gate)
            {
                while (Waiting.Count == 0) Monitor.Wait(Gate);
                next = Waiting.Dequeue();
            }
            next.WriteQueued();
        }
    }
}
