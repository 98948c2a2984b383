/*
 * Checks the name bubbles of the home screen's buttons: when they appear, where they sit and what
 * keeps them away. The tests drive the mouse or the keyboard focus, step time past the hover delay
 * and the fade, and then read what the headless renderer drew, so a bubble counts only if it is
 * really on the screen.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Home;

public sealed class TooltipTests
{
    /// <summary>
    /// The first value is the name of the button's object in the scene, followed by its text in
    /// English and in Japanese.
    /// </summary>
    public static TheoryData<string, string, string> Tips => new()
    {
        { "btnSetting", "Settings", "設定" },
        { "btnSkin", "Skins", "スキン" },
        { "btnDay", "Day theme", "昼のテーマ" },
        { "btnRate", "Rate Tallyo", "Tallyoを評価" },
        { "btnLeaderboard", "Top scores", "ハイスコア" },
        { "btnMoregames", "More games", "おすすめゲーム" },
        { "btnTutorial", "How to play", "遊び方" },
        { "btnStatistics", "Statistics", "プレイ記録" },
        { "btnDaily", "Daily game", "デイリーゲーム" },
        { "btnGift", "Free magic hats", "無料のマジックハット" },
    };

    /// <summary>
    /// Searches the open scene by object name, so the home screen must be open first; a missing
    /// object or button ends the test with an exception.
    /// </summary>
    private static UIButton Button(string name) => GameObject.Find(name)!.GetComponent<UIButton>()!;

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>
    /// SpriteDraw is a value type, so the cast to its nullable form is what makes FirstOrDefault
    /// return null, and not an empty sprite, when no bubble is drawn.
    /// </summary>
    private static SpriteDraw? Bubble(HeadlessHost host) =>
        host.Renderer.Sprites.Where(s => s.Source == "tooltip").Cast<SpriteDraw?>().FirstOrDefault();

    [Theory]
    [MemberData(nameof(Tips))]
    public void ARestingMouseNamesTheButtonAboveItInsideTheScreenInEitherLanguage(string name, string english, string japanese)
    {
        foreach (var (lang, text) in new[] { ("en", english), ("jp", japanese) })
        {
            using var f = new HomeFixture(lang: lang);
            f.OpenHome();
            f.Host.Step(1f);
            var button = Button(name);
            f.Host.PointerMove(At(button) + new Vector2(30, 0));
            f.Host.PointerMove(At(button));
            // 0.6 of the delay is too early for a bubble. The next step brings the total to 1.2
            // delays plus the fade, by which time it must be there.
            f.Host.Step(ButtonTooltip.HoverDelay * 0.6f);
            Assert.False(f.Host.Renderer.ShowsText(text));

            f.Host.Step(ButtonTooltip.HoverDelay * 0.6f + ButtonTooltip.FadeSeconds);
            Assert.True(f.Host.Renderer.ShowsText(text), $"{name} in {lang}");
            var bubble = Bubble(f.Host)!.Value;
            var image = button.GetComponent<UIImage>()!;
            // Half the button's height as drawn, with the scale of its parents included. The
            // bubble must lie wholly above or wholly below that band, so a button near the top may
            // have it underneath; either way it stays inside the 540 by 960 screen.
            float half = image.Size.Y * button.Transform.LossyScale.Y / 2;
            Assert.True(bubble.BottomLeft.Y > At(button).Y + half || bubble.TopRight.Y < At(button).Y - half, $"the bubble of {name} covers its button");
            Assert.InRange(bubble.BottomLeft.X, 0, 540);
            Assert.InRange(bubble.TopRight.X, 0, 540);
            Assert.InRange(bubble.BottomLeft.Y, 0, 960);
            Assert.InRange(bubble.TopRight.Y, 0, 960);
        }
    }

    [Fact]
    public void PressingOrLeavingHidesTheBubbleAndAPanelOverTheButtonKeepsItAway()
    {
        using var f = new HomeFixture();
        var home = f.OpenHome();
        f.Host.Step(1f);
        var settings = At(home.btnSetting!);
        f.Host.PointerMove(settings);
        f.Host.Step(1f);
        Assert.True(f.Host.Renderer.ShowsText("Settings"));

        // No time is stepped between leaving or pressing and the check, so the bubble has to
        // vanish at once and not fade away.
        f.Host.PointerLeave();
        Assert.False(f.Host.Renderer.ShowsText("Settings"));
        f.Host.PointerMove(settings);
        f.Host.Step(1f);
        f.Host.PointerDown(settings);
        Assert.False(f.Host.Renderer.ShowsText("Settings"));

        f.Host.PointerUp(settings);
        // Press and release on the same spot open the settings panel, which now covers the button.
        // Moving the mouse by one unit and waiting a second would normally bring the bubble up,
        // but here it must not.
        f.Host.Step(2f);
        Assert.NotNull(CanvasSetting.instance.Alive());
        f.Host.PointerMove(settings + new Vector2(1, 0));
        f.Host.Step(1f);
        Assert.Null(Bubble(f.Host));
    }

    [Fact]
    public void KeysShowTheNameAtOnceAndSwitchingTheThemeByKeysStaysOnTheSwitch()
    {
        using var f = new HomeFixture();
        var home = f.OpenHome();
        f.Host.Step(1f);
        f.Host.PressKey(Key.Down);
        Assert.Null(Bubble(f.Host));
        UIFocus.Current.Focus(home.btnDay!);
        // Focus by keys skips the hover delay: one frame to notice it plus the frames of the fade,
        // rounded up, are enough.
        f.Host.StepFrames(1 + (int)MathF.Ceiling(ButtonTooltip.FadeSeconds / HeadlessHost.FrameTime));
        Assert.True(f.Host.Renderer.ShowsText("Day theme"));

        f.Host.PressKey(Key.Enter);
        f.Host.StepFrames(10);
        // Enter on the day button swaps it for the night button. The focus must move to the
        // replacement, and the bubble must change its text with it, or the next arrow key would
        // start from a button that is gone.
        Assert.Same(home.btnNight, UIFocus.Current.Focused);
        Assert.True(f.Host.Renderer.ShowsText("Night theme"));
        Assert.False(f.Host.Renderer.ShowsText("Day theme"));

        f.Host.PressKey(Key.Up);
        f.Host.StepFrames(1 + (int)MathF.Ceiling(ButtonTooltip.FadeSeconds / HeadlessHost.FrameTime));
        Assert.Same(home.btnGift, UIFocus.Current.Focused);
        Assert.False(f.Host.Renderer.ShowsText("Night theme"));
        Assert.True(f.Host.Renderer.ShowsText("Free magic hats"));
    }

    /// <summary>
    /// The mouse never moves after the click. While the notice is up, a second of resting brings no
    /// bubble; once it has gone, the bubble comes back by itself.
    /// </summary>
    [Fact]
    public void ANoticeAfterAPressKeepsTheBubbleAwayUntilItHasGone()
    {
        using var f = new HomeFixture();
        var home = f.OpenHome();
        f.Host.Step(1f);
        var rate = At(home.btnRate!);
        f.Host.PointerMove(rate);
        f.Host.Click(rate);
        f.Host.Step(1f);
        Assert.True(ScreenNotice.Showing);
        Assert.Null(Bubble(f.Host));

        f.Host.Step(ScreenNotice.Seconds);
        Assert.False(ScreenNotice.Showing);
        Assert.True(f.Host.Renderer.ShowsText("Rate Tallyo"));
    }

    [Fact]
    public void TheCupAtTheTopIsNamedUnderItWhenItLeadsToTheMedals()
    {
        using var f = new HomeFixture();
        // The ranking table has to be in the data folder before the home scene opens. With the
        // doubled dollar sign, single braces are plain JSON and double ones insert the value.
        File.WriteAllText(Path.Combine(f.DataDir, "remote_config.json"), $$"""{ "Kova_RankingsInfo": "{{Ranking.RankingTableTests.Table}}" }""");
        var home = f.OpenHome(() =>
        {
            // Without a best score the cup is hidden, and there would be nothing to point at.
            Prefs.SetInt(ScoreManager.KeyBestScore, 120);
            Prefs.SetInt(CanvasHome.KeyRankingNoticeSeen, 1);
        });
        f.Host.Step(1f);
        var cup = home.imgCup!;
        f.Host.PointerMove(At(cup) + new Vector2(10, 0));
        f.Host.PointerMove(At(cup));
        f.Host.Step(1f);

        Assert.True(f.Host.Renderer.ShowsText("Medal ranking"));
        var bubble = Bubble(f.Host)!.Value;
        // Y grows upwards, so the bubble's top edge must be lower than the cup's bottom edge,
        // which is its centre minus half its drawn height.
        Assert.True(bubble.TopRight.Y < At(cup).Y - cup.Size.Y * cup.Transform.LossyScale.Y / 2, "the bubble sits under the cup");
        Assert.InRange(bubble.BottomLeft.Y, 0, 960);
    }
}
