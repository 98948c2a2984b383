using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// The picture of a ring with round ends round a button of a given size, drawn once per size on the CPU with
/// smooth edges: the bright band outside a thin dark one, as the square ring has them.
/// </summary>
internal static class FocusRingArt
{
    private const int MaxKept = 32;
    private static readonly Dictionary<(int W, int H, int Ring, int Pad, Color Outer, Color Inner), Image> Kept = new();
    private static readonly Lock Gate = new();

    public static Image For(Vector2 buttonSize, float ring, float pad, Color outer, Color inner)
    {
        var key = ((int)MathF.Round(buttonSize.X), (int)MathF.Round(buttonSize.Y), (int)MathF.Round(ring * 4), (int)MathF.Round(pad * 4), outer, inner);
        lock (Gate)
        {
            if (Kept.TryGetValue(key, out var kept)) return kept;
            if (Kept.Count >= MaxKept) Kept.Clear();
            return Kept[key] = Draw(new Vector2(key.Item1, key.Item2), key.Item3 / 4f, key.Item4 / 4f, outer, inner);
        }
    }

    private static Image Draw(Vector2 size, float ring, float pad, Color outer, Color inner)
    {
        int width = (int)MathF.Ceiling(size.X + 2 * (pad + ring)) + 2, height = (int)MathF.Ceiling(size.Y + 2 * (pad + ring)) + 2;
        var image = new Image(width, height);
        var half = size / 2;
        float radius = MathF.Min(half.X, half.Y), innerWidth = MathF.Max(1f, ring * 0.4f);
        var straight = half - new Vector2(radius);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(MathF.Abs(x + 0.5f - width / 2f), MathF.Abs(y + 0.5f - height / 2f));
                var q = p - straight;
                // How far the point lies outside the button's outline.
                float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                float bright = Band(d, pad, pad + ring), dark = Band(d, pad - innerWidth, pad) * inner.A;
                float alpha = MathF.Min(1f, bright + dark);
                if (alpha <= 0f) continue;
                image.SetPixel(x, y, new Color(
                    (outer.R * bright + inner.R * dark) / (bright + dark),
                    (outer.G * bright + inner.G * dark) / (bright + dark),
                    (outer.B * bright + inner.B * dark) / (bright + dark), alpha));
            }
        return image;
    }

    /// <summary>How much of a pixel at distance <paramref name="d"/> lies between the two distances.</summary>
    private static float Band(float d, float from, float to) =>
        Math.Clamp(d - from + 0.5f, 0f, 1f) * Math.Clamp(to - d + 0.5f, 0f, 1f);
}
