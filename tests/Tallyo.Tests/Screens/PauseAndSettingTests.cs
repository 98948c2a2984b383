/*
 * Drives the pause, settings and magic hat panels in a headless main game and checks what they do
 * to board touch, stored preferences, hats and logged events. Each test builds its own
 * ScreenFixture, whose constructor loads the game and steps half a second. Input comes as clicks,
 * key presses or direct button calls, and time is then stepped by hand, because panels slide and
 * delayed rewards arrive only as frames run. Pause and OpenSettings bring the game to a shared
 * starting state, and the panels are read through static instance fields, so a fixture must exist
 * first.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

public sealed class PauseAndSettingTests
{
    /// <summary>
    /// Opens the panel through the screen's own button and steps 0.4 s so that the slide is over.
    /// The assertions are a precondition for the callers: a test that goes on to resume knows that
    /// touch was really off before.
    /// </summary>
    private static CanvasPause Pause(ScreenFixture f)
    {
        f.Host.Click(f.Screen.buttonPause!);
        f.Host.Step(0.4f);
        Assert.True(CanvasPause.IsShown);
        Assert.False(f.Board.isTouchEnable);
        return CanvasPause.instance!;
    }

    [Fact]
    public void PausePanelIsMadeOnceAndStartsHidden()
    {
        using var f = new ScreenFixture();

        // The panel is counted while it is inactive, so a second hidden copy would be caught here
        // too.
        Assert.Equal(1, f.Host.Runtime.AllObjects().Count(o => o.Name == "CanvasPause(Clone)"));
        Assert.False(CanvasPause.instance!.GameObject.ActiveSelf);
        Assert.False(CanvasPause.IsShown);
    }

    [Fact]
    public void ResumePressedTwiceQuicklySlidesOutOnceAndEnablesTouchOnce()
    {
        using var f = new ScreenFixture();
        var pause = Pause(f);
        // Clears earlier lines so that the count of resume events below covers only these two
        // presses.
        Log.ClearRecent();

        pause.ButtonResume();
        // A single frame puts the second press in the middle of the slide, when the panel is still
        // on its way out.
        f.Host.StepFrames(1);
        pause.ButtonResume();
        f.Host.Step(0.4f);

        Assert.True(f.Board.isTouchEnable);
        Assert.False(CanvasPause.IsShown);
        // After a resume the panel's object stays active although IsShown is false, so ActiveSelf
        // cannot be used to tell whether the game is paused.
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(1, ScreenFixture.LoggedCount(ScreenFixture.Event("button_resume")));
        // Touch is switched off by hand and time runs on. If the second press had queued its own
        // end of slide, that would switch touch on again and the last assertion would fail.
        f.Board.DisableTouch();
        f.Host.Step(0.5f);
        Assert.False(f.Board.isTouchEnable);
    }

    [Fact]
    public void EscOnTheBoardPausesAndEscAgainResumes()
    {
        using var f = new ScreenFixture();
        // Waits until touch is on, or the false after Esc could be the starting state and not the
        // work of the pause.
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 3f));

        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.4f);
        Assert.True(CanvasPause.IsShown);
        Assert.False(f.Board.isTouchEnable);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.4f);
        Assert.False(CanvasPause.IsShown);
        Assert.True(f.Board.isTouchEnable);
    }

    [Fact]
    public void EscResumesAndCanPauseAgain()
    {
        using var f = new ScreenFixture();
        Pause(f);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.4f);
        Assert.True(f.Board.isTouchEnable);
        Assert.False(CanvasPause.IsShown);

        Pause(f);
        // The second pause reuses the panel made at the start and does not instantiate another.
        Assert.Equal(1, f.Host.Runtime.AllObjects().Count(o => o.Name == "CanvasPause(Clone)"));
    }

    [Fact]
    public void ResumeIsRefusedWhileAGiftPanelIsOpen()
    {
        using var f = new ScreenFixture();
        var pause = Pause(f);
        PanelSupport.OpenGift(null, null, 2);
        f.Host.StepFrames(1);

        pause.ButtonResume();
        // Half a second is longer than the 0.4 s that a resume needs elsewhere, so a panel still
        // shown means the press was refused and not merely slow.
        f.Host.Step(0.5f);
        Assert.True(CanvasPause.IsShown);

        // The gift panel goes away without input. Once its instance is null, the same call that
        // was refused above succeeds.
        Assert.True(f.Host.RunUntil(() => CanvasGift.instance is null, 8f));
        pause.ButtonResume();
        f.Host.Step(0.4f);
        Assert.False(CanvasPause.IsShown);
    }

    [Fact]
    public void ThemeButtonFlipsTheThemeAndTheVisibleButton()
    {
        using var f = new ScreenFixture();
        var pause = Pause(f);
        // The visible button is the one for the theme a click switches to: btnDay shows first, and
        // clicking it sets isDay and brings up btnNight.
        Assert.True(pause.btnDay!.GameObject.ActiveSelf);

        f.Host.Click(pause.btnDay);

        Assert.True(CanvasBackground.instance!.isDay);
        Assert.True(pause.btnNight!.GameObject.ActiveSelf);
        Assert.False(pause.btnDay.GameObject.ActiveSelf);
        Assert.Equal(Color.White, pause.panelBgr!.GetComponent<UIImage>()!.Color);
    }

    /// <summary>
    /// Replaces the main game with an empty scene, so the services and a camera are set up before
    /// the settings prefab is instantiated. The 0.4 s let the panel finish opening before a test
    /// clicks on it.
    /// </summary>
    private static CanvasSetting OpenSettings(HeadlessHost host)
    {
        host.LoadEmptyScene();
        CommonSceneData.EnsureServices();
        CommonSceneData.MainCamera(5f);
        GameObject.Instantiate(Resources.Load("Prefab/Canvas/CanvasSetting")!, (Transform?)null);
        host.Step(0.4f);
        return CanvasSetting.instance!;
    }

    [Fact]
    public void FirstShareOfEachButtonGrantsTheRewardAfterAFifthOfASecondAndOnlyOnce()
    {
        // Starting from zero hats makes the hat count equal to the sum of the rewards granted.
        using var f = new ScreenFixture(hats: 0);
        var setting = OpenSettings(f.Host);
        // The reward label is hidden after the first share while its button keeps working, so the
        // button is held in its own variable.
        var fb = setting.panelShareFB!.GetComponentInParent<UIButton>()!;
        var tw = setting.panelShareTW!.GetComponentInParent<UIButton>()!;
        Assert.Equal("3", setting.panelShareFB.text!.Text);

        f.Host.Click(fb);
        Assert.Equal(1, f.Social.Shares);
        Assert.Equal(1, Prefs.GetInt(CanvasSetting.key_share_fb));
        // The share and its stored key come at once, the gift later. No gift at 0.1 s and one at
        // 0.25 s bracket the delay of 0.2 s.
        f.Host.Step(0.1f);
        Assert.Null(CanvasGift.instance);
        f.Host.Step(0.15f);
        Assert.Equal(RemoteConfig.shareSocialReward, CanvasGift.instance!.giftValue);
        Assert.Equal(3, f.Hats);
        Assert.False(setting.panelShareFB.GameObject.ActiveSelf);
        Assert.True(setting.panelShareTW.GameObject.ActiveSelf);
        // The first gift must be gone, or the null check after the second click would see the old
        // panel.
        Assert.True(f.Host.RunUntil(() => CanvasGift.instance is null, 8f));

        // With the key stored, another click still shares and logs, but hats stay at 3.
        f.Host.Click(fb);
        f.Host.Step(0.5f);
        Assert.Equal(2, f.Social.Shares);
        Assert.Null(CanvasGift.instance);
        Assert.Equal(3, f.Hats);

        // The second button keeps its own record of a first share, so it pays as well: 3 + 3 = 6,
        // both in memory and in the preferences.
        f.Host.Click(tw);
        f.Host.Step(0.3f);
        Assert.Equal(6, f.Hats);
        Assert.Equal(6, Prefs.GetInt(MagicHatManager.magicHatId));
        Assert.Equal(1, ScreenFixture.LoggedCount(ScreenFixture.Event("share_twitter")));
        Assert.Equal(2, ScreenFixture.LoggedCount(ScreenFixture.Event("share_fb")));
    }

    [Fact]
    public void SettingsShowVibrationOnWithoutAStoredKeyAndCloseOnceOnButtonAndEsc()
    {
        using var f = new ScreenFixture();
        Assert.False(Prefs.HasKey(VibrationSetting.key_vibrate));
        var setting = OpenSettings(f.Host);
        Assert.True(setting.canVibrate);
        Assert.True(setting.buttonVibrate!.GameObject.ActiveSelf);

        f.Host.Click(setting.buttonVibrate);
        // The default of 1 keeps a missing key from passing as a stored 0.
        Assert.Equal(0, Prefs.GetInt(VibrationSetting.key_vibrate, 1));
        Assert.True(setting.buttonVibrateOff!.GameObject.ActiveSelf);

        f.Host.Audio.Played.Clear();
        setting.ButtonOk();
        // Esc arrives before the panel has had time to close. One click sound in total shows that
        // the second request was ignored.
        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.4f);
        Assert.Null(CanvasSetting.instance);
        Assert.Equal(1, f.Host.Audio.Played.Count(p => p.Clip == "audioButton1"));
    }

    [Fact]
    public void MagicHatPanelClosesWithEscAndGivesTouchBack()
    {
        using var f = new ScreenFixture(hats: 0);
        f.Host.Click(f.Screen.buttonMagicHat!);
        f.Host.Step(0.4f);
        Assert.NotNull(CanvasBuyMagichHat.instance);
        // The key holds 1 while the panel is open, and closing it with Esc puts it back to 0.
        Assert.Equal(1, Prefs.GetInt(CanvasMainGame.key_reopen_panel));
        Assert.False(f.Board.isTouchEnable);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.4f);

        Assert.Null(CanvasBuyMagichHat.instance);
        Assert.True(f.Board.isTouchEnable);
        Assert.Equal(0, Prefs.GetInt(CanvasMainGame.key_reopen_panel));
    }

    [Fact]
    public void MagicHatTutorialButtonKeepsThePanelToReopenAndOpensTheMagicHatTutorial()
    {
        using var f = new ScreenFixture(hats: 0);
        f.Screen.ButtonMagicHat();
        f.Host.Step(0.4f);

        CanvasBuyMagichHat.instance!.ButtonTutorial();
        f.Host.StepFrames(2);

        // Leaving for the tutorial is not a close: the key stays 1, where Esc would have reset it.
        Assert.Equal(1, Prefs.GetInt(CanvasMainGame.key_reopen_panel));
        Assert.Equal("Tutorial3", f.Host.Runtime.ActiveSceneName);
        Assert.True(ScreenFixture.Logged(ScreenFixture.Event("quick_help")));
    }
}
