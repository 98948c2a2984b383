using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// The CPU half of a raylib font: glyphs rasterised and packed into an atlas image, with its smaller levels when
/// asked. It needs no GL context, so it is made on a worker thread while the frame thread does other start-up work;
/// only <see cref="Upload"/> touches the GPU. The levels are averaged here because glGenerateMipmap on the software
/// renderer compiles a shader and costs several times more than this.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _atlas;
    private readonly int _count, _size;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>The atlas of <paramref name="codepoints"/> at <paramref name="size"/> pixels, or null when the font data cannot be read.</summary>
    public static FontAtlas? Make(FontInfo info, int size, int[] codepoints, bool withLevels)
    {
        string type = info.FileType.ToLowerInvariant();
        if (codepoints.Length == 0 || (type != ".ttf" && type != ".otf")) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = info.Data)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, info.Data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data is null || recs is null)
        {
            UnloadFontData(glyphs, codepoints.Length);
            if (recs is not null) MemFree(recs);
            if (atlas.Data is not null) UnloadImage(atlas);
            return null;
        }
        // Each glyph's own bitmap is only for drawing text into CPU images, which the game never does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (glyphs[i].Image.Data is not null) UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (withLevels) atlas = WithLevels(atlas);
        return new FontAtlas(glyphs, recs, atlas, codepoints.Length, size);
    }

    public int Width => _atlas.Width;
    public int Height => _atlas.Height;

    /// <summary>Makes the texture and hands the glyphs over to the font, which then owns them (UnloadFont frees them).</summary>
    public Font Upload()
    {
        if (_glyphs is null) throw new ObjectDisposedException(nameof(FontAtlas));
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is null) return;
        UnloadFontData(_glyphs, _count);
        MemFree(_recs);
        UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }

    /// <summary>The image followed by every smaller level down to 1×1, each the average of 2×2 pixels of the one above.</summary>
    private static Raylib_cs.Image WithLevels(Raylib_cs.Image image)
    {
        int channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || image.Mipmaps != 1) return image;
        int levels = 1, total = image.Width * image.Height * channels;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * channels;
        }
        // Grown in place where the allocator can (a large block is remapped, not copied), so the atlas is not held twice.
        var data = (byte*)MemRealloc(image.Data, (uint)total);
        if (data is null) return image;
        var all = new Span<byte>(data, total);
        int from = 0, fromWidth = image.Width, fromHeight = image.Height;
        while (fromWidth > 1 || fromHeight > 1)
        {
            int width = Math.Max(1, fromWidth / 2), height = Math.Max(1, fromHeight / 2);
            int to = from + fromWidth * fromHeight * channels;
            Halve(all.Slice(from, fromWidth * fromHeight * channels), fromWidth, fromHeight, all.Slice(to, width * height * channels), width, height, channels);
            from = to;
            fromWidth = width;
            fromHeight = height;
        }
        var result = image;
        result.Data = data;
        result.Mipmaps = levels;
        return result;
    }

    private static void Halve(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Span<byte> target, int width, int height, int channels)
    {
        for (int y = 0; y < height; y++)
        {
            int y0 = Math.Min(2 * y, sourceHeight - 1), y1 = Math.Min(2 * y + 1, sourceHeight - 1);
            for (int x = 0; x < width; x++)
            {
                int x0 = Math.Min(2 * x, sourceWidth - 1), x1 = Math.Min(2 * x + 1, sourceWidth - 1);
                for (int c = 0; c < channels; c++)
                {
                    int sum = source[(y0 * sourceWidth + x0) * channels + c] + source[(y0 * sourceWidth + x1) * channels + c]
                        + source[(y1 * sourceWidth + x0) * channels + c] + source[(y1 * sourceWidth + x1) * channels + c];
                    target[(y * width + x) * channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
