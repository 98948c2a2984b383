/*
 * Maps each engine image to a raylib texture, so drawing code asks Get for a texture and never
 * uploads by itself. Get compares the stored version with the image's, lets Upload create or
 * refresh the texture, and stamps the entry with the current frame. EndFrame advances that frame
 * counter and at intervals unloads entries whose stamp is too old. The cache owns its textures, so
 * a handle from Get should be fetched again for each draw rather than kept.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// GPU textures for engine images, uploaded on first use and again whenever the image's pixels change.
/// Textures not drawn for a while are released so images the game has dropped do not pile up.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 300;
    /// <summary>
    /// The age is tested only at sweeps and must exceed this limit: a texture last used in frame
    /// 299 goes at frame 900 (age 601), one last used in frame 300 stays until frame 1200.
    /// </summary>
    private const int UnusedFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsedFrame;
    }

    /// <summary>
    /// Keys compare by reference, so two images with equal content still get a texture each.
    /// </summary>
    private readonly Dictionary<Image, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _entries.Count;

    public Texture2D Get(Image image)
    {
        if (_entries.TryGetValue(image, out var entry))
        {
            if (entry.Version != image.Version)
            {
                Upload(image, entry, replace: true);
            }
        }
        else
        {
            entry = new Entry();
            Upload(image, entry, replace: false);
            // Stored only after the upload, so an upload that throws leaves no entry without a
            // texture.
            _entries[image] = entry;
        }
        entry.LastUsedFrame = _frame;
        return entry.Texture;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        List<Image>? stale = null;
        foreach (var (image, entry) in _entries)
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease) (stale ??= new()).Add(image);
        if (stale is null) return;
        foreach (var image in stale)
        {
            UnloadTexture(_entries[image].Texture);
            _entries.Remove(image);
        }
    }

    private static unsafe void Upload(Image image, Entry entry, bool replace)
    {
        // Only a first upload takes this path; a changed image is read through Pixels below.
        if (!image.HoldsPixels && !replace)
        {
            // A deferred picture goes from its source to the texture through a buffer freed straight after.
            nuint size = (nuint)(image.Width * image.Height * 4);
            var buffer = (byte*)NativeMemory.Alloc(size);
            try
            {
                image.CopyPixelsTo(new Span<byte>(buffer, (int)size));
                entry.Texture = NewTexture(buffer, image.Width, image.Height);
            }
            finally
            {
                NativeMemory.Free(buffer);
            }
            entry.Version = image.Version;
            return;
        }
        fixed (byte* pixels = image.Pixels)
        {
            // With the size unchanged the existing texture is overwritten in place. Otherwise the
            // old one is unloaded before its handle is replaced, or its GPU memory would leak.
            if (replace && entry.Texture.Width == image.Width && entry.Texture.Height == image.Height)
            {
                UpdateTexture(entry.Texture, pixels);
            }
            else
            {
                if (replace) UnloadTexture(entry.Texture);
                entry.Texture = NewTexture(pixels, image.Width, image.Height);
            }
        }
        entry.Version = image.Version;
    }

    private static unsafe Texture2D NewTexture(byte* pixels, int width, int height)
    {
        var cpu = new Raylib_cs.Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = LoadTextureFromImage(cpu);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Must run while raylib's window is still open, since unloading needs its graphics context.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values) UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
