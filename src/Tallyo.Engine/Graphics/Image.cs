namespace Tallyo.Engine;

/// <summary>
/// A CPU-side RGBA8 picture, rows from the top. Code-drawn sprites are painted into images so a
/// headless run has the same pixels and sizes as a windowed one; the backend uploads them lazily.
/// A deferred image (<see cref="Deferred"/>) has no pixels of its own until they are first asked for: a picture
/// kept in a file can go straight from the file to its texture, never held twice.
/// </summary>
public sealed class Image
{
    private byte[]? _pixels;
    private readonly Action<Span<byte>>? _fill;

    public int Width { get; }
    public int Height { get; }

    public byte[] Pixels => _pixels ?? Materialize();

    /// <summary>Whether the pixels are held in <see cref="Pixels"/> (always, but for a deferred image not yet asked for them).</summary>
    public bool HoldsPixels => _pixels is not null;

    /// <summary>Bumped whenever the pixels change, so a backend knows to re-upload its texture.</summary>
    public int Version { get; private set; }

    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image sizes must be positive");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    private Image(int width, int height, Action<Span<byte>> fill)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image sizes must be positive");
        Width = width;
        Height = height;
        _fill = fill;
    }

    /// <summary>
    /// An image whose pixels <paramref name="fill"/> writes into a buffer of <c>4 × width × height</c> bytes when they
    /// are needed: once for good when <see cref="Pixels"/> is read, or into a caller's buffer by <see cref="CopyPixelsTo"/>.
    /// </summary>
    public static Image Deferred(int width, int height, Action<Span<byte>> fill) => new(width, height, fill);

    /// <summary>Writes the pixels into <paramref name="target"/>, without making a deferred image hold them.</summary>
    public void CopyPixelsTo(Span<byte> target)
    {
        if (_pixels is { } pixels) pixels.CopyTo(target);
        else _fill!(target[..(Width * Height * 4)]);
    }

    private byte[] Materialize()
    {
        var pixels = new byte[Width * Height * 4];
        _fill!(pixels);
        // Two threads may fill at once; both fills give the same pixels and one array is kept.
        return Interlocked.CompareExchange(ref _pixels, pixels, null) ?? pixels;
    }

    public Image(int width, int height, byte[] rgba) : this(width, height)
    {
        if (rgba.Length != _pixels!.Length) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Buffer.BlockCopy(rgba, 0, _pixels, 0, rgba.Length);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public void Fill(Color c)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
        }
        MarkChanged();
    }

    public void MarkChanged() => Version++;
}
