/*
 * Draws images through Blend, so the painter's mode and opacity apply here as they do to shapes.
 * Blit maps source pixels one to one, while DrawImage gathers a grid of bilinear samples for each
 * target pixel. Those samples are summed with premultiplied alpha and turned back into straight
 * colour before blending. Both clip their loops to the target first, since Blend does no bounds
 * check of its own.
 */
using System.Runtime.CompilerServices;

namespace Tallyo.Engine;

/// <summary>Drawing one image into another.</summary>
public sealed partial class Painter
{
    /// <summary>Draws <paramref name="source"/> unscaled with its top-left corner at pixel (x, y).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter Blit(Image source, int x, int y)
    {
        // A negative position skips the source pixels that fall off the target: x = -3 starts at
        // source column 3. With no overlap the loops do not run.
        int sx0 = Math.Max(0, -x), sy0 = Math.Max(0, -y);
        int sx1 = Math.Min(source.Width, Target.Width - x), sy1 = Math.Min(source.Height, Target.Height - y);
        byte[] s = source.Pixels;
        for (int sy = sy0; sy < sy1; sy++)
        {
            for (int sx = sx0; sx < sx1; sx++)
            {
                int i = (sy * source.Width + sx) * 4;
                if (s[i + 3] == 0) continue;
                Blend(x + sx, y + sy, Color.FromBytes(s[i], s[i + 1], s[i + 2], s[i + 3]), 1);
            }
        }
        Target.MarkChanged();
        return this;
    }

    public Painter DrawImage(Image source, float x, float y, float scale) =>
        DrawImage(source, x, y, source.Width * scale, source.Height * scale);

    /// <summary>
    /// Draws <paramref name="source"/> stretched over the rectangle (x, y, w, h): bilinear when enlarging,
    /// averaged over the covered source pixels when shrinking, so small copies stay smooth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Painter DrawImage(Image source, float x, float y, float w, float h)
    {
        // Leaving here also keeps the divisions below away from zero.
        if (w <= 0 || h <= 0) return this;
        float scaleX = source.Width / w, scaleY = source.Height / h;
        // Takes at least one sample per source pixel covered: 100 pixels drawn 40 wide give a
        // scale of 2.5 and so 3 samples across. Enlarging needs just one.
        int samplesX = Math.Max(1, (int)MathF.Ceiling(scaleX)), samplesY = Math.Max(1, (int)MathF.Ceiling(scaleY));
        int x0 = Math.Max(0, (int)MathF.Floor(x)), y0 = Math.Max(0, (int)MathF.Floor(y));
        int x1 = Math.Min(Target.Width, (int)MathF.Ceiling(x + w)), y1 = Math.Min(Target.Height, (int)MathF.Ceiling(y + h));
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < samplesY; j++)
                {
                    // Spreads samples evenly within the target pixel, then maps them to the
                    // source. With y = 0, scale 2.5 and 3 samples, row 0 reads at about 0.42, 1.25
                    // and 2.08.
                    float v = (py + (j + 0.5f) / samplesY - y) * scaleY;
                    for (int i = 0; i < samplesX; i++)
                    {
                        float u = (px + (i + 0.5f) / samplesX - x) * scaleX;
                        SampleBilinear(source, u, v, ref r, ref g, ref b, ref a);
                    }
                }
                float n = samplesX * samplesY;
                a /= n;
                // Fractional edges get partial ink: with x = 2.25, a wide enough image covers 0.75
                // of column 2.
                float coverage = Overlap(px, x, w) * Overlap(py, y, h);
                if (a <= 0 || coverage <= 0) continue;
                // Dividing by a undoes the premultiplication; the check above keeps a from being
                // zero.
                Blend(px, py, new Color(r / n / a, g / n / a, b / n / a, a), coverage);
            }
        }
        Target.MarkChanged();
        return this;
    }

    /// <summary>How much of the pixel span [p, p + 1] lies inside [start, start + length].</summary>
    private static float Overlap(int p, float start, float length) =>
        Math.Clamp(MathF.Min(p + 1, start + length) - MathF.Max(p, start), 0, 1);

    /// <summary>Adds the premultiplied bilinear sample at source position (u, v), clamped to the image's edge pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SampleBilinear(Image src, float u, float v, ref float r, ref float g, ref float b, ref float a)
    {
        // Pixel centres sit at halves, so subtracting 0.5 puts them on whole numbers. In a wide
        // enough image, u = 1.25 gives 0.75: a quarter of column 0 and three quarters of column 1.
        float fx = Math.Clamp(u, 0.5f, src.Width - 0.5f) - 0.5f, fy = Math.Clamp(v, 0.5f, src.Height - 0.5f) - 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        for (int k = 0; k < 4; k++)
        {
            // The low bit of k picks the column and the high bit the row. At the last column or
            // row the neighbour index is held inside the image.
            int cx = Math.Min(ix + (k & 1), src.Width - 1), cy = Math.Min(iy + (k >> 1), src.Height - 1);
            float weight = ((k & 1) == 1 ? tx : 1 - tx) * ((k >> 1) == 1 ? ty : 1 - ty);
            int i = (cy * src.Width + cx) * 4;
            // Weighting colour by alpha keeps the hidden colour of transparent pixels from
            // bleeding into edges.
            float pa = src.Pixels[i + 3] / 255f * weight;
            r += src.Pixels[i] / 255f * pa;
            g += src.Pixels[i + 1] / 255f * pa;
            b += src.Pixels[i + 2] / 255f * pa;
            a += pa;
        }
    }
}
