using System.Runtime.CompilerServices;

namespace Tallyo.Engine;

/// <summary>
/// Draws anti-aliased shapes into an <see cref="Image"/>. Each pixel's ink is the shape's coverage, taken from
/// its signed distance at the pixel centre, so edges are smooth without supersampling and results are exact
/// repeats run to run. Calls return the painter so drawing can be chained.
/// </summary>
public sealed partial class Painter
{
    public Image Target { get; }
    public Compositing Mode { get; private set; } = Compositing.Over;

    /// <summary>Multiplies the alpha of everything drawn.</summary>
    public float Opacity { get; private set; } = 1f;

    public Painter(Image target)
    {
        Target = target;
    }

    /// <summary>
    /// Draws with the given mode and/or opacity until the returned scope is disposed, which restores the
    /// previous ones: <c>using (p.With(mode: Compositing.Atop)) { ... }</c>. Scopes nest.
    /// </summary>
    public PainterScope With(Compositing? mode = null, float? opacity = null)
    {
        var scope = new PainterScope(this);
        if (mode is { } m) Mode = m;
        if (opacity is { } o) Opacity = o;
        return scope;
    }

    internal void Restore(Compositing mode, float opacity)
    {
        Mode = mode;
        Opacity = opacity;
    }

    public Painter Clear(Color color)
    {
        Target.Fill(color);
        return this;
    }

    /// <summary>Fills a region; with <paramref name="blur"/> above zero the edge fades over that many pixels each side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter Fill(Region region, Paint paint, float blur = 0)
    {
        if (region.IsEmpty) return this;
        float spread = MathF.Max(blur, 0);
        int x0 = Math.Max(0, (int)MathF.Floor(region.Left - spread - 1));
        int y0 = Math.Max(0, (int)MathF.Floor(region.Top - spread - 1));
        int x1 = Math.Min(Target.Width, (int)MathF.Ceiling(region.Right + spread + 1));
        int y1 = Math.Min(Target.Height, (int)MathF.Ceiling(region.Bottom + spread + 1));
        if (x0 >= x1 || y0 >= y1) return this;

        var field = region.Distance;
        bool solid = paint.IsSolid;
        Color fixedColor = solid ? paint.At(0, 0) : default;
        // Fully covered pixels of an opaque solid colour are plain writes.
        bool opaqueWrite = solid && Mode == Compositing.Over && fixedColor.A * Opacity >= 1;
        byte[] pixels = Target.Pixels;
        byte r8 = fixedColor.R8, g8 = fixedColor.G8, b8 = fixedColor.B8;
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float px = x + 0.5f;
                float d = field(px, py);
                float coverage = spread > 0 ? SoftCoverage(d, spread) : Math.Clamp(0.5f - d, 0, 1);
                if (coverage <= 0) continue;
                if (opaqueWrite && coverage >= 1)
                {
                    int i = (y * Target.Width + x) * 4;
                    pixels[i] = r8; pixels[i + 1] = g8; pixels[i + 2] = b8; pixels[i + 3] = 255;
                    continue;
                }
                Blend(x, y, solid ? fixedColor : paint.At(px, py), coverage);
            }
        }
        Target.MarkChanged();
        return this;
    }

    /// <summary>Fills the band of the given width centred on the region's edge.</summary>
    public Painter Stroke(Region region, float width, Paint paint) => Fill(region.Outline(width), paint);

    internal static float SoftCoverage(float distance, float spread)
    {
        float t = Math.Clamp((spread - distance) / (2 * spread), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Puts one colour on pixel (x, y) with the given coverage under the current mode.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Blend(int x, int y, Color c, float coverage)
    {
        const float inv = 1f / 255f;
        byte[] px = Target.Pixels;
        int i = (y * Target.Width + x) * 4;
        float sa = c.A * coverage * Opacity;
        if (sa <= 0) return;
        if (sa > 1) sa = 1;
        float da = px[i + 3] * inv;
        float keep = 1 - sa;
        if (Mode == Compositing.Over)
        {
            float dk = da * keep;
            float oa = sa + dk;
            float scale = 1 / oa;
            px[i] = ToByte((c.R * sa + px[i] * inv * dk) * scale);
            px[i + 1] = ToByte((c.G * sa + px[i + 1] * inv * dk) * scale);
            px[i + 2] = ToByte((c.B * sa + px[i + 2] * inv * dk) * scale);
            px[i + 3] = ToByte(oa);
        }
        else if (Mode == Compositing.Atop)
        {
            if (da <= 0) return;
            px[i] = ToByte(c.R * sa + px[i] * inv * keep);
            px[i + 1] = ToByte(c.G * sa + px[i + 1] * inv * keep);
            px[i + 2] = ToByte(c.B * sa + px[i + 2] * inv * keep);
        }
        else
        {
            px[i + 3] = ToByte(da * keep);
        }
    }

    internal static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);
}
