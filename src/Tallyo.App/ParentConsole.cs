using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Tallyo.App;

/// <summary>
/// On Windows the game is a window program, which starts with no console of its own; started from a
/// terminal, its text answers (--help, --version, --paths, errors) go to that terminal instead.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11, StdError = -12;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Output already sent to a file or a pipe keeps going there.
        if (HasHandle(StdOutput) && HasHandle(StdError)) return;
        if (!AttachConsole(AttachParentProcess)) return;
        if (!HasHandle(StdOutput)) Console.SetOut(ConsoleWriter());
        if (!HasHandle(StdError)) Console.SetError(ConsoleWriter());
    }

    private static StreamWriter ConsoleWriter() => new(new FileStream("CONOUT$", FileMode.Open, FileAccess.Write)) { AutoFlush = true };

    [SupportedOSPlatform("windows")]
    private static bool HasHandle(int which)
    {
        nint handle = GetStdHandle(which);
        return handle != 0 && handle != -1;
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);
}
