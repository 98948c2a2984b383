using Xunit.Abstractions;

namespace Tallyo.Window.Tests;

/// <summary>Clicks of the real mouse that can be over within a frame: xdotool's own clicks and a press with its release right behind it.</summary>
public sealed class QuickClickTests(VirtualScreen screen, ITestOutputHelper output) : IClassFixture<VirtualScreen>
{
    private const string Toggled = "analytics event: button_sound_";

    // The default window shows the 576 × 1024 reference layout at 0.9375 scale, centred; the pause panel's
    // sound switch is at reference (-180, -218).
    private static readonly (int X, int Y) SoundSwitch = ((int)(270 - 180 * 0.9375f), (int)(480 + 218 * 0.9375f));

    public static TheoryData<string, string[]> Clicks => new()
    {
        { "xdotool click", ["click", "1"] },
        { "press and release with no delay", ["mousedown", "1", "mouseup", "1"] },
        // The same switch clicked at a hand's pace, so a failure above is the quickness and not the switch.
        { "click held for a fifth of a second", ["mousedown", "1", "sleep", "0.2", "mouseup", "1"] },
    };

    [WindowTheory(NeedsXdotool = true)]
    [MemberData(nameof(Clicks))]
    public void EveryQuickClickOnTheSoundSwitchIsTakenOnce(string kind, string[] click)
    {
        const int Times = 20;
        string data = AppRun.NewDataDir();
        using var app = screen.Start("--scene", "MainGameNewLogic", "--seconds", "300", "--data-dir", data);
        string window = screen.XDo.WindowOf(app);
        Assert.True(app.WaitForLog("analytics event: startgame_normal"), app.Stderr);
        screen.XDo.Run("windowfocus", "--sync", window);
        Assert.True(app.PressUntilLogged(() => screen.XDo.Run("key", "Escape"), "analytics event: pause_game"), app.Log);
        var (wx, wy, _, _) = screen.Grab.Geometry(window);
        screen.Grab.WaitForStill(window, Path.Combine(data, "paused.png"), (SoundSwitch.X - 40, SoundSwitch.Y - 40, 80, 80));
        screen.XDo.MoveTo((wx, wy), SoundSwitch);

        var lost = new List<int>();
        int sent = 0;
        // Three lost in a row say enough; the rest would only wait out their limits.
        for (; sent < Times && (lost.Count < 3 || lost[^3] != sent - 3); sent++)
        {
            int before = app.CountInLog(Toggled);
            screen.XDo.Run(click);
            if (!app.WaitForLogCount(Toggled, before + 1, 10)) lost.Add(sent);
            Assert.True(app.CountInLog(Toggled) <= before + 1, $"{kind} {sent} was taken twice:\n{app.Log}");
        }
        output.WriteLine($"{kind}: {sent - lost.Count} of {sent} taken");
        Assert.True(lost.Count == 0, $"{kind}: clicks {string.Join(", ", lost)} of {sent} sent were lost");
        app.Close();
        Assert.True(app.ExitCode == 0, app.Stderr);
    }
}
