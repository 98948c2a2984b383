/*
 * Paints the full-colour pictures that IconArt lists, each straight onto a 128 px canvas from back
 * to front. Shapes are built as regions by union, intersection and subtraction, then filled with
 * gradients, and details are limited either by intersecting with the parent shape or by Atop
 * compositing, which paints only over pixels already there. The gift is split into GiftBase and
 * GiftLid so that IconArt can show them apart or run both on one canvas, base first. Only colours
 * are shared between methods.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Full-colour pictures on 128 px canvases: magic hat, gift box, cup, star and the pointing hand.</summary>
internal static class IconPictures
{
    private static readonly Color Gold = ArtPalette.Hex(0xFFC83A);
    private static readonly Color GoldDark = ArtPalette.Hex(0xE39A1C);

    /// <summary>
    /// The inner radius is 28% of the outer one, which gives thin points: r = 13 has an inner
    /// radius of 3.64.
    /// </summary>
    private static void Twinkle(Painter p, float x, float y, float r, Color c) =>
        p.Fill(Region.Star(x, y, r, r * 0.28f, 4), c);

    public static void Hat(Painter p)
    {
        p.Fill(Region.Ellipse(64, 104, 46, 9), Color.Black.WithAlpha(0.25f), blur: 3);
        var brim = Region.Ellipse(64, 94, 48, 13);
        p.Fill(brim, Paint.Vertical(81, 107, ArtPalette.Hex(0x5A44B8), ArtPalette.Hex(0x35267A)));
        // Growing softens the corners but also pushes the bottom edge from y = 94 to 96; the
        // intersection trims it back to 95, where it meets the brim.
        var crown = Region.Polygon(new Vector2(38, 94), new Vector2(43, 32), new Vector2(85, 32), new Vector2(90, 94)).Grow(2)
            .Intersect(Region.Rect(0, 0, 128, 95));
        p.Fill(crown, Paint.Linear(36, 0, 92, 0, (0f, ArtPalette.Hex(0x4F3AA6)), (0.35f, ArtPalette.Hex(0x7D64E6)), (1f, ArtPalette.Hex(0x3E2C8C))));
        p.Fill(Region.Ellipse(64, 32, 23, 6.5f), ArtPalette.Hex(0x33246F));
        // Cutting the band out of the crown makes its ends follow the sloping sides without
        // separate coordinates.
        p.Fill(crown.Intersect(Region.Rect(0, 74, 128, 13)), Paint.Vertical(74, 87, Gold, GoldDark));
        // Only the brim's front half, from y = 94 down, is shaded, and the subtracted ellipse
        // keeps the part next to the crown clear.
        p.Fill(brim.Intersect(Region.Rect(0, 94, 128, 40)).Subtract(Region.Ellipse(64, 91, 41, 9)),
            ArtPalette.Hex(0x2C1F66).WithAlpha(0.5f));
        p.StrokeLine(52, 40, 49, 70, 4, Color.White.WithAlpha(0.25f));
        Twinkle(p, 100, 30, 13, Gold);
        Twinkle(p, 24, 50, 9, Gold);
        Twinkle(p, 106, 62, 6, Color.White);
    }

    private static readonly Color Wrap = ArtPalette.Hex(0xFF5E8E), WrapDark = ArtPalette.Hex(0xD83E6E);
    private static readonly Color Ribbon = ArtPalette.Hex(0xFFD23F), RibbonDark = ArtPalette.Hex(0xF0A926);

    public static void GiftBase(Painter p)
    {
        p.Fill(Region.Ellipse(64, 114, 44, 7), Color.Black.WithAlpha(0.22f), blur: 3);
        var body = Region.RoundedRect(24, 56, 80, 58, 9);
        p.Fill(body, Paint.Vertical(56, 114, Wrap, WrapDark));
        // Atop holds the ribbon and the dark band to the box; the band is drawn across the full
        // 128 px and relies on this to stop at the box's sides. The mode applies until the using
        // block ends.
        using (p.With(mode: Compositing.Atop))
        {
            p.FillRect(55, 56, 18, 58, Paint.Horizontal(55, 73, Ribbon, RibbonDark));
            p.FillRect(0, 56, 128, 7, Color.Black.WithAlpha(0.18f));
        }
    }

    public static void GiftLid(Painter p)
    {
        // The loops mirror each other about x = 64 (47 + 81 = 128), with opposite rotations. Each
        // hole turns about its own centre, 1 px nearer the middle than its loop's.
        var loopL = Region.Ellipse(47, 30, 17, 10).Rotate(47, 30, -28).Subtract(Region.Ellipse(48, 30, 8, 4).Rotate(48, 30, -28));
        var loopR = Region.Ellipse(81, 30, 17, 10).Rotate(81, 30, 28).Subtract(Region.Ellipse(80, 30, 8, 4).Rotate(80, 30, 28));
        p.Fill(loopL.Union(loopR), Paint.Vertical(16, 44, Ribbon, RibbonDark));
        p.StrokeLine(58, 40, 48, 52, 7, RibbonDark).StrokeLine(70, 40, 80, 52, 7, RibbonDark);
        // The lid covers y = 40 to 62 and the box starts at 56, so they overlap by 6 px. Painting
        // the lid after the box is what makes it sit over the edge.
        var lid = Region.RoundedRect(17, 40, 94, 22, 8);
        p.Fill(lid, Paint.Vertical(40, 62, ArtPalette.Lighter(Wrap, 0.12f), Wrap));
        using (p.With(mode: Compositing.Atop))
        {
            p.FillRect(54, 40, 20, 22, Paint.Horizontal(54, 74, Ribbon, RibbonDark));
            p.FillRect(0, 40, 128, 4, Color.White.WithAlpha(0.25f));
        }
        // The knot comes last because it has to cover the ribbon's top edge and the inner ends of
        // the loops.
        p.FillCircle(64, 38, 8.5f, Paint.Vertical(30, 47, Ribbon, RibbonDark));
    }

    public static void Cup(Painter p)
    {
        // The gradient is fixed to canvas x from 30 to 98, not to a shape, so the bright stop at
        // about x = 50 lines up on the bowl and the foot.
        var gold = Paint.Linear(30, 0, 98, 0, (0f, GoldDark), (0.3f, ArtPalette.Hex(0xFFE27A)), (0.6f, Gold), (1f, GoldDark));
        p.Fill(Region.Ellipse(64, 114, 34, 6), Color.Black.WithAlpha(0.22f), blur: 3);
        // Each handle is a half circle, the left from 90 to 270 degrees and the right from -90 to
        // 90. The bowl is painted later and hides their inner ends.
        p.StrokeArc(34, 40, 14, 90, 180, 7, GoldDark).StrokeArc(94, 40, 14, -90, 180, 7, GoldDark);
        // The ellipse rises to y = 12, above the straight sides, so the intersection cuts it flat
        // at 18; the rim ellipse drawn later covers that cut.
        var bowl = Region.Rect(32, 18, 64, 24).Union(Region.Ellipse(64, 42, 32, 30)).Intersect(Region.Rect(0, 18, 128, 80));
        p.Fill(bowl.Grow(2), gold);
        p.FillRect(57, 70, 14, 18, Paint.Horizontal(57, 71, Gold, GoldDark));
        p.FillRoundedRect(42, 86, 44, 10, 4, gold);
        p.FillRoundedRect(36, 95, 56, 16, 5, Paint.Vertical(95, 111, ArtPalette.Hex(0x8E5BD8), ArtPalette.Hex(0x6A40B0)));
        p.FillRoundedRect(52, 100, 24, 6, 2, Gold.WithAlpha(0.8f));
        p.Fill(Region.Ellipse(64, 18, 33, 5), ArtPalette.Hex(0xD08A14));
        p.StrokeLine(45, 28, 46, 50, 6, Color.White.WithAlpha(0.45f));
        p.Fill(Region.Star(66, 44, 12, 5, 5), Color.White.WithAlpha(0.85f));
    }

    public static void Star(Painter p)
    {
        var star = Region.Star(64, 66, 50, 22, 5).Grow(6);
        // One region serves the shadow, lip and face at offsets of 6, 4 and 0, so a change to the
        // star's shape carries through to all of them.
        p.Fill(star.Offset(0, 6), Color.Black.WithAlpha(0.2f), blur: 3);
        p.Fill(star.Offset(0, 4), GoldDark);
        p.Fill(star, Paint.Vertical(14, 118, ArtPalette.Hex(0xFFE066), ArtPalette.Hex(0xFFB21F)));
        p.Stroke(star.Grow(-5), 3, Color.White.WithAlpha(0.35f));
    }

    public static void Hand(Painter p, bool pressed)
    {
        float dy = pressed ? 8 : 0;
        // Pressing lowers the hand by 8 and the tip by a further 8: tip + dy goes from 22 to 38,
        // while the finger's lower end goes from 64 to 72. The finger therefore shortens from 42
        // to 34 between its end points, as if pushed.
        float tip = pressed ? 30 : 22;
        var finger = Region.Capsule(64, tip + dy, 64, 64 + dy, 22);
        var palm = Region.RoundedRect(44, 56 + dy, 52, 48, 16);
        var middle = Region.Capsule(76, 62 + dy, 90, 62 + dy, 18);
        var ring = Region.Capsule(76, 76 + dy, 90, 76 + dy, 17);
        var little = Region.Capsule(76, 89 + dy, 87, 89 + dy, 15);
        var thumb = Region.Capsule(48, 80 + dy, 34, 66 + dy, 18);
        var hand = finger.Union(palm).Union(middle).Union(ring).Union(little).Union(thumb);
        var cuff = Region.RoundedRect(48, 100 + dy, 44, 18, 6);
        var outline = ArtPalette.Hex(0x343C50);

        if (pressed)
        {
            var tap = Color.White.WithAlpha(0.85f);
            // The marks fit only because the pressed tip is lower: the middle one runs from y = 22
            // to 12, whereas with the raised tip it would end at -4, off the canvas.
            p.StrokeLine(64, tip + dy - 16, 64, tip + dy - 26, 4, tap)
             .StrokeLine(50, tip + dy - 10, 43, tip + dy - 17, 4, tap)
             .StrokeLine(78, tip + dy - 10, 85, tip + dy - 17, 4, tap);
        }
        // The whole silhouette is grown by 5 and filled first, so the later fills leave a 5 px
        // outline round the outside and none between fingers, palm and cuff.
        p.Fill(hand.Union(cuff).Grow(5), outline);
        p.Fill(cuff, Paint.Vertical(100 + dy, 118 + dy, ArtPalette.Hex(0x57A8F5), ArtPalette.Hex(0x3A86D8)));
        p.Fill(hand, Paint.Vertical(tip + dy, 104 + dy, Color.White, ArtPalette.Hex(0xE6EAF2)));
        var crease = ArtPalette.Hex(0xB9C1D0);
        using (p.With(mode: Compositing.Atop))
        {
            // The shapes are cut at x = 70, and the thumb at x = 52, before stroking, so crease
            // lines do not run on through the palm.
            foreach (var part in new[] { middle, ring, little })
                p.Stroke(part.Intersect(Region.Rect(70, 0, 60, 128)), 2.5f, crease);
            p.Stroke(thumb.Intersect(Region.Rect(0, 0, 52, 128)), 2.5f, crease);
        }
        p.StrokeLine(59, tip + dy + 4, 59, tip + dy + 18, 3.5f, Color.White.WithAlpha(0.9f));
    }
}
