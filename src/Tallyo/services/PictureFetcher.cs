namespace Tallyo;

/// <summary>The answer to one picture request: its bytes, or why there are none.</summary>
public sealed record PictureAnswer(byte[]? Bytes, string? Error);

/// <summary>
/// Downloads one picture off the frame: https only, within the client's time limit, never more than the
/// size cap. It writes no log itself: the caller reports the answer on the main thread.
/// </summary>
public static class PictureFetcher
{
    public static async Task<PictureAnswer> FetchAsync(HttpClient client, string url, int maxBytes)
    {
        if (!StoreLinks.IsHttps(url)) return new PictureAnswer(null, $"\"{url}\" is not an https address");
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return new PictureAnswer(null, $"the server answered {(int)response.StatusCode}");
            if (response.RequestMessage?.RequestUri is { } final && final.Scheme != Uri.UriSchemeHttps)
                return new PictureAnswer(null, $"it was redirected to \"{final}\", which is not https");
            if (response.Content.Headers.ContentLength is long length && length > maxBytes)
                return new PictureAnswer(null, $"it is {length} bytes, more than {maxBytes}");
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes) return new PictureAnswer(null, $"it is more than {maxBytes} bytes");
                buffer.Write(chunk, 0, read);
            }
            return new PictureAnswer(buffer.ToArray(), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return new PictureAnswer(null, e is TaskCanceledException ? "it took too long" : e.Message);
        }
    }
}
