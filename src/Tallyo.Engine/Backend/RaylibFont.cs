using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// The game's font as a raylib font, loaded on first use with the game's character set, and again whenever the
/// game hands over another font (a language switch). When the game has no font, or raylib cannot read it, texts
/// use raylib's default font (logged once per font).
/// Large Latin text (a title, a score) is drawn from a second atlas of printable ASCII rasterised at about the size
/// it is drawn at (<see cref="LargeFontAtlas"/>), so it stays sharp instead of being an enlarged small glyph.
/// </summary>
internal sealed class RaylibFont : IDisposable
{
    private readonly Func<FontInfo?> _source;
    private Font _font;
    private bool _loaded;
    private bool _owned;
    private float _spacingPerPixel;
    private FontInfo? _info;
    private readonly LargeFontAtlas _large = new();
    private int _largeGeneration;
    private FontInfo? _preparedFor;
    private Task<FontAtlas?>? _baseAtlas;

    /// <summary>How much bigger than the base size a text must be to be drawn from the large atlas.</summary>
    private const float LargeFrom = 1.3f;

    // Texts repeat from frame to frame: their UTF-8 form and measured sizes are kept, within a bound.
    // Made at full size once: growing past it would allocate a table large enough for the large-object heap in the
    // middle of play (an animated text makes a new size every frame), and that heap's budget is what starts a full
    // collection.
    private const int MaxCachedTexts = 2048;
    private readonly Dictionary<string, byte[]> _utf8 = new(MaxCachedTexts);
    private readonly Dictionary<(string Text, float Pixels), Vector2> _sizes = new(MaxCachedTexts);

    public RaylibFont(Func<FontInfo?> source) => _source = source;

    public bool UsesDefaultFont { get; private set; }

    private Font Font
    {
        get
        {
            var info = _source();
            if (!_loaded || !ReferenceEquals(info, _info)) Load(info);
            return _font;
        }
    }

    private void Load(FontInfo? info)
    {
        Release();
        _loaded = true;
        _info = info;
        UsesDefaultFont = false;
        _spacingPerPixel = 0f;
        if (info is not null)
        {
            Prepare();
            var atlas = Take(ref _baseAtlas) ?? FontAtlas.Make(info, info.BaseSize, info.Codepoints, withLevels: false);
            if (atlas is not null)
            {
                var font = atlas.Upload();
                if (IsFontValid(font) && font.GlyphCount > 0)
                {
                    _font = font;
                    _owned = true;
                    SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                    Log.Info($"font loaded: {font.GlyphCount} glyphs at {info.BaseSize} px, atlas {font.Texture.Width}x{font.Texture.Height}");
                    return;
                }
                UnloadFont(font);
            }
            Log.Warn($"the game's font ({info.FileType}, {info.Data.Length} bytes) could not be loaded; texts use the default font");
        }
        else
        {
            Log.Warn("the game has no font; texts use the default font");
        }
        _font = GetFontDefault();
        UsesDefaultFont = true;
        _spacingPerPixel = 0.1f;
    }

    /// <summary>
    /// Starts rasterising the game's current font, at its base size and the large size, on worker threads, so the
    /// first texts drawn find their atlases made; the frame thread then only uploads them.
    /// </summary>
    public void Prepare()
    {
        var info = _source();
        if (info is null || ReferenceEquals(info, _preparedFor)) return;
        DropPrepared();
        _preparedFor = info;
        _baseAtlas = Task.Run(() => FontAtlas.Make(info, info.BaseSize, info.Codepoints, withLevels: false));
        _large.Prepare(info);
    }

    private static FontAtlas? Take(ref Task<FontAtlas?>? prepared)
    {
        var task = prepared;
        prepared = null;
        if (task is null) return null;
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn($"the font atlas could not be made ahead ({e.Message}); it is made again");
            return null;
        }
    }

    private void DropPrepared()
    {
        _baseAtlas?.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        _baseAtlas = null;
        _preparedFor = null;
    }

    public float Spacing(float pixelHeight) => Font.BaseSize > 0 ? pixelHeight * _spacingPerPixel : 0f;

    /// <summary>The atlas a text is drawn and measured with.</summary>
    private Font FontFor(string text, float pixelHeight)
    {
        var font = Font;
        if (UsesDefaultFont || _info is null || pixelHeight < font.BaseSize * LargeFrom || !IsPrintableAscii(text)) return font;
        var large = _large.For(pixelHeight);
        if (_large.Generation != _largeGeneration)
        {
            // Another atlas rounds its advances differently.
            _largeGeneration = _large.Generation;
            _sizes.Clear();
        }
        return large ?? font;
    }

    private static bool IsPrintableAscii(string text)
    {
        foreach (char c in text)
            if (c < ' ' || c > '~') return false;
        return true;
    }

    public unsafe Vector2 Measure(string text, float pixelHeight)
    {
        if (text.Length == 0) return new Vector2(0, pixelHeight);
        if (_sizes.TryGetValue((text, pixelHeight), out var size)) return size;
        fixed (byte* utf8 = Utf8(text)) size = MeasureTextEx(FontFor(text, pixelHeight), (sbyte*)utf8, pixelHeight, Spacing(pixelHeight));
        if (_sizes.Count >= MaxCachedTexts) _sizes.Clear();
        _sizes[(text, pixelHeight)] = size;
        return size;
    }

    /// <summary>Draws one line at a point in raylib's top-left pixel space; the anchor is the point inside the text's box.</summary>
    public unsafe void Draw(string text, Vector2 position, Vector2 anchor, float pixelHeight, float clockwiseDegrees, Raylib_cs.Color tint)
    {
        var font = FontFor(text, pixelHeight);
        fixed (byte* utf8 = Utf8(text))
            DrawTextPro(font, (sbyte*)utf8, position, anchor, clockwiseDegrees, pixelHeight, Spacing(pixelHeight), tint);
    }

    /// <summary>
    /// The text as zero-terminated UTF-8. Raylib gives a no-break space (which keeps a number's digit groups on one
    /// line) no width, so it goes as a plain space: lines are already broken by then.
    /// </summary>
    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        string drawn = text.Replace('\u00A0', ' ').Replace('\u202F', ' ');
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(drawn) + 1];
        System.Text.Encoding.UTF8.GetBytes(drawn, bytes);
        if (_utf8.Count >= MaxCachedTexts) _utf8.Clear();
        _utf8[text] = bytes;
        return bytes;
    }

    private void Release()
    {
        if (_owned) UnloadFont(_font);
        _owned = false;
        _utf8.Clear();
        _sizes.Clear();
        _loaded = false;
        _info = null;
    }

    public void Dispose()
    {
        Release();
        DropPrepared();
        _large.Dispose();
    }
}
