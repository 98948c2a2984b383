using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// Draws frames into an off-screen picture of the viewport's size, then shows it centred in the window
/// with the background colour around it. Engine coordinates (y up) are turned into raylib's (y down) here.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    // Straight alpha for colour, and alpha that accumulates towards opaque, so the picture stays opaque.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly TextureCache _textures = new();
    private readonly RaylibFont _font;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private readonly GlReadPixels _gl = new();
    private readonly List<PendingCapture> _unread = new();
    private byte[] _readBuffer = [];
    private bool _inFrame;
    private int _width, _height;
    private Color _background = Color.Black;
    private RectF? _activeClip;
    // The texture rlgl's current batch is drawing with; 0 after anything that may have flushed it.
    private uint _boundTexture;

    public RaylibRenderer(Func<FontInfo?> font) => _font = new RaylibFont(font);

    /// <summary>Where the viewport sits in the window; the host updates it when the window changes.</summary>
    public ViewportLayout Layout { get; set; } = ViewportLayout.Fit(540, 960);

    public bool UsesDefaultFont => _font.UsesDefaultFont;

    /// <summary>Starts making the game's font atlases on worker threads; the first text drawn then only uploads them.</summary>
    public void PrepareFont() => _font.Prepare();

    public void BeginFrame(int viewportWidth, int viewportHeight, Color background)
    {
        _background = background;
        if (_unread.Count > 0) ReadUnreadCaptures();
        EnsureTarget(Math.Max(1, viewportWidth), Math.Max(1, viewportHeight));
        BeginTextureMode(_target);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        ClearBackground(ToRaylib(background.WithAlpha(1f)));
        _inFrame = true;
        _activeClip = null;
        _boundTexture = 0;
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && width == _width && height == _height) return;
        if (_hasTarget) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
        _width = width;
        _height = height;
    }

    public void DrawSprite(in SpriteDraw draw)
    {
        if (!_inFrame || draw.Tint.A <= 0f) return;
        if (!SetClip(draw.Clip)) return;
        var texture = _textures.Get(draw.Image);
        var tint = ToRaylib(draw.Tint);
        // Consecutive sprites of one texture stay in one batch; the texture is set again only when it changes.
        if (texture.Id != _boundTexture)
        {
            Rlgl.SetTexture(texture.Id);
            _boundTexture = texture.Id;
        }
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Vertex(draw.TopLeft, 0, 0);
        Vertex(draw.BottomLeft, 0, 1);
        Vertex(draw.BottomRight, 1, 1);
        Vertex(draw.TopRight, 1, 0);
        Rlgl.End();
    }

    private void Vertex(Vector2 viewport, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(viewport.X, _height - viewport.Y);
    }

    public void DrawText(in TextDraw draw)
    {
        if (!_inFrame || draw.Color.A <= 0f || string.IsNullOrEmpty(draw.Text) || draw.PixelHeight <= 0f) return;
        if (!SetClip(draw.Clip)) return;
        var size = _font.Measure(draw.Text, draw.PixelHeight);
        float anchorX = draw.Align switch { TextAlign.Left => 0f, TextAlign.Right => size.X, _ => size.X / 2f };
        var position = new Vector2(draw.Position.X, _height - draw.Position.Y);
        _font.Draw(draw.Text, position, new Vector2(anchorX, size.Y / 2f), draw.PixelHeight, -draw.RotationDegrees, ToRaylib(draw.Color));
        _boundTexture = 0;
    }

    /// <summary>Switches the scissor to the draw's clip; false when the clip leaves nothing visible.</summary>
    private bool SetClip(RectF? clip)
    {
        if (clip == _activeClip) return clip is not { } c || (c.Width > 0 && c.Height > 0);
        _boundTexture = 0;
        if (_activeClip is not null) EndScissorMode();
        _activeClip = clip;
        if (clip is not { } r) return true;
        if (r.Width <= 0 || r.Height <= 0) return false;
        int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
        int y0 = (int)MathF.Floor(r.Y), y1 = (int)MathF.Ceiling(r.YMax);
        BeginScissorMode(x0, _height - y1, x1 - x0, y1 - y0);
        return true;
    }

    public void EndFrame()
    {
        if (!_inFrame) return;
        if (_activeClip is not null) EndScissorMode();
        _activeClip = null;
        if (_boundTexture != 0) Rlgl.SetTexture(0);
        _boundTexture = 0;
        EndBlendMode();
        EndTextureMode();
        _inFrame = false;
        _textures.EndFrame();
        Present();
    }

    private void Present()
    {
        var layout = Layout;
        float toScreenX = GetScreenWidth() / (float)Math.Max(1, GetRenderWidth());
        float toScreenY = GetScreenHeight() / (float)Math.Max(1, GetRenderHeight());
        BeginDrawing();
        ClearBackground(ToRaylib(_background.WithAlpha(1f)));
        var source = new Rectangle(0, 0, _width, -_height);
        var dest = new Rectangle(layout.OffsetX * toScreenX, layout.OffsetY * toScreenY, layout.Width * toScreenX, layout.Height * toScreenY);
        DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        EndDrawing();
        LastPresentTime = System.Diagnostics.Stopwatch.GetElapsedTime(start);
    }

    /// <summary>How long the last swap took: the wait for the display and the frame-rate limit, not the game's work.</summary>
    public TimeSpan LastPresentTime { get; private set; }

    public Vector2 MeasureText(string text, float pixelHeight) => _font.Measure(text, pixelHeight);

    /// <summary>The last presented viewport as an opaque RGBA image, rows from the top.</summary>
    public unsafe Image? CaptureViewport()
    {
        if (!_hasTarget) return null;
        var picture = LoadImageFromTexture(_target.Texture);
        try
        {
            ImageFlipVertical(ref picture);
            ImageFormat(ref picture, PixelFormat.UncompressedR8G8B8A8);
            var result = new Image(picture.Width, picture.Height);
            new ReadOnlySpan<byte>(picture.Data, result.Pixels.Length).CopyTo(result.Pixels);
            for (int i = 3; i < result.Pixels.Length; i += 4) result.Pixels[i] = 255;
            result.MarkChanged();
            return result;
        }
        finally
        {
            UnloadImage(picture);
        }
    }

    public Image? CaptureRegion(int x, int y, int width, int height) => BeginCaptureRegion(x, y, width, height)?.Read();

    /// <summary>
    /// Nothing is read yet: the rectangle's pixels are read from the off-screen picture when asked, or at the
    /// latest just before the next frame draws over it.
    /// </summary>
    public PendingCapture? BeginCaptureRegion(int x, int y, int width, int height, Image? into = null)
    {
        if (!_hasTarget || _inFrame) return null;
        PendingCapture? capture = null;
        capture = new PendingCapture(() =>
        {
            _unread.Remove(capture!);
            return _hasTarget ? ReadTarget(x, y, Math.Max(1, width), Math.Max(1, height), into) : null;
        });
        _unread.Add(capture);
        return capture;
    }

    private void ReadUnreadCaptures()
    {
        foreach (var capture in _unread.ToArray()) capture.Read();
    }

    /// <summary>Only the rectangle is read back, turned the right way up; parts outside the frame stay transparent.</summary>
    private Image ReadTarget(int x, int y, int width, int height, Image? into)
    {
        if (!_gl.Available) return ImageCrop.Crop(CaptureViewport()!, x, y, width, height);
        int x0 = Math.Max(0, x), x1 = Math.Min(_width, x + width);
        int y0 = Math.Max(0, y), y1 = Math.Min(_height, y + height);
        var result = into is not null && into.Width == width && into.Height == height ? into : new Image(width, height);
        if (result == into && (x0 != x || y0 != y || x1 != x + width || y1 != y + height)) Array.Clear(result.Pixels);
        if (x1 > x0 && y1 > y0)
        {
            int rowBytes = (x1 - x0) * 4, rows = y1 - y0;
            // One buffer for the renderer's life: a capture is about a megabyte, and would be garbage each time.
            if (_readBuffer.Length < rowBytes * rows) _readBuffer = new byte[rowBytes * rows];
            var buffer = _readBuffer;
            // The picture's rows are stored bottom-up: buffer row r is the picture's row y1 - 1 - r.
            _gl.Read(_target.Id, x0, _height - y1, x1 - x0, rows, buffer);
            for (int r = 0; r < rows; r++)
            {
                int to = ((y1 - 1 - r - y) * width + (x0 - x)) * 4;
                buffer.AsSpan(r * rowBytes, rowBytes).CopyTo(result.Pixels.AsSpan(to));
                for (int i = to + 3; i < to + rowBytes; i += 4) result.Pixels[i] = 255;
            }
        }
        result.MarkChanged();
        return result;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _textures.Dispose();
        _font.Dispose();
        if (_hasTarget) UnloadRenderTexture(_target);
        _hasTarget = false;
        _unread.Clear();
    }
}
