using System.Net.NetworkInformation;

namespace Tallyo;

/// <summary>
/// How this run reaches the network for promotion pictures: whether it is online, and the HTTP client
/// (a test puts its own message handler here, so no test ever touches the network).
/// </summary>
public sealed class PromotionNetwork
{
    public const int MaxPictureBytes = 2 << 20;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private HttpClient? _client;
    private HttpMessageHandler? _handler;

    public Func<bool> IsOnline { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>The handler requests go through; the platform's own when not set.</summary>
    public HttpMessageHandler? Handler
    {
        get => _handler;
        set
        {
            _handler = value;
            _client = null;
        }
    }

    public HttpClient Client => _client ??= MakeClient();

    private HttpClient MakeClient()
    {
        // The fetcher follows redirects itself, so that each address it is sent to passes the same gate.
        var handler = _handler ?? new SocketsHttpHandler { AllowAutoRedirect = false };
        return new HttpClient(handler, disposeHandler: _handler is null) { Timeout = Timeout };
    }
}
