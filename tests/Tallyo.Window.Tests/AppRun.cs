using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Tallyo.Window.Tests;

/// <summary>The real built app, started as its own process in a fresh data folder.</summary>
internal sealed class AppRun : IDisposable
{
    /// <summary>The most a run may write to one file, in 1 KiB blocks, so a fault cannot fill the disk.</summary>
    public const int FileSizeLimitBlocks = 256 * 1024;

    private static readonly string AppDll = Path.Combine(AppContext.BaseDirectory, "Tallyo.App.dll");

    /// <summary>A published native build to run instead of the built assembly (CI runs the tests against both).</summary>
    private static readonly string? NativeApp = Environment.GetEnvironmentVariable("TALLYO_APP") is { Length: > 0 } app ? Path.GetFullPath(app) : null;

    private readonly Process _process;
    private readonly StringBuilder _stdout = new(), _stderr = new();

    public string DataDir { get; }
    public int ExitCode => _process.ExitCode;
    public int Pid => _process.Id;
    public string Stderr { get { lock (_stderr) return _stderr.ToString(); } }
    public string Stdout { get { lock (_stdout) return _stdout.ToString(); } }
    public bool HasExited => _process.HasExited;
    public string LogFile => Path.Combine(DataDir, "tallyo.log");
    public string Log => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";

    /// <summary>A display name for <c>DISPLAY</c>, or <see cref="NoDisplay"/> to start the app with none set.</summary>
    private AppRun(string dataDir, IEnumerable<string> args, string? display = null)
    {
        DataDir = dataDir;
        // The shell sets the file size limit and then becomes the app, so the app keeps this process id.
        var info = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(NativeApp is null
            ? $"ulimit -f {FileSizeLimitBlocks} && exec dotnet \"$0\" \"$@\""
            : $"ulimit -f {FileSizeLimitBlocks} && exec \"$0\" \"$@\"");
        info.ArgumentList.Add(NativeApp ?? AppDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
            if (display != NoDisplay) info.Environment["DISPLAY"] = display;
        }
        else if (VirtualDisplay.Name is { } virtualDisplay) info.Environment["DISPLAY"] = virtualDisplay;
        _process = Process.Start(info) ?? throw new InvalidOperationException("could not start the app");
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts the app with the given options plus a data folder of its own (unless one is given).</summary>
    public static AppRun Start(params string[] args) => StartOn(null, args);

    /// <summary>Starts the app on the given X display (null: the shared one) with a data folder of its own unless one is given.</summary>
    public static AppRun StartOn(string? display, string[] args)
    {
        string data = args.Contains("--data-dir") ? args[Array.IndexOf(args, "--data-dir") + 1] : NewDataDir();
        var all = args.Contains("--data-dir") ? args : [.. args, "--data-dir", data];
        return new AppRun(data, all, display);
    }

    public const string NoDisplay = "";

    /// <summary>Runs the app to its end on the given display (<see cref="NoDisplay"/>: none at all) instead of the virtual one.</summary>
    public static AppRun RunOnDisplay(string display, params string[] args)
    {
        string data = NewDataDir();
        var run = new AppRun(data, [.. args, "--data-dir", data], display);
        run.WaitForExit();
        return run;
    }

    public static AppRun RunToEnd(params string[] args)
    {
        var run = Start(args);
        run.WaitForExit();
        return run;
    }

    public static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tallyo-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void WaitForExit(int timeoutSeconds = 120)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill();
            throw new TimeoutException($"the app did not end within {timeoutSeconds} s; stderr:\n{Stderr}");
        }
        _process.WaitForExit();
    }

    /// <summary>Waits until the log has a line containing the text; false when the app ended or time ran out first.</summary>
    public bool WaitForLog(string text, int timeoutSeconds = 60) => WaitForLogCount(text, 1, timeoutSeconds);

    /// <summary>Waits until stderr has the text (for a copy that writes no log file); false when the app ended or time ran out first.</summary>
    public bool WaitForStderr(string text, int timeoutSeconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (Stderr.Contains(text, StringComparison.Ordinal)) return true;
            if (_process.HasExited)
            {
                _process.WaitForExit();
                return Stderr.Contains(text, StringComparison.Ordinal);
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>How many times the text is in the log.</summary>
    public int CountInLog(string text)
    {
        string log = Log;
        int n = 0;
        for (int at = log.IndexOf(text, StringComparison.Ordinal); at >= 0; at = log.IndexOf(text, at + text.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>Waits until the text is in the log at least <paramref name="count"/> times; false when the app ended or time ran out first.</summary>
    public bool WaitForLogCount(string text, int count, int timeoutSeconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (CountInLog(text) >= count) return true;
            if (_process.HasExited) return CountInLog(text) >= count;
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>
    /// Presses a key the game takes only while it waits for the player (Back, say), again every few seconds until
    /// the log shows it was taken (a wait of a few seconds each time); false when it never was within the limit.
    /// </summary>
    public bool PressUntilLogged(Action press, string text, int timeoutSeconds = 60)
    {
        int before = CountInLog(text);
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            press();
            if (WaitForLogCount(text, before + 1, 5)) return true;
            if (_process.HasExited) return false;
        }
        return false;
    }

    /// <summary>Sends a signal to the app, like SIGTERM (15) or SIGINT (2).</summary>
    public void Signal(int signal)
    {
        if (SendSignal(_process.Id, signal) != 0) throw new InvalidOperationException($"could not send signal {signal} to {_process.Id}");
    }

    /// <summary>Closes the app as a click on the window's close button does (SIGTERM), and waits until it has ended.</summary>
    public void Close(int timeoutSeconds = 120)
    {
        if (!_process.HasExited && SendSignal(_process.Id, 15) != 0 && !_process.HasExited)
            throw new InvalidOperationException($"could not close {_process.Id}");
        WaitForExit(timeoutSeconds);
    }

    /// <summary>Ends the app at once, as kill -9 does, and waits until it is gone.</summary>
    public void KillNow()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
