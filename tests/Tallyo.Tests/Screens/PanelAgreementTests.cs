/*
 * Opens the home screen's panels one at a time in a headless host and measures their parts, so
 * that they stay alike. One test checks the title and the close cross, the other compares the
 * dimming colour across all the panels. Rectangles are pairs of lower and upper corners in local
 * coordinates, so they can be compared only between graphics under the same parent.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>The home screen's panels close the same way, dim the same way behind and each has a title.</summary>
public sealed class PanelAgreementTests
{
    /// <summary>
    /// Both tests run over this list. A panel added here needs a panelMain with a Button_Close and
    /// a panelBgr with an image, or the lookups fail.
    /// </summary>
    public static readonly string[] Panels =
    [
        ResourcePaths.Panels.Statistics, ResourcePaths.Panels.Goals, ResourcePaths.Panels.Calendar,
        ResourcePaths.Panels.RankingCongrat, ResourcePaths.Panels.YourRanking, ResourcePaths.Panels.Moregames,
        ResourcePaths.Panels.Comfort, ResourcePaths.Panels.BuyMagicHat, ResourcePaths.Panels.Setting, ResourcePaths.Panels.Language,
    ];

    /// <summary>
    /// Pairs each of the 10 panels with the default language (null) and Japanese, which makes 20
    /// cases.
    /// </summary>
    public static IEnumerable<object?[]> PanelsByLanguage() =>
        from path in Panels from lang in new[] { null, "jp" } select new object?[] { path, lang };

    private static (Vector2 Min, Vector2 Max) Rect(UIGraphic g)
    {
        var at = new Vector2(g.Transform.LocalPosition.X, g.Transform.LocalPosition.Y);
        return (at - g.Size / 2, at + g.Size / 2);
    }

    /// <summary>Where a text's words are drawn: its box's height, as wide as the words by its alignment.</summary>
    private static (Vector2 Min, Vector2 Max) Inked(UIText t)
    {
        var (min, max) = Rect(t);
        // Words wider than their box count as the full box. For a box from 100 to 300 and words 80
        // wide, left alignment gives 100 to 180, right 220 to 300, and centred 160 to 240.
        float w = MathF.Min(t.NaturalWidth(), t.Size.X);
        return t.Alignment switch
        {
            TextAlign.Left => (min, new Vector2(min.X + w, max.Y)),
            TextAlign.Right => (new Vector2(max.X - w, min.Y), max),
            _ => (new Vector2((min.X + max.X - w) / 2, min.Y), new Vector2((min.X + max.X + w) / 2, max.Y)),
        };
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that share only an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// The caller owns the returned host and must dispose it; the panel lives in that host.
    /// </summary>
    private static (GameObject Panel, HeadlessHost Host) Open(string path, string? lang)
    {
        var host = TestGame.NewHost(lang);
        // Written before Home loads, so the scene starts with its ranking notice already marked as
        // seen.
        host.Runtime.Prefs.SetInt(CanvasHome.KeyRankingNoticeSeen, 1);
        host.LoadScene("Home");
        host.Step(0.2f);
        var panel = GameObject.Instantiate(Resources.Load(path)!, (Transform?)null);
        host.Step(1f);
        return (panel, host);
    }

    [Theory]
    [MemberData(nameof(PanelsByLanguage))]
    public void EachPanelHasATitleAndOneCloseCrossInTheUpperRightCornerClearOfIt(string path, string? lang)
    {
        var (panel, host) = Open(path, lang);
        using var _ = host;
        var body = panel.Transform.Find("panelMain")!.GameObject;
        // The cross is recognised by its sprite, not its name, and inactive buttons count too, so
        // a hidden second cross also fails the test.
        var close = body.GetComponentsInChildren<UIButton>(includeInactive: true).Where(b => b.GetComponent<UIImage>()?.Sprite == IconArt.Close).ToList();
        var cross = Assert.Single(close);
        Assert.Equal("Button_Close", cross.GameObject.Name);
        var image = cross.GetComponent<UIImage>()!;
        // The expected place is worked out from the panel's own height, so panels of different
        // heights can each pass.
        Assert.Equal(PanelFrame.CloseAt(body.GetComponent<UIImage>()!.Size.Y), new Vector2(cross.Transform.LocalPosition.X, cross.Transform.LocalPosition.Y));
        Assert.Equal(new Vector2(PanelFrame.CloseSide, PanelFrame.CloseSide), image.Size);

        // Only direct children of the body are taken, because their local positions share one
        // origin. Empty texts draw nothing and are left out.
        var texts = body.GetComponentsInChildren<UIText>().Where(t => t.Transform.Parent == body.Transform && t.Text.Length > 0).ToList();
        // The title is found by place, not by name: it is the highest of these texts.
        var title = texts.OrderByDescending(t => t.Transform.LocalPosition.Y).First();
        Assert.True(title.Transform.LocalPosition.Y > 200, $"the top text \"{title.Text}\" sits at {title.Transform.LocalPosition.Y}, below a title's place");
        Assert.All(texts, t => Assert.False(Overlap(Inked(t), Rect(image)), $"\"{t.Text}\" runs under the close cross"));
        Assert.True(title.NaturalWidth() <= title.Size.X, $"the title \"{title.Text}\" is wider than its place");
    }

    [Fact]
    public void EveryPanelDimsWhatIsBehindItInTheSameColour()
    {
        // Each panel gets its own host, disposed as soon as its colour is read. One distinct
        // colour left at the end means that all agree.
        var colours = Panels.Select(path =>
        {
            var (panel, host) = Open(path, null);
            using var _ = host;
            return panel.Transform.Find("panelBgr")!.GameObject.GetComponent<UIImage>()!.Color;
        }).Distinct().ToList();
        Assert.Single(colours);
    }
}
