using System.Runtime.InteropServices;

namespace Tallyo.Engine.Backend;

/// <summary>
/// Keeps the Linux sound library's own complaints off the player's terminal: on a machine with no sound card it
/// writes dozens of "ALSA lib ..." lines to stderr while the audio device opens. They are counted instead, and
/// the audio backend says in one log line how many came and where the first came from.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static int _count;
    private static string? _first;
    private static bool _taken;

    /// <summary>Routes the library's messages here; true when the library is there and took the handler.</summary>
    public static bool Take()
    {
        if (_taken) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return false;
        // The library stays loaded: the audio device opens it too, and the handler must outlive every call.
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return false;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)export;
        _taken = setHandler(&OnMessage) == 0;
        return _taken;
    }

    /// <summary>The messages since the handler was taken, and where the first one came from.</summary>
    public static (int Count, string? First) Seen => (Volatile.Read(ref _count), Volatile.Read(ref _first));

    // The library's handler is variadic; the arguments after the format are left unread, which the C calling
    // conventions of the Linux platforms allow.
    [UnmanagedCallersOnly]
    private static void OnMessage(byte* file, int line, byte* function, int error, byte* format)
    {
        if (Interlocked.Increment(ref _count) > 1) return;
        string where = Marshal.PtrToStringUTF8((nint)function) ?? "?";
        string source = Marshal.PtrToStringUTF8((nint)file) ?? "?";
        Volatile.Write(ref _first, $"{where} ({source}:{line})");
    }
}
