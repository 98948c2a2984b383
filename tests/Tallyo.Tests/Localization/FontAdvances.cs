/*
 * Parses an OpenType font into a map from codepoint to pixel advance and sums those advances to
 * measure a line. Of builds one instance for each resource name and keeps it in a static
 * dictionary. The constructor joins the glyph numbers that Glyphs reads from cmap with the
 * advances in hmtx; Has and Width then work on the finished map.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tallyo.Tests.Localization;

/// <summary>
/// How wide the window's renderer draws a text in one of the game's fonts: the advance of each glyph at the font's
/// 64-pixel load size, cut to whole pixels as raylib keeps them, scaled to the text's height. The headless renderer
/// guesses widths; this reads them from the font.
/// </summary>
internal sealed class FontAdvances
{
    private const int LoadSize = 64;
    private readonly Dictionary<int, int> _advance = new();

    private FontAdvances(byte[] font)
    {
        int hhea = Table(font, "hhea"), hmtx = Table(font, "hmtx");
        // The ascender is at 4 and the descender, normally negative, at 6, so their difference is
        // the full height. With 800 and -200 the scale is 64 / 1000 = 0.064.
        float scale = LoadSize / (float)(I16(font, hhea + 4) - I16(font, hhea + 6));
        int metrics = U16(font, hhea + 34);
        foreach (var (codepoint, glyph) in Glyphs(font))
        {
            // Glyphs beyond the last full entry share its advance. With 100 metrics, glyph 250
            // reads entry 99.
            int advance = U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1));
            // The cast drops the fraction: 560 units at a scale of 0.064 are 35.84, kept as 35.
            _advance[codepoint] = (int)(advance * scale);
        }
    }

    private static readonly Dictionary<string, FontAdvances> Loaded = new();

    public static FontAdvances Of(string resource)
    {
        // Held over both lookup and parsing, so tests running in parallel cannot change the
        // dictionary together or parse a font twice.
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(resource, out var font))
                Loaded[resource] = font = new FontAdvances(EmbeddedResources.ReadBytes(resource)!);
            return font;
        }
    }

    public bool Has(int codepoint) => _advance.ContainsKey(codepoint);

    /// <summary>The width of one line at a height of <paramref name="pixels"/>; a glyph the font lacks counts as "?".</summary>
    public float Width(string line, float pixels)
    {
        int units = 0;
        foreach (var rune in line.EnumerateRunes())
            units += _advance.TryGetValue(rune.Value, out int a) ? a : _advance.GetValueOrDefault('?');
        // Scaling comes after the sum: advances of 35 and 20 at a height of 32 give 55 * 32 / 64 =
        // 27.5.
        return units * pixels / LoadSize;
    }

    private static IEnumerable<(int Codepoint, int Glyph)> Glyphs(byte[] font)
    {
        int cmap = Table(font, "cmap");
        for (int i = 0; i < U16(font, cmap + 2); i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            // These platform and encoding pairs mark Unicode subtables; the others number their
            // characters differently.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            int sub = cmap + (int)U32(font, record + 4);
            if (U16(font, sub) == 4)
            {
                int segments = U16(font, sub + 6) / 2, ends = sub + 14, starts = ends + segments * 2 + 2;
                int deltas = starts + segments * 2, offsets = deltas + segments * 2;
                for (int s = 0; s < segments; s++)
                {
                    int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2), delta = U16(font, deltas + s * 2);
                    int at = offsets + s * 2, offset = U16(font, at);
                    for (int c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // Without an offset the glyph is c plus delta modulo 65536, so 65 with
                        // 65500 gives 29. Otherwise the offset counts bytes from its own place in
                        // the array, and a zero found there means no glyph, so delta is not added
                        // to it.
                        int glyph = offset == 0 ? (c + delta) & 0xFFFF : U16(font, at + offset + (c - start) * 2);
                        if (offset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                        if (glyph != 0) yield return (c, glyph);
                    }
                }
            }
            else if (U16(font, sub) == 12)
            {
                for (int g = 0; g < (int)U32(font, sub + 12); g++)
                {
                    int group = sub + 16 + g * 12;
                    uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
                    for (uint c = start; c <= end; c++) yield return ((int)c, (int)(glyph + c - start));
                }
            }
        }
    }

    private static int Table(byte[] font, string tag)
    {
        for (int i = 0; i < U16(font, 4); i++)
            if (Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag) return (int)U32(font, 12 + i * 16 + 8);
        throw new InvalidDataException($"font has no {tag} table");
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static int I16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
