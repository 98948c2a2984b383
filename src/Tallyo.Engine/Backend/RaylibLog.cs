using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// Sends raylib's own warnings and errors through the game's log (stderr and the log file, never stdout).
/// While the window opens it also watches for the failures raylib does not return from: after
/// "GLFW: Failed to initialize …" or "GLAD: Cannot load …" it goes on into GL calls through null pointers,
/// so the process ends here instead, with one clear line and exit code 1 (or the caller's).
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool _installed;
    private static volatile bool _openingWindow;
    private static int _exitCode = 1;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Runs <paramref name="open"/> (raylib's InitWindow) with the fatal-failure watch on.</summary>
    public static void WhileOpeningWindow(Action open, int exitCode = 1)
    {
        Install();
        _exitCode = exitCode;
        _openingWindow = true;
        try { open(); }
        finally { _openingWindow = false; }
    }

    internal static bool IsFatalWhileOpening(string message) =>
        message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
        || message.StartsWith("GLAD: Cannot load", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message;
        try { message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)); }
        catch (Exception) { return; }
        var tag = (TraceLogLevel)level >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning;
        Log.Write(tag, $"raylib: {message}");
        if (!_openingWindow || !IsFatalWhileOpening(message)) return;
        Log.Error("could not open a window: the display refused it or has no usable OpenGL (run under xvfb-run, or use --headless)");
        Log.CloseFile();
        Environment.Exit(_exitCode);
    }
}
