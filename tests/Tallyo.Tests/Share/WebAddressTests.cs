/*
 * Covers the path an outside address takes: WebAddress.Check refuses it with a reason or gives
 * back its canonical form, StoreLinks opens and copies that form, and PictureFetcher applies the
 * refusals to redirects too. PromotionPicture then limits the size of what was fetched. Fetches go
 * through an HttpClient over a scripted handler, so each test decides the answers and can count
 * the requests made.
 */
using System.Net;
using Tallyo.Engine;

namespace Tallyo.Tests.Share;

/// <summary>What the game may open or fetch, and what a promotion picture may be.</summary>
public sealed class WebAddressTests
{
    public static TheoryData<string, string> Refused => new()
    {
        { "https://127.0.0.1/a.png", "IP address" },
        { "https://[::1]/a.png", "IP address" },
        { "https://[::ffff:127.0.0.1]/", "IP address" },
        { "https://0x7f000001/a.png", "IP address" },
        { "https://2130706433/a.png", "IP address" },
        { "https://0177.0.0.1/", "IP address" },
        { "https://127.1/", "IP address" },
        { "https://127.0.0.1./", "IP address" },
        { "https://0x7f000001./", "IP address" },
        { "https://93.184.215.14:8443/x", "IP address" },
        { "https://localhost/a.png", "this machine" },
        { "https://LOCALHOST./a.png", "this machine" },
        { "https://pics.localhost/a.png", "this machine" },
        { "https://pics.example/" + new string('a', WebAddress.MaxLength), "longer than 2048" },
        { "http://pics.example/a.png", "not an https address" },
        { "https://me@pics.example/a.png", "user name" },
        { "https://pics.example/a\n.png", "control characters" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AddressesOfThisMachineOrByNumberAndOverlongOnesAreRefused(string address, string why)
    {
        // Check returns the reason as text, or null when the address is allowed, so an address let
        // through fails here.
        Assert.Contains(why, WebAddress.Check(address, out _));
    }

    /// <summary>
    /// Only the host is rewritten; the port, path, query and fragment must come back as they were.
    /// </summary>
    [Theory]
    [InlineData("https://pics.example/a.png?x=1#top", "https://pics.example/a.png?x=1#top")]
    [InlineData("https://pics.example:8443/a.png", "https://pics.example:8443/a.png")]
    [InlineData("https://bücher.example/a.png", "https://xn--bcher-kva.example/a.png")]
    // The first letter is Cyrillic: the look-alike shows as the other name it is.
    [InlineData("https://\u0430pple.com/", "https://xn--pple-43d.com/")]
    public void AllowedAddressesAreUsedWithTheirHostInPunycode(string address, string used)
    {
        Assert.Null(WebAddress.Check(address, out string canonical));
        Assert.Equal(used, canonical);
    }

    [Fact]
    public void ALookAlikeLinkOpensAndIsCopiedInPunycodeAndAnIpLinkNotAtAll()
    {
        using var host = TestGame.NewHost(lang: "en");
        host.LoadScene("Home");
        var opener = new RecordingUrlOpener();
        // The opener is static, so it is replaced before the first link is opened; the recorder
        // keeps the addresses in place of a browser.
        StoreLinks.Opener = opener;

        Assert.True(StoreLinks.Open("https://\u0430pple.com/app"));
        Assert.False(StoreLinks.Open("https://0x7f000001/app"));

        Assert.Equal(["https://xn--pple-43d.com/app"], opener.Opened);
        // The refused link came second, so the clipboard still holding the first one shows that a
        // refusal copies nothing.
        Assert.Equal("https://xn--pple-43d.com/app", Application.LastClipboardText);
    }

    /// <summary>Answers each request from a script of (status, location, body) and counts them; never the network.</summary>
    private sealed class ScriptedServer(params (HttpStatusCode Status, string? Location, byte[] Body)[] answers) : HttpMessageHandler
    {
        public readonly List<Uri> Requests = new();

        /// <summary>
        /// HttpClient follows redirects only through its default handler. With this one in its
        /// place a 302 reaches PictureFetcher unchanged, so the redirect rules under test are the
        /// fetcher's own.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (Requests) Requests.Add(request.RequestUri!);
            // The request just added picks its answer by position, and the last answer repeats
            // when the script runs out: with two answers, requests 1, 2 and 3 get entries 0, 1 and
            // 1. The script needs at least one answer.
            var (status, location, body) = answers[Math.Min(Requests.Count, answers.Length) - 1];
            var response = new HttpResponseMessage(status) { Content = new ByteArrayContent(body), RequestMessage = request };
            // RelativeOrAbsolute lets a script use a bare path such as "/next.png", which the
            // fetcher must resolve against the address it asked.
            if (location is not null) response.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
            return Task.FromResult(response);
        }
    }

    private static byte[] Png(int width, int height) => PngEncoder.Encode(new Image(width, height));

    private static Task<PictureAnswer> Fetch(ScriptedServer server, string url = "https://pics.example/a.png") =>
        PictureFetcher.FetchAsync(new HttpClient(server), url, PromotionNetwork.MaxPictureBytes);

    [Theory]
    [InlineData("https://127.0.0.1/a.png")]
    [InlineData("https://[::1]/a.png")]
    [InlineData("https://localhost/a.png")]
    public async Task ARedirectToThisMachineIsNotFollowed(string target)
    {
        // A good picture waits behind the redirect, so following it would yield a picture and a
        // second request, and both checks below would fail.
        var server = new ScriptedServer((HttpStatusCode.Found, target, []), (HttpStatusCode.OK, null, Png(2, 2)));

        var answer = await Fetch(server);

        Assert.Null(answer.Picture);
        Assert.Contains("which is refused", answer.Error);
        Assert.Single(server.Requests);
    }

    [Fact]
    public async Task RedirectsToAllowedAddressesAreFollowedUpToThreeTimes()
    {
        var hop = (HttpStatusCode.Found, "/next.png", Array.Empty<byte>());
        var picture = (HttpStatusCode.OK, (string?)null, Png(3, 2));

        // Three redirects and then the picture make four requests, the longest chain allowed.
        var followed = await Fetch(new ScriptedServer(hop, hop, hop, picture));
        var server = new ScriptedServer(hop, hop, hop, hop, picture);
        var tooMany = await Fetch(server);

        Assert.Equal((3, 2), (followed.Picture!.Width, followed.Picture.Height));
        Assert.Contains("more than 3 times", tooMany.Error);
        // The fourth redirect ends the fetch: four requests were sent and the picture in fifth
        // place was never asked for.
        Assert.Equal(4, server.Requests.Count);
        Assert.All(server.Requests, r => Assert.Equal("pics.example", r.Host));
    }

    /// <summary>
    /// One pixel over the limit on either side is refused, however small the other side is; exactly
    /// 1024 is still taken.
    /// </summary>
    [Theory]
    [InlineData(1025, 1, false)]
    [InlineData(1, 1025, false)]
    [InlineData(1024, 2, true)]
    public async Task APictureIsDecodedOnTheWorkerOnlyWithinTheSizeCap(int width, int height, bool taken)
    {
        var answer = await Fetch(new ScriptedServer((HttpStatusCode.OK, null, Png(width, height))));

        Assert.Equal(taken, answer.Picture is { } p && (p.Width, p.Height) == (width, height));
        if (!taken) Assert.Contains($"{width}x{height} pixels, more than 1024x1024", answer.Error);
    }

    [Fact]
    public void AFewBytesClaimingAHugePictureAreRefusedFromTheHeaderAlone()
    {
        byte[] claim = Png(1, 1);
        // Width and height in the header say 65536² pixels; the rest of the file is a 1x1 picture's.
        claim.AsSpan(16, 8).Clear();
        // A PNG stores width at bytes 16 to 19 and height at 20 to 23, highest byte first. A 1 in
        // the second byte of each therefore reads as 0x00010000, which is 65536. The header's
        // checksum no longer matches, yet the reason given must be the size.
        claim[17] = 1;
        claim[21] = 1;

        Assert.Null(PromotionPicture.Read(claim, out string? why));
        Assert.Equal("it is 65536x65536 pixels, more than 1024x1024", why);
    }
}
