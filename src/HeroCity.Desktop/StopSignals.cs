using System.Runtime.InteropServices;

namespace HeroCity.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into an orderly stop: the first one asks the frame loop to end, so the
/// game saves and logs on its own thread as it does when the window closes. A second signal while that is
/// under way is not held back and ends the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Action<string> _stop;
    private int _received;

    // Signals arrive on a thread of the runtime's own; the stop runs in the start-up's flow so its log lines
    // reach the log file that start-up opened.
    private readonly ExecutionContext? _startUp = ExecutionContext.Capture();

    public StopSignals(Action<string> stop)
    {
        _stop = stop;
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others still stop the game cleanly.
            }
        }
    }

    /// <summary>The name of the signal that stopped the run ("SIGTERM"), or null.</summary>
    public string? Received { get; private set; }

    /// <summary>The exit code a process stopped by that signal gives by convention: 128 + its number.</summary>
    public int ExitCode => Received switch
    {
        "SIGHUP" => 129,
        "SIGINT" => 130,
        "SIGTERM" => 143,
        _ => 0,
    };

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref _received, 1) != 0) return;
        context.Cancel = true;
        string received = context.Signal.ToString();
        Received = received;
        if (_startUp == null) _stop(received);
        else ExecutionContext.Run(_startUp, _ => _stop(received), null);
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
