using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tallyo.Engine.Backend;

/// <summary>
/// Sends raylib's own messages through the game's log (stderr and the log file) instead of raylib's
/// printf to stdout, which belongs to the program's answers (--paths, replay summaries).
/// </summary>
public static class RaylibTraceLog
{
    private static int _routed;

    /// <summary>Installs the route once for the process; raylib keeps it across windows.</summary>
    public static unsafe void Route()
    {
        if (Interlocked.Exchange(ref _routed, 1) == 1) return;
        Raylib.SetTraceLogCallback(&Forward);
    }

    internal static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        <= TraceLogLevel.Debug => LogLevel.Debug,
        TraceLogLevel.Info => LogLevel.Info,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Error,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Forward(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            Log.Write(LevelOf(level), "raylib: " + message.TrimEnd());
        }
        catch (Exception e)
        {
            // An exception must not unwind into raylib's C frames.
            Log.Write(LogLevel.Warning, $"raylib: a message could not be read ({e.GetType().Name})");
        }
    }
}
