/*
 * Checks the promoted game on the home screen and the panel of more games: fetching pictures,
 * falling back to the cache, refusing bad input and opening store pages. A promotion is one
 * configured string, a picture address and a store identifier joined by "&". The Home helper
 * installs a fake server and a recording link opener, writes the config and optional cached
 * picture, loads the scene and waits for the picture. Tests then read the button, the recorded
 * requests and links, and the log.
 */
using System.Net;
using Tallyo.Engine;

namespace Tallyo.Tests.Share;

public sealed class PromotionTests
{
    /// <summary>Answers every request with the same status and bytes, and counts them; never the network.</summary>
    private sealed class FakePictureServer(HttpStatusCode status, byte[] body) : HttpMessageHandler
    {
        public readonly List<Uri> Requests = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Pictures are fetched on another thread, so adding to the list is guarded.
            lock (Requests) Requests.Add(request.RequestUri!);
            return Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body), RequestMessage = request });
        }
    }

    /// <summary>
    /// The two pictures differ in width, so a shown width of 6 means this one and 3 means the
    /// other, which the tests put in the cache.
    /// </summary>
    private static readonly byte[] Picture = PngEncoder.Encode(Checker(6, 4));
    private static readonly byte[] OtherPicture = PngEncoder.Encode(Checker(3, 3));

    private static Image Checker(int width, int height)
    {
        var image = new Image(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) image.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.9f, 0.3f, 0.2f, 1f));
        return image;
    }

    private sealed class Home : IDisposable
    {
        public readonly HeadlessHost Host = TestGame.NewHost();
        public readonly RecordingUrlOpener Opener = new();
        public FakePictureServer Server = new(HttpStatusCode.OK, Picture);

        /// <summary>
        /// The fakes and files must all be in place before the scene loads, because loading it
        /// reads the config and starts the fetch.
        /// </summary>
        public Home(string newGame, bool online = true, byte[]? cached = null, FakePictureServer? server = null)
        {
            if (server is not null) Server = server;
            var network = Host.Runtime.Service<PromotionNetwork>();
            network.IsOnline = () => online;
            network.Handler = Server;
            StoreLinks.Opener = Opener;
            // The serializer escapes the characters that JSON requires, so even odd identifiers
            // and addresses reach the config as given.
            File.WriteAllText(Path.Combine(Host.DataDir, "remote_config.json"), System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["Kova_NewGame"] = newGame }));
            // This places a picture where an earlier run would have left it, in the home button's
            // cache slot.
            if (cached is not null)
            {
                string path = Path.Combine(Host.Runtime.Folders.Cache, "Images", "logo4");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, cached);
            }
            Host.LoadScene("Home");
            // The picture is fetched on a thread of its own, so the wait is in real time, a frame at a time.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // A picture that does not exist yet is waited for just like one still loading.
            // Stepping frames keeps the game running while the other thread works.
            while (Button.wwwImage is not { IsLoading: false } && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(5);
                Host.StepFrames(1);
            }
            // A timeout fails here with its own message, not later as a confusing mismatch in a
            // test.
            Assert.True(Button.wwwImage is { IsLoading: false }, "the promotion picture was still loading after 60 s");
            Host.StepFrames(1);
        }

        public ButtonMoreGames Button => CanvasHome.instance!.buttonMoreGames!;
        public bool Shown => Button.GameObject.ActiveSelf;
        /// <summary>
        /// Null means the downloaded picture's object is switched off, so the button shows its own
        /// artwork.
        /// </summary>
        public Image? Shows => Button.wwwImage!.image!.GameObject.ActiveSelf ? Button.wwwImage.image.Texture : null;
        public string CacheFile => PictureCache.PathOf(PictureCache.HomeSlot);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void NoPromotedGameHidesTheButtonAndAsksNothing()
    {
        // An empty setting means there is no promotion. The separate more-games button must stay
        // visible.
        using var home = new Home("");

        Assert.False(home.Shown);
        Assert.Empty(home.Server.Requests);
        Assert.True(CanvasHome.instance!.btnMoregames!.GameObject.ActiveSelf);
    }

    [Fact]
    public void APromotionWithoutAStoreIdentifierKeepsItsOwnPictureAndOpensNothing()
    {
        // Without the "&" part there is no identifier, so the picture is not even requested and a
        // click has nothing to open.
        using var home = new Home("https://pics.example/a.png");

        Assert.True(home.Shown);
        Assert.Null(home.Shows);
        Assert.Empty(home.Server.Requests);
        home.Host.Click(home.Button);
        Assert.Empty(home.Opener.Opened);
        Assert.Equal("", home.Button.appID);
    }

    /// <summary>
    /// Dots in the identifier become underscores in the analytics event, so a.b.c gives a_b_c,
    /// while underscores already there stay.
    /// </summary>
    [Theory]
    [InlineData("com.example.game", "button_moregame_com_example_game")]
    [InlineData("a.b.c", "button_moregame_a_b_c")]
    [InlineData("one_word", "button_moregame_one_word")]
    public void APromotedGameShowsItsPictureOnceFetchedAndOpensItsStorePage(string id, string analyticsEvent)
    {
        using var home = new Home("https://pics.example/a.png&" + id);

        Assert.True(home.Shown);
        Assert.Equal(6, home.Shows!.Width);
        Assert.Single(home.Server.Requests);
        // The cache file is written in the background, so the write must be finished before its
        // bytes are compared.
        FileWriter.Flush(home.CacheFile);
        Assert.Equal(Picture, File.ReadAllBytes(home.CacheFile));

        home.Host.Click(home.Button);

        Assert.Equal([DesktopServicesConfig.Default.StorePage(id)], home.Opener.Opened);
        Assert.Contains(Log.Recent, l => l.EndsWith(AnalyticsLog.LinePrefix + analyticsEvent, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound, false)]
    [InlineData(HttpStatusCode.OK, true)]
    public void AFailedOrUnreadableDownloadFallsBackToTheCachedPicture(HttpStatusCode status, bool sendsGarbage)
    {
        // The garbage begins with the first four bytes of the PNG signature and then goes wrong,
        // so it looks like a PNG only at first. The 404 case sends an empty body.
        var server = new FakePictureServer(status, sendsGarbage ? [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3] : []);
        using var home = new Home("https://pics.example/a.png&a.b", cached: OtherPicture, server: server);

        Assert.Single(server.Requests);
        Assert.Equal(3, home.Shows!.Width);
        // A failed download must not overwrite the good cached picture.
        Assert.Equal(OtherPicture, File.ReadAllBytes(home.CacheFile));
        Assert.Contains(Log.Recent, l => l.StartsWith("[warn] promotion picture https://pics.example/a.png: Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void APictureOverTheSizeCapIsRefusedUnread()
    {
        // One byte over the cap is the smallest size that must be refused. With nothing cached, no
        // picture is shown.
        var server = new FakePictureServer(HttpStatusCode.OK, new byte[PromotionNetwork.MaxPictureBytes + 1]);
        using var home = new Home("https://pics.example/big.png&a.b", server: server);

        Assert.Null(home.Shows);
        Assert.Contains(Log.Recent, l => l.Contains("more than " + PromotionNetwork.MaxPictureBytes, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OfflineThePromotionShowsOnlyFromTheCacheAndTheMakersPageHides(bool cached)
    {
        // Offline, the promotion button depends on the cache alone, while the maker's page button
        // is hidden in both cases.
        using var home = new Home("https://pics.example/a.png&a.b", online: false, cached: cached ? Picture : null);

        Assert.Empty(home.Server.Requests);
        Assert.Equal(cached, home.Shown);
        if (cached) Assert.Equal(6, home.Shows!.Width);
        Assert.False(CanvasHome.instance!.btnMoregames!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Address and identifier are judged separately. A refused identifier still lets the picture
    /// load but a click opens nothing, whereas a refused address prevents the request but leaves
    /// the store page for a.b reachable.
    /// </summary>
    [Theory]
    [InlineData("https://pics.example/a.png&bad id!", "store identifier \"bad id!\" is refused", true)]
    [InlineData("https://pics.example/a.png&a/b", "store identifier \"a/b\" is refused", true)]
    [InlineData("http://pics.example/a.png&a.b", "picture address \"http://pics.example/a.png\" is refused", false)]
    [InlineData("file:///etc/passwd&a.b", "picture address \"file:///etc/passwd\" is refused", false)]
    public void BadIdentifiersAndAddressesOtherThanHttpsAreRefusedWithALine(string newGame, string line, bool fetched)
    {
        using var home = new Home(newGame);

        Assert.Contains(Log.Recent, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains(line, StringComparison.Ordinal));
        Assert.Equal(fetched ? 1 : 0, home.Server.Requests.Count);
        home.Host.Click(home.Button);
        Assert.Equal(fetched ? [] : [DesktopServicesConfig.Default.StorePage("a.b")], home.Opener.Opened);
    }

    [Fact]
    public void TheMoreGamesPanelShowsOneButtonPerConfiguredGameAndTheBackButtonClosesIt()
    {
        using var host = TestGame.NewHost();
        var server = new FakePictureServer(HttpStatusCode.OK, Picture);
        host.Runtime.Service<PromotionNetwork>().Handler = server;
        File.WriteAllText(Path.Combine(host.DataDir, "remote_config.json"), """{ "Kova_MoreGamesData": ["https://p.example/0.png&g.zero", "https://p.example/1.png&g.one"] }""");
        host.LoadScene("Home");
        host.StepFrames(1);

        var panel = CanvasHome.instance!.OpenPanel(ResourcePaths.Panels.Moregames)!;
        host.Step(1f);

        var buttons = panel.GetComponentInChildren<MoreGamesContainer>()!.buttons;
        // The panel has four button slots; the two without a configured game are switched off.
        Assert.Equal([true, true, false, false], buttons.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal(["g.zero", "g.one"], buttons.Take(2).Select(b => b.appID));
        Assert.Equal(2, server.Requests.Count);
        Assert.True(host.Renderer.ShowsText(LocalizationManager.instance!.GetLocalizedValue("kova_moregames")));

        panel.GetComponent<CanvasMoregames>()!.ButtonBack();
        // Closing takes some time, so the panel is checked only after half a second has passed.
        host.Step(0.5f);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void ReminderTextsComeInThePlayersLanguage()
    {
        // The explicit language outranks the machine's locale, so the Japanese title is expected
        // wherever the test runs.
        using var host = TestGame.NewHost(lang: "jp");
        host.LoadScene("Home");

        var reminder = LocalPushNotification.Localized();

        Assert.Equal("Tallyoで遊んでね", reminder.title);
        Assert.EndsWith(" ", reminder.content);
    }
}
