/*
 * Plays the pause panel of a running main game through key presses and clicks on a headless host,
 * and checks the restart question, its wording, its fit and the focused button. Each test builds
 * its own ScreenFixture, which loads the scene; most then call Pause and look buttons up by object
 * name. The helpers read static instances such as CanvasPause.instance, so a fixture must exist
 * before they are called. A restart takes time, so the tests wait for the panel to close and the
 * board to accept touches before they read the new game's state.
 */
using Tallyo.Engine;
using Tallyo.Tests.Input;

namespace Tallyo.Tests.Screens;

/// <summary>Restart from the pause panel asks first; the panel opens on Resume whatever was focused when it last closed.</summary>
public sealed class PauseRestartTests
{
    /// <summary>
    /// Inactive buttons are searched too, because the question hides the ordinary buttons and one
    /// test looks while the panel is closed. Single throws if the name is missing or used twice.
    /// </summary>
    private static UIButton Named(string name) =>
        CanvasPause.instance!.GameObject.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.GameObject.Name == name);

    private static string Text(string key) => LocalizationManager.instance!.GetLocalizedValue(key);

    private static void Pause(ScreenFixture f)
    {
        f.Host.Press(Device.Keys, Command.Pause);
        f.Host.Step(0.6f);
        Assert.True(CanvasPause.IsShown);
    }

    [Fact]
    public void RestartAsksFirstAndBackOrKeepPlayingLeavesTheGameAsItWas()
    {
        using var f = new ScreenFixture();
        // A score other than 0 tells the outcomes apart: 120 must survive the question and both
        // ways of declining it, and only Yes may bring it to 0.
        f.Controller.AddScore(120);
        Pause(f);
        var pause = CanvasPause.instance!;

        f.Host.Click(Named("Button_Restart"));
        // The question replaces the buttons in the frame of the click: no frame without either.
        Assert.True(pause.AsksToRestart);
        Assert.True(f.Host.Renderer.ShowsText(Text("kova_restart_ask").Split('\n')[0]));
        Assert.True(f.Host.Renderer.ShowsText(Text("kova_pause_title")));
        Assert.False(Named("Button_Resume").IsActiveAndEnabled);
        // No daily deal was asked for here, so the same-deal line must stay hidden; the daily test
        // checks the opposite case.
        Assert.False(f.Host.Renderer.ShowsText(Text("kova_daily_restart")));
        Assert.Same(Named("Button_RestartNo"), UIFocus.Current.Focused);
        Assert.Equal(120, f.Controller.score);

        // Escape withdraws only the question: the panel stays up and focus returns to the button
        // that asked.
        f.Host.PressKey(Key.Escape);
        f.Host.StepFrames(2);
        Assert.False(pause.AsksToRestart);
        Assert.True(CanvasPause.IsShown);
        Assert.Same(Named("Button_Restart"), UIFocus.Current.Focused);

        f.Host.Click(Named("Button_Restart"));
        f.Host.Click(Named("Button_RestartNo"));
        Assert.False(pause.AsksToRestart);
        Assert.Equal(120, f.Controller.score);

        f.Host.Click(Named("Button_Restart"));
        f.Host.Click(Named("Button_RestartYes"));
        Assert.True(f.Host.RunUntil(() => !CanvasPause.IsShown && f.Board.isTouchEnable, 5f));
        Assert.Equal(0, f.Controller.score);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void TheQuestionAndItsAnswersFitTheirPlaces(string lang)
    {
        using var f = new ScreenFixture(lang: lang);
        GameRecorder.Current.AskDaily(new DateOnly(2026, 12, 24));
        f.Controller.RestartGame();
        Pause(f);
        f.Host.Click(Named("Button_Restart"));
        var pause = CanvasPause.instance!;
        // NaturalWidth and Size.X are both in the text's own units, so they compare without any
        // scale.
        foreach (var text in new[] { pause.txtRestartAsk!, pause.txtRestartSameDeal!, pause.txtRestartYes!, pause.txtRestartNo!, pause.txtDaily! })
            Assert.True(text.NaturalWidth() <= text.Size.X, $"\"{text.Text}\" is {text.NaturalWidth():0} wide in a place {text.Size.X:0} wide");
    }

    [Fact]
    public void OnADailyGameTheQuestionSaysTheRestartReplaysTheSameDeal()
    {
        using var f = new ScreenFixture();
        GameRecorder.Current.AskDaily(new DateOnly(2026, 12, 24));
        f.Controller.RestartGame();
        f.Host.StepFrames(2);
        // AskDaily takes effect through the restart, so the seed is read after it. The same seed
        // after the second restart shows that the deal is repeated.
        int seed = GameRecorder.Current.Seed;
        Pause(f);

        f.Host.Click(Named("Button_Restart"));
        Assert.True(f.Host.Renderer.ShowsText(Text("kova_daily_restart")));
        f.Host.Click(Named("Button_RestartYes"));
        Assert.True(f.Host.RunUntil(() => !CanvasPause.IsShown && f.Board.isTouchEnable, 5f));
        Assert.Equal(("2026-12-24", seed), (GameRecorder.Current.Daily, GameRecorder.Current.Seed));
    }

    [Fact]
    public void PauseOpensOnResumeWhateverWasFocusedWhenItClosed()
    {
        using var f = new ScreenFixture();
        Pause(f);
        Assert.Equal("Button_Resume", FocusWalk.Focused?.Name);
        f.Host.Press(Device.Keys, Command.Down);
        f.Host.Press(Device.Keys, Command.Down);
        // Proves that focus really left Resume; otherwise the last check would pass even if the
        // panel merely kept its old focus.
        Assert.NotEqual("Button_Resume", FocusWalk.Focused?.Name);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.6f);
        Assert.False(CanvasPause.IsShown);
        Pause(f);
        Assert.Equal("Button_Resume", FocusWalk.Focused?.Name);
    }

    [Fact]
    public void TheRestartButtonLooksUnlikeTheTraysTurnMarker()
    {
        using var f = new ScreenFixture(scene: "MainGameRotateNewLogic");
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.AllObjects().Any(o => o.Name == "hint_rotate_prefab(Clone)"), 5f));
        var marker = f.Host.Runtime.AllObjects().First(o => o.Name == "hint_rotate_prefab(Clone)").GetComponent<SpriteRenderer>()!.Sprite!;
        var restart = Named("Button_Restart").GetComponent<UIImage>()!.Sprite!;
        // The disc's face, above the glyph.
        Color a = marker.Image.GetPixel(64, 20), b = restart.Image.GetPixel(64, 20);
        // The distance is the largest difference in one channel: (0.9, 0.5, 0.2) against (0.6,
        // 0.5, 0.7) gives 0.5, which passes the 0.3 limit.
        float apart = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
        Assert.True(apart > 0.3f, $"turn marker {a} and restart {b} share a colour");
    }
}
