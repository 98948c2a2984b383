using System.Runtime.InteropServices;

namespace Tallyo.Engine;

/// <summary>
/// SIGTERM and SIGINT as a request to quit: the host sees <see cref="Received"/> at the end of a frame and
/// quits the way a closed window does, so the game saves. A second signal ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public bool Received => _received is not null;

    /// <summary>The name of the first signal that came, like "SIGTERM".</summary>
    public string? Name => _received;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser()) return signals;
        // A program started in the background by a shell inherits SIGINT ignored, and the runtime then leaves
        // it ignored; a quit asked for by signal should save and quit however the game was started.
        UnignoreInterrupt();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
        return signals;
    }

    private static void UnignoreInterrupt()
    {
        try
        {
            signal(SigInt, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's signal call the inherited disposition stays.
        }
    }

    private const int SigInt = 2;

    [DllImport("libc")]
    private static extern IntPtr signal(int signum, IntPtr handler);

    private void Handle(PosixSignalContext context)
    {
        if (_received is not null) return;
        _received = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
