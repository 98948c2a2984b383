using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// The game's font as a raylib font, loaded on first use with the game's character set.
/// When the game has no font, or raylib cannot read it, texts use raylib's default font (logged once).
/// </summary>
internal sealed class RaylibFont : IDisposable
{
    private readonly Func<FontInfo?> _source;
    private Font _font;
    private bool _loaded;
    private bool _owned;
    private float _spacingPerPixel;

    public RaylibFont(Func<FontInfo?> source) => _source = source;

    public bool UsesDefaultFont { get; private set; }

    private Font Font
    {
        get
        {
            if (!_loaded) Load();
            return _font;
        }
    }

    private void Load()
    {
        _loaded = true;
        var info = _source();
        if (info is not null)
        {
            var font = LoadFontFromMemory(info.FileType, info.Data, info.BaseSize, info.Codepoints, info.Codepoints.Length);
            if (IsFontValid(font) && font.Texture.Id != GetFontDefault().Texture.Id && font.GlyphCount > 0)
            {
                _font = font;
                _owned = true;
                SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                Log.Info($"font loaded: {font.GlyphCount} glyphs at {info.BaseSize} px, atlas {font.Texture.Width}x{font.Texture.Height}");
                return;
            }
            if (font.Texture.Id != GetFontDefault().Texture.Id && IsFontValid(font)) UnloadFont(font);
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

    public float Spacing(float pixelHeight) => Font.BaseSize > 0 ? pixelHeight * _spacingPerPixel : 0f;

    public Vector2 Measure(string text, float pixelHeight)
    {
        if (text.Length == 0) return new Vector2(0, pixelHeight);
        return MeasureTextEx(Font, text, pixelHeight, Spacing(pixelHeight));
    }

    /// <summary>Draws one line at a point in raylib's top-left pixel space; the anchor is the point inside the text's box.</summary>
    public void Draw(string text, Vector2 position, Vector2 anchor, float pixelHeight, float clockwiseDegrees, Raylib_cs.Color tint) =>
        DrawTextPro(Font, text, position, anchor, clockwiseDegrees, pixelHeight, Spacing(pixelHeight), tint);

    public void Dispose()
    {
        if (_owned) UnloadFont(_font);
        _owned = false;
        _loaded = false;
    }
}
