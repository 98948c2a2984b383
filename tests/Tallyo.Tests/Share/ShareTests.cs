/*
 * Runs the share flow from the final panel, the desktop share notice and the picture rectangle
 * against a test host whose time moves only when a test steps it. A click on the share button
 * opens the share card; stepping through its delays makes the share, pays the hats and later
 * brings the gift window. Tests compare those results with counters on the fixture, with the
 * static instance of each panel and with the recent log. That log is shared, so a test clears it
 * just before the part it wants to judge.
 */
using Tallyo.Engine;
using Tallyo.Tests.Screens;

namespace Tallyo.Tests.Share;

public sealed class ShareTests
{
    /// <summary>
    /// Half a second is stepped before the instance is read, so callers get the panel once it has
    /// opened. The caller must have a fixture with its screen loaded.
    /// </summary>
    private static CanvasGameover OpenFinal(ScreenFixture f)
    {
        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);
        return CanvasGameover.instance!;
    }

    /// <summary>
    /// Looks through whatever the recent log still holds, so the answer covers the time since the
    /// last ClearRecent.
    /// </summary>
    private static bool Errors() => Log.Recent.Any(l => l.StartsWith("[error]", StringComparison.Ordinal));

    [Fact]
    public void SharingFromTheFinalPanelGrantsTheShareRewardOnceAndHidesTheButton()
    {
        using var f = new ScreenFixture(hats: 2);
        var final = OpenFinal(f);
        // Cleared after the panel has opened, so the event count and the error check below cover
        // the share alone.
        Log.ClearRecent();

        f.Host.Click(final.btnShareFb!);
        Assert.NotNull(CanvasShareSocial.instance);
        // The three delays run one after another; the extra 0.6 s leaves room for the gift to
        // appear after the card hides.
        f.Host.Step(CanvasShareSocial.FlashSeconds + CanvasShareSocial.ShareDelay + CanvasShareSocial.HideDelay + 0.6f);

        Assert.Equal(2 + RemoteConfig.shareSocialReward, f.Hats);
        // The stored count must match the one in memory, which shows that the reward was saved as
        // well as displayed.
        Assert.Equal(f.Hats, Prefs.GetInt(MagicHatManager.magicHatId));
        Assert.Equal(RemoteConfig.shareSocialReward, CanvasGift.instance!.giftValue);
        Assert.False(final.btnShareFb!.GameObject.ActiveSelf);
        Assert.Equal(1, f.Social.Shares);
        Assert.Equal(1, ScreenFixture.LoggedCount(ScreenFixture.Event("share_fb_gameover")));
        Assert.True(ScreenFixture.Logged("no screen capture available; the share picture is skipped"));
        Assert.False(File.Exists(CanvasShareSocial.PicturePath));

        // More time must not pay again: the hats stay at 2 plus one reward while the card goes
        // away.
        f.Host.Step(3f);
        Assert.Null(CanvasShareSocial.instance);
        Assert.Equal(2 + RemoteConfig.shareSocialReward, f.Hats);
        Assert.False(Errors());
    }

    [Fact]
    public void TheCardStaysToBeReadUntilClickedAndItsGiftWaitsForTheNotice()
    {
        using var f = new ScreenFixture(hats: 2);
        var final = OpenFinal(f);
        f.Host.Click(final.btnShareFb!);
        f.Host.Step(CanvasShareSocial.FlashSeconds + CanvasShareSocial.ShareDelay);
        // Raised just after the share with the card still up, so the notice is showing when the
        // card is closed and the gift has something to wait for.
        ScreenNotice.ShowText("copied", 3f);
        // Together with the step before, this makes FlashSeconds + 1.5 s since the click, whatever
        // ShareDelay is.
        f.Host.Step(1.5f - CanvasShareSocial.ShareDelay);
        Assert.True(CanvasShareSocial.instance!.panelMain!.ActiveSelf, "the card went before it could be read");

        f.Host.Click(CanvasShareSocial.instance.panelBgr2!.GetComponent<UIButton>()!);
        Assert.True(f.Host.RunUntil(() => CanvasShareSocial.instance is null, 2f));
        Assert.True(ScreenNotice.Showing);
        Assert.Null(CanvasGift.instance);
        // The hats are already paid while the gift window is still held back, so only the display
        // waits for the notice.
        Assert.Equal(2 + RemoteConfig.shareSocialReward, f.Hats);
        Assert.True(f.Host.RunUntil(() => CanvasGift.instance is not null, 3f), "no gift after the notice");
        Assert.False(ScreenNotice.Showing);
    }

    /// <summary>
    /// The time counts from the click on share. Going home at 0.3 s comes before the share is made,
    /// so there is no share and the count stays at 2; at 0.9 s it has been made and is paid. A
    /// restart ends with one share and its reward at either moment.
    /// </summary>
    [Theory]
    [InlineData("home", 0.3f, false)]
    [InlineData("home", 0.9f, true)]
    [InlineData("restart", 0.3f, true)]
    [InlineData("restart", 0.9f, true)]
    public void LeavingTheFinalPanelDuringTheShareNeitherFailsNorLosesAShareMade(string leave, float after, bool rewarded)
    {
        using var f = new ScreenFixture(hats: 2);
        var final = OpenFinal(f);
        f.Host.Click(final.btnShareFb!);
        f.Host.Step(after);
        Log.ClearRecent();

        if (leave == "home") final.ButtonHome();
        else final.ButtonRestart();
        f.Host.Step(3f);

        Assert.Equal(2 + (rewarded ? RemoteConfig.shareSocialReward : 0), MagicHatManager.instance!.numOfMagicHat);
        Assert.Equal(rewarded ? 1 : 0, f.Social.Shares);
        // Searches the live objects instead of the static instance, so a card that outlived its
        // panel would be found.
        Assert.Null(f.Host.Runtime.FindFirst<CanvasShareSocial>());
        Assert.False(Errors());
    }

    [Fact]
    public void TheDesktopShareCopiesTextAndLinkAndNamesThePicturesPlace()
    {
        using var host = TestGame.NewHost();
        host.LoadScene("MainGameNewLogic");
        string picture = Path.Combine(host.Runtime.Folders.Cache, CanvasShareSocial.PictureName);

        // Only the path is handed over; the test writes no picture there, and the notice is built
        // from the path alone.
        MobileServices.Social.ShareResult(picture);
        host.StepFrames(1);

        Assert.Equal(DesktopServicesConfig.Default.ShareMessage, Application.LastClipboardText);
        string notice = ShareNotice.Text(picture);
        Assert.Contains(ShareNotice.Readable(picture), notice);
        Assert.StartsWith(LocalizationManager.instance!.GetLocalizedValue(ShareNotice.CopiedKey), notice);
        Assert.Contains(host.Runtime.FindAll<UIText>(), t => t.Text == notice);
    }

    /// <summary>(path, what the notice shows): the home folder as "~", long paths broken after a "/".</summary>
    [Theory]
    [InlineData("/tmp/x/sharescore.png", "/tmp/x/sharescore.png")]
    [InlineData("~HOME~/.cache/tallyo/sharescore.png", "~/.cache/tallyo/sharescore.png")]
    [InlineData("/tmp/tallyo-window-tests/e233b5ba88454564bf8b62c3b97d659e/cache/sharescore.png",
        "/tmp/tallyo-window-tests\n/e233b5ba88454564bf8b62c3b97d659e/cache\n/sharescore.png")]
    public void ThePicturesPlaceReadsShortAndFitsTheNotice(string path, string shown)
    {
        // DoNotVerify returns the path even when the folder does not exist, so the test also works
        // under an account without a home directory.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        // Attribute arguments must be constants, so the data carries a mark that is replaced by
        // the real home folder here.
        Assert.Equal(shown.Replace("\\n", "\n"), ShareNotice.Readable(path.Replace("~HOME~", home)));
    }

    /// <summary>
    /// The link is escaped whole, so its own "?" and "&amp;" become %3F and %26 and cannot be read
    /// as parts of the sharer's query. An empty sharer opens nothing and logs no refusal; http and
    /// javascript pages are refused with a warning.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("https://share.example/s?u=", "https://share.example/s?u=https%3A%2F%2Fgame.example%2Fv%3Fa%3D1%26b%3D2")]
    [InlineData("http://share.example/s?u=", null)]
    [InlineData("javascript:alert(1)//", null)]
    public void TheWebSharerGetsTheLinkEncodedAndOnlyOverHttps(string sharer, string? opened)
    {
        using var f = new ScreenFixture();
        DesktopServicesConfig.Current = new DesktopServicesConfig { ShareLink = "https://game.example/v?a=1&b=2", SharerPage = sharer };
        // The remote value of that name has no part in sharing.
        RemoteConfig.linkShareFacebook = "https://remote.example/s?u=";
        Log.ClearRecent();

        CanvasGameover.ShareResult(null);

        Assert.Equal(opened is null ? [] : [opened], f.Opener.Opened);
        // A warning is expected exactly when a sharer page is set but nothing was opened.
        Assert.Equal(sharer.Length > 0 && opened is null, Log.Recent.Any(l => l.StartsWith("[warn] refused to open", StringComparison.Ordinal)));
        // The share counts in all four cases, even when no web page opens.
        Assert.Equal(1, f.Social.Shares);
    }

    [Fact]
    public void ThePictureIsTheFramesRectangleScaledLikeTheCanvas()
    {
        // At 576x1024 the scale is 1: the corner is the centre less half the size, 280 - 200 = 80
        // and 512 - 200 = 312.
        Assert.Equal((80, 312, 400, 400), CanvasShareSocial.PictureRect(576, 1024, new(280, 512, 0), new(400, 400)));
        // Twice the size gives scale 2. The sides come to 799.2 and 800.4 and both must end as 800
        // whole pixels, with the corner at 160, 624.
        Assert.Equal((160, 624, 800, 800), CanvasShareSocial.PictureRect(1152, 2048, new(560, 1024, 0), new(399.6f, 400.2f)));
        // A wider window of the same height keeps the frame at 400, so the height sets the scale
        // here and the extra width only moves the corner to 640 - 200 = 440.
        Assert.Equal((440, 312, 400, 400), CanvasShareSocial.PictureRect(1280, 1024, new(640, 512, 0), new(400, 400)));
    }
}
