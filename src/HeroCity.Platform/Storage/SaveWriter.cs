namespace HeroCity.Platform.Storage;

/// <summary>
/// Hands one file's saves from the frame thread to <see cref="SaveWriterThread"/>. The frame thread copies
/// the bytes into a kept buffer and goes on; the writer swaps that buffer with its own and replaces the file
/// durably. Saves handed over faster than the disk takes them keep only the newest: each holds everything.
/// </summary>
internal sealed class SaveWriter
{
    private readonly DurableFile _file;
    private readonly object _gate = new();
    private byte[] _queued = new byte[1024];
    private int _queuedLength;
    private bool _hasQueued;
    private byte[] _writing = new byte[1024];
    // Queued on the thread or writing: only one write of this file at a time, so the newest lands last.
    private bool _busy;
    private bool _hasOutcome;
    private Exception? _failure;

    public SaveWriter(string path) => _file = new DurableFile(path);

    /// <summary>Queues <paramref name="contents"/> to replace the file, in place of any save not yet begun.</summary>
    public void Submit(ReadOnlySpan<byte> contents)
    {
        lock (_gate)
        {
            if (_queued.Length < contents.Length) _queued = new byte[Math.Max(contents.Length, _queued.Length * 2)];
            contents.CopyTo(_queued);
            _queuedLength = contents.Length;
            _hasQueued = true;
            if (_busy) return;
            _busy = true;
        }
        SaveWriterThread.Enqueue(this);
    }

    /// <summary>
    /// The outcome of the latest finished write, once: true and a null failure when it landed, true and the
    /// reason when it failed, false when nothing finished since the last call. <paramref name="writing"/> tells
    /// whether a newer save is still on its way.
    /// </summary>
    public bool TryTakeOutcome(out Exception? failure, out bool writing)
    {
        lock (_gate)
        {
            failure = _failure;
            writing = _busy;
            bool had = _hasOutcome;
            _hasOutcome = false;
            _failure = null;
            return had;
        }
    }

    /// <summary>Blocks until every save handed over is on disk or has failed.</summary>
    public void WaitUntilWritten()
    {
        lock (_gate)
        {
            while (_busy) Monitor.Wait(_gate);
        }
    }

    /// <summary>Runs on the writer thread: writes what is queued until nothing newer is.</summary>
    internal void WriteQueued()
    {
        while (true)
        {
            int length;
            lock (_gate)
            {
                if (!_hasQueued)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (_queued, _writing) = (_writing, _queued);
                length = _queuedLength;
                _hasQueued = false;
            }
            Exception? failure = null;
            try
            {
                _file.Replace(_writing.AsSpan(0, length));
            }
            catch (Exception e)
            {
                // Whatever went wrong, the game plays on with its progress in memory; the store reports it.
                failure = e;
            }
            lock (_gate)
            {
                _hasOutcome = true;
                _failure = failure;
            }
        }
    }
}
