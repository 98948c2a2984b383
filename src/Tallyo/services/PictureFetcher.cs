/*
 * Fetches one promotion picture over HTTP and hands expected failures back as text in the answer.
 * FetchAsync takes the bytes from DownloadAsync, which follows redirects by hand and leaves the
 * body to ReadBodyAsync, then has PromotionPicture decode them. No state is kept between calls.
 * The caller's client must have automatic redirects off, or the hops would bypass the address
 * check and the count here.
 */
using System.Net;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The answer to one picture request: its bytes and the picture they hold, or why there is none.</summary>
public sealed record PictureAnswer(byte[]? Bytes, string? Error, Image? Picture = null);

/// <summary>
/// Downloads one picture off the frame and decodes it there too: only addresses <see cref="WebAddress"/> allows,
/// redirects included, within the client's time limit, never more than the size cap. It writes no log itself:
/// the caller reports the answer on the main thread.
/// </summary>
public static class PictureFetcher
{
    public const int MaxRedirects = 3;

    public static async Task<PictureAnswer> FetchAsync(HttpClient client, string url, int maxBytes)
    {
        var answer = await DownloadAsync(client, url, maxBytes).ConfigureAwait(false);
        if (answer.Bytes is not { } bytes) return answer;
        // A failed decode drops the bytes too, so an answer that carries bytes also carries their
        // picture.
        return PromotionPicture.Read(bytes, out string? why) is { } picture ? answer with { Picture = picture } : new PictureAnswer(null, why);
    }

    private static async Task<PictureAnswer> DownloadAsync(HttpClient client, string url, int maxBytes)
    {
        if (WebAddress.Check(url, out string address) is { } refused) return new PictureAnswer(null, $"\"{StoreLinks.Shown(url)}\" is refused: {refused}");
        try
        {
            // The hop number equals the redirects already followed: those at hops 0, 1 and 2 are
            // taken, one at hop 3 ends the download, so at most four requests go out.
            for (int hop = 0; ; hop++)
            {
                using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    if (hop == MaxRedirects) return new PictureAnswer(null, $"it was redirected more than {MaxRedirects} times");
                    // Location may be relative, so it is resolved against the address just
                    // requested: "b.png" answered for "/x/a.png" becomes "/x/b.png".
                    string next = new Uri(new Uri(address), location).AbsoluteUri;
                    if (WebAddress.Check(next, out address) is { } why) return new PictureAnswer(null, $"it was redirected to \"{StoreLinks.Shown(next)}\", which is refused: {why}");
                    continue;
                }
                if (!response.IsSuccessStatusCode) return new PictureAnswer(null, $"the server answered {(int)response.StatusCode}");
                return await ReadBodyAsync(response, maxBytes).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException or UriFormatException)
        {
            // No cancellation token is passed in, so a cancelled task here means the client's
            // timeout ran out.
            return new PictureAnswer(null, e is TaskCanceledException ? "it took too long" : e.Message);
        }
    }

    private static async Task<PictureAnswer> ReadBodyAsync(HttpResponseMessage response, int maxBytes)
    {
        // The declared length only allows an early refusal; it can be absent, so the loop below
        // counts the bytes as well.
        if (response.Content.Headers.ContentLength is long length && length > maxBytes)
            return new PictureAnswer(null, $"it is {length} bytes, more than {maxBytes}");
        await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer never exceeds the cap; exactly maxBytes still
            // passes.
            if (buffer.Length + read > maxBytes) return new PictureAnswer(null, $"it is more than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return new PictureAnswer(buffer.ToArray(), null);
    }

    /// <summary>
    /// Other 3xx codes, such as 304, end as a failed status.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
