using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// The atlas large Latin text (a title, a score) is drawn from, rasterised at about the size the text is drawn at.
/// It starts at <see cref="FirstSize"/>, which covers a window of the usual size without smaller levels (the
/// software renderer keeps its own copy of every level), and is made again on a worker thread, larger and with
/// levels, once a text is drawn clearly larger than it; the old atlas serves until the new one is ready.
/// </summary>
internal sealed class LargeFontAtlas : IDisposable
{
    public const int FirstSize = 128;
    private const int MaxSize = 256;
    private const int SizeStep = 32;
    // How much larger than the atlas a text may be drawn before the atlas is made again at its size.
    private const float Outgrown = 1.1f;
    private static readonly int[] Ascii = Enumerable.Range(32, 95).ToArray();

    private FontInfo? _info;
    private Font _font;
    private bool _owned, _failed, _stopGrowing;
    private int _size;
    private Task<FontAtlas?>? _next;
    private int _nextSize;

    /// <summary>Starts rasterising the first atlas of <paramref name="info"/> on a worker thread.</summary>
    public void Prepare(FontInfo info)
    {
        if (ReferenceEquals(info, _info)) return;
        Release();
        _info = info;
        StartNext(FirstSize);
    }

    /// <summary>The atlas for text <paramref name="pixelHeight"/> high, or null when there is none (text then uses the base atlas).</summary>
    public Font? For(float pixelHeight)
    {
        if (_info is null || _failed) return null;
        // The first atlas is waited for; a larger one is taken once it is ready.
        if (!_owned || _next is { IsCompleted: true }) TakeNext();
        if (_owned && _next is null && !_stopGrowing && pixelHeight > _size * Outgrown && _size < MaxSize)
            StartNext(Math.Min(MaxSize, (int)MathF.Ceiling(pixelHeight / SizeStep) * SizeStep));
        return _owned ? _font : null;
    }

    /// <summary>Counts the atlases taken into use, so a caller knows to measure its texts again.</summary>
    public int Generation { get; private set; }

    private void StartNext(int size)
    {
        var info = _info!;
        _nextSize = size;
        _next = Task.Run(() => FontAtlas.Make(info, size, Ascii, withLevels: size > FirstSize));
    }

    private void TakeNext()
    {
        var task = _next;
        _next = null;
        if (task is null) return;
        FontAtlas? atlas = null;
        try
        {
            atlas = task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warn($"the large font atlas could not be made ({e.Message})");
        }
        var font = atlas?.Upload() ?? default;
        if (atlas is null || !IsFontValid(font) || font.GlyphCount == 0)
        {
            if (atlas is not null) UnloadFont(font);
            // Neither is tried again: without a first atlas large texts use the base one, without a larger the one in use.
            if (_owned) _stopGrowing = true;
            else _failed = true;
            Log.Warn(_owned
                ? $"the large font atlas could not be made at {_nextSize} px; large texts stay at {_size} px"
                : "the large font atlas could not be made; large texts are drawn from the base atlas");
            return;
        }
        if (_owned) UnloadFont(_font);
        _font = font;
        _owned = true;
        _size = _nextSize;
        Generation++;
        SetTextureFilter(_font.Texture, _size > FirstSize ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Log.Info($"large font atlas: {font.GlyphCount} glyphs at {_size} px, atlas {font.Texture.Width}x{font.Texture.Height}");
    }

    /// <summary>Drops the atlas and any in the making; the next <see cref="Prepare"/> starts afresh.</summary>
    public void Release()
    {
        if (_owned) UnloadFont(_font);
        _owned = _failed = _stopGrowing = false;
        _font = default;
        _size = 0;
        _next?.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        _next = null;
        _info = null;
    }

    public void Dispose() => Release();
}
