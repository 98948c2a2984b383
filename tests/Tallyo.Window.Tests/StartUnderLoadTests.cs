using System.Diagnostics;
using Xunit.Abstractions;

namespace Tallyo.Window.Tests;

/// <summary>
/// Windowed starts one after another while every core is kept busy: each opens its window and ends cleanly.
/// TALLYO_STARTS sets how many (10 by default, 100 for the long form). The class runs on its own, after the
/// tests that run side by side, so its load meets only its own starts.
/// </summary>
[Collection("busy machine")]
public sealed class StartUnderLoadTests(VirtualScreen screen, ITestOutputHelper output) : IClassFixture<VirtualScreen>
{
    private static int Starts => int.TryParse(Environment.GetEnvironmentVariable("TALLYO_STARTS"), out int n) && n > 0 ? n : 10;

    [WindowFact]
    public void EveryWindowedStartOnABusyMachineOpensItsWindowAndEndsCleanly()
    {
        var failures = new List<string>();
        var seconds = new List<double>();
        int cores;
        using (var busy = new BusyCores())
        {
            cores = busy.Count;
            for (int start = 0; start < Starts; start++)
            {
                var clock = Stopwatch.StartNew();
                using var app = screen.RunToEnd("--seconds", "1", "--data-dir", AppRun.NewDataDir());
                seconds.Add(clock.Elapsed.TotalSeconds);
                string said = app.Stderr + app.Stdout + app.Log;
                if (app.ExitCode != 0 || said.Contains("could not open a window"))
                    failures.Add($"start {start}: exit {app.ExitCode}\n{app.Stderr}");
            }
        }
        seconds.Sort();
        output.WriteLine($"{Starts} windowed starts with {cores} cores busy: {Starts - failures.Count} clean, " +
            $"{seconds[0]:0.0} s / {seconds[seconds.Count / 2]:0.0} s / {seconds[^1]:0.0} s (shortest / median / longest)");
        Assert.True(failures.Count == 0, $"{failures.Count} of {Starts} starts failed:\n" + string.Join("\n", failures));
    }
}
