/*
 * Drives the gift overlay and the hat bonus banner on a headless game and checks what they draw,
 * change and leave behind. Each test builds its own ScreenFixture, starts an effect through
 * PanelSupport.OpenGift or a method of f.Screen, and then lets frames pass before it looks at the
 * result. RunUntil advances the game until a condition holds or its limit passes, and its result
 * is asserted so that a stalled effect fails the test. Drawn output is read from f.Host.Renderer,
 * object state from the panels themselves.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

public sealed class GiftAndBonusTests
{
    [Fact]
    public void GiftPanelShowsNineToFourteenBoxesAndTheCameraReturnsWhenItCloses()
    {
        using var f = new ScreenFixture();
        var cam = Camera.Main!;
        float before = cam.OrthographicSize;
        var counts = new HashSet<int>();
        // The gift opens 40 times in one fixture so that the box count has room to vary. Each
        // round must end closed, because the next one checks against the same starting camera
        // size.
        for (int i = 0; i < 40; i++)
        {
            PanelSupport.OpenGift(null, null, 2);
            f.Host.StepFrames(1);
            var gift = CanvasGift.instance!;
            Assert.Equal(5f, cam.OrthographicSize);
            counts.Add(gift.listMagicBox!.Count);
            Assert.True(f.Host.RunUntil(() => !gift.IsAlive, 8f));
            Assert.Equal(before, cam.OrthographicSize);
        }
        Assert.All(counts, c => Assert.InRange(c, 9, 14));
        Assert.True(counts.Count > 2, "the box count does not vary");
    }

    [Fact]
    public void GiftShowsItsNumberThrowsEveryBoxAndLeavesNothingBehind()
    {
        using var f = new ScreenFixture();
        PanelSupport.OpenGift(null, null, 3);
        f.Host.StepFrames(1);
        var gift = CanvasGift.instance!;
        // The list is copied so that the boxes can still be checked after the gift is gone.
        var boxes = gift.listMagicBox!.ToList();
        Assert.Equal("+3", gift.text!.GetComponent<TextMesh>()!.Text);

        // A box counts as thrown once its body is simulated; the extra frame lets that body move
        // before its velocity is read.
        Assert.True(f.Host.RunUntil(() => boxes.Any(b => b.GetComponent<Rigidbody2D>()!.Simulated), 4f));
        f.Host.StepFrames(1);
        var thrown = boxes.First(b => b.GetComponent<Rigidbody2D>()!.Simulated).GetComponent<Rigidbody2D>()!;
        Assert.True(thrown.Velocity.Y > 0f);

        Assert.True(f.Host.RunUntil(() => !gift.IsAlive, 8f));
        Assert.All(boxes, b => Assert.False(b.IsAlive));
        Assert.False(gift.text.IsAlive);
        Assert.False(gift.lightEffect!.IsAlive);
    }

    [Theory]
    [InlineData("en", 1)]
    [InlineData("en", 2)]
    [InlineData("en", 3)]
    [InlineData("jp", 4)]
    public void TheGiftsNumberIsOutlinedAndNoBoxCrossesItsCaption(string lang, int seed)
    {
        using var f = new ScreenFixture(lang: lang, seed: seed);
        PanelSupport.OpenGift(null, null, 3);
        f.Host.StepFrames(1);
        var gift = CanvasGift.instance!;
        string number = RewardWords.Plus(3), words = RewardWords.Hats(3);
        var renderer = f.Host.Renderer;
        bool numberSeen = false;
        var crossed = new List<string>();

        for (int frame = 0; frame < 400 && gift.IsAlive; frame++)
        {
            f.Host.StepFrames(1);
            var texts = renderer.Texts;
            // Finds the first bright, mostly opaque copy of the number. Texts earlier in the list
            // count as lying under it: with dark copies at 0 to 3 and the bright one at 4, Take(4)
            // finds the four required.
            int shown = texts.ToList().FindIndex(t => t.Text == number && t.Color.A > 0.5f && !IsDark(t.Color));
            if (shown >= 0)
            {
                numberSeen = true;
                Assert.True(texts.Take(shown).Count(t => t.Text == number && IsDark(t.Color)) >= 4, "the number has no dark outline under it");
            }
            foreach (var caption in texts.Where(t => t.Text == words && !IsDark(t.Color) && t.PixelHeight >= 1f))
            {
                var size = renderer.MeasureText(caption.Text, caption.PixelHeight);
                var (min, max) = (caption.Position - size / 2, caption.Position + size / 2);
                foreach (var box in renderer.Sprites.Where(s => s.Image == IconArt.Gift.Image && s.Tint.A > 0.15f))
                {
                    // Min and Max put the two corners in order, since a turned or flipped box may
                    // have its bottom-left corner to the right of or above its top-right one.
                    var (bmin, bmax) = (Vector2.Min(box.BottomLeft, box.TopRight), Vector2.Max(box.BottomLeft, box.TopRight));
                    if (bmin.X < max.X && min.X < bmax.X && bmin.Y < max.Y && min.Y < bmax.Y) crossed.Add($"frame {frame}");
                }
            }
        }

        Assert.True(numberSeen, "the number was never drawn");
        Assert.True(crossed.Count == 0, $"a box crosses the caption at {string.Join(", ", crossed.Distinct().Take(5))}");
    }

    /// <summary>
    /// Weighs the channels by perceived brightness and ignores alpha: pure blue gives 0.11 and is
    /// dark, pure green gives 0.59 and is not.
    /// </summary>
    private static bool IsDark(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B < 0.3f;

    [Fact]
    public void GiftOverTheFinalPanelDimsIt()
    {
        // With no hats left the game ends on the final panel, which must exist before its
        // transform is handed to the gift.
        using var f = new ScreenFixture(hats: 0);
        f.EndGame();
        PanelSupport.OpenGift(null, CanvasGameover.instance!.parentTranform, 1);
        f.Host.StepFrames(1);

        Assert.NotNull(CanvasGift.instance!.panel);
        Assert.Same(CanvasGameover.instance.Transform, CanvasGift.instance.panel!.Transform.Parent);
    }

    [Fact]
    public void ClearAllWithAThousandPlaysTheHatTwiceAndWritesTheLabelAfterTheSecond()
    {
        using var f = new ScreenFixture(hats: 1);
        f.Controller.canCallEffect1000Score = true;
        f.Screen.SetTextQuantityMagicHat(1);

        f.Screen.PlayEffectClearAllWith1000Score();
        f.Host.StepFrames(1);
        var bonus = ScreenFixture.Find<CanvasBonus>()!;
        // Both hats are in the stock one frame after the start (1 + 2 = 3), while the label must
        // go on reading 1 until the second play is over.
        Assert.Equal(3, f.Hats);
        Assert.False(f.Controller.canCallEffect1000Score);
        Assert.False(f.Board.isTouchEnable);

        // A single play ends with count at 2, so here 2 marks the turn from the first play to the
        // second, and 4 the end.
        Assert.True(f.Host.RunUntil(() => bonus.count == 2, 4f));
        f.Host.StepFrames(2);
        Assert.Equal("1", f.Screen.txtMagicHatQuantity!.Text);
        Assert.Equal(1, f.Host.Runtime.AllObjects().Count(o => o.Name.StartsWith("particle_best_score", StringComparison.Ordinal)));

        Assert.True(f.Host.RunUntil(() => !bonus.IsAlive, 4f));
        Assert.Equal(4, bonus.count);
        Assert.Equal("3", f.Screen.txtMagicHatQuantity.Text);
        Assert.True(f.Board.isTouchEnable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SingleBonusPlaysOnceAndAddsOneHat(bool clearAll)
    {
        using var f = new ScreenFixture(hats: 1);
        if (clearAll) f.Screen.PlayEffectBonusClearAll(); else f.Screen.PlayEffect1000Score();
        f.Host.StepFrames(1);
        var bonus = ScreenFixture.Find<CanvasBonus>()!;

        Assert.True(f.Host.RunUntil(() => !bonus.IsAlive, 4f));

        Assert.Equal(2, bonus.count);
        Assert.Equal("2", f.Screen.txtMagicHatQuantity!.Text);
    }

    [Theory]
    [InlineData("en", 3, "+3 magic hats")]
    [InlineData("en", 1, "+1 magic hat")]
    [InlineData("jp", 3, "マジックハット +3")]
    public void GiftNamesItsHatsBesideTheNumberAndAHat(string lang, int value, string words)
    {
        using var f = new ScreenFixture(lang: lang);
        PanelSupport.OpenGift(null, null, value);
        f.Host.StepFrames(1);
        var text = CanvasGift.instance!.text!;

        Assert.Equal(words, text.Transform.Find("word")!.GameObject.GetComponent<TextMesh>()!.Text);
        Assert.Same(IconArt.Hat, text.Transform.Find("hat")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        // Holding the right text is not enough; the line must also reach the renderer.
        Assert.True(f.Host.RunUntil(() => f.Host.Renderer.Texts.Any(t => t.Text == words), 4f), "the word line is not drawn");
    }

    [Theory]
    [InlineData("en", "+1 magic hat")]
    [InlineData("jp", "マジックハット +1")]
    public void BonusBannerNamesTheHatItGives(string lang, string words)
    {
        using var f = new ScreenFixture(hats: 1, lang: lang);
        f.Screen.PlayEffect1000Score();

        Assert.True(f.Host.RunUntil(() => f.Host.Renderer.Texts.Any(t => t.Text == words), 2f), "the word line is not drawn");
        // Reads the same frame in which the word line appeared, so the banner must show both
        // together.
        Assert.Contains(f.Host.Renderer.Texts, t => t.Text == "+1");
    }
}
