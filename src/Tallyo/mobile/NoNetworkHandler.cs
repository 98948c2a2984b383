namespace Tallyo;

/// <summary>For runs without a window: every request fails at once, so tests and headless runs never reach the network.</summary>
public sealed class NoNetworkHandler : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromException<HttpResponseMessage>(new HttpRequestException("a run without a window does not use the network"));
}
