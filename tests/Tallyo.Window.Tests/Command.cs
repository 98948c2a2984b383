/*
 * Starts a child process, gathers both of its output streams through callbacks while it runs, and
 * returns them with the exit code. A non-zero exit code is handed back for the caller to judge,
 * while a timeout kills the process tree and throws.
 */
using System.Diagnostics;
using System.Text;

namespace Tallyo.Window.Tests;

internal sealed record CommandResult(int ExitCode, string Stdout, string Stderr)
{
    public string Output => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
}

/// <summary>Runs a program or script to its end on the test display, with extra or removed environment variables.</summary>
internal static class Command
{
    public static CommandResult Run(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        // Set before the caller's variables are applied, so an env entry for DISPLAY wins and a
        // null one removes it.
        if (VirtualDisplay.Name is { } display) info.Environment["DISPLAY"] = display;
        foreach (var (key, value) in env ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"could not start {file}");
        // Null data marks the end of the stream. The callbacks run on other threads, hence the
        // lock around the builder.
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        // Both streams are drained at once; a child blocks when a pipe that nobody reads fills up.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not end within {timeoutSeconds} s; stderr:\n{stderr}");
        }
        // The wait with a timeout can return before the last output callbacks have run; this one
        // also waits for the streams to end.
        p.WaitForExit();
        lock (stdout) lock (stderr) return new CommandResult(p.ExitCode, stdout.ToString(), stderr.ToString());
    }

    public static CommandResult Run(string file, params string[] args) => Run(file, args, null);
}
