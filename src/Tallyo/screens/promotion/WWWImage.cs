using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The picture of a promoted game: downloaded once when online, shown and kept in the picture cache;
/// from the cache when offline or when the download fails. The picture is downloaded and decoded on a worker
/// and applied on the main thread in the frame after it arrives, so no frame waits for the network or the decoder.
/// </summary>
public sealed class WWWImage : Component
{
    public string url = "";
    public RawImage? image;

    private Task<PictureAnswer>? _download;
    private int _slot;

    /// <summary>A picture is shown (from the network or the cache).</summary>
    public bool HasPicture => image?.Texture is not null;

    public bool IsLoading => _download is not null;

    public event Action? PictureChanged;

    public void LoadUrl(int index)
    {
        _slot = index;
        if (!NetWorkState.IsOnline())
        {
            LoadFromResources(index);
            return;
        }
        var network = NetWorkState.Network;
        string address = url;
        _download = Task.Run(() => PictureFetcher.FetchAsync(network.Client, address, PromotionNetwork.MaxPictureBytes));
    }

    protected override void Update()
    {
        if (_download is not { IsCompleted: true } done) return;
        _download = null;
        var answer = done.IsCompletedSuccessfully ? done.Result : new PictureAnswer(null, done.Exception?.GetBaseException().Message ?? "the download failed");
        if (answer is { Bytes: { } bytes, Picture: { } picture })
        {
            Show(picture);
            PictureCache.Save(_slot, bytes);
            Log.Info($"promotion picture {url}: Success");
            return;
        }
        Log.Warn($"promotion picture {StoreLinks.Shown(url)}: Error: {answer.Error ?? "it is not a picture this game reads"}; the cached copy is used");
        LoadFromResources(_slot);
    }

    /// <summary>Shows the cached picture of the slot; false, with the button's own picture kept, when there is none.</summary>
    public bool LoadFromResources(int index)
    {
        if (PictureCache.Load(index) is not { } picture)
        {
            PictureChanged?.Invoke();
            return false;
        }
        Show(picture);
        return true;
    }

    private void Show(Image picture)
    {
        if (image is not null)
        {
            image.Texture = picture;
            image.GameObject.SetActive(true);
        }
        PictureChanged?.Invoke();
    }
}
