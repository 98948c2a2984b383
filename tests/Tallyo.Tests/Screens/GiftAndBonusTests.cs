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
        var boxes = gift.listMagicBox!.ToList();
        Assert.Equal("+3", gift.text!.GetComponent<TextMesh>()!.Text);

        Assert.True(f.Host.RunUntil(() => boxes.Any(b => b.GetComponent<Rigidbody2D>()!.Simulated), 4f));
        f.Host.StepFrames(1);
        var thrown = boxes.First(b => b.GetComponent<Rigidbody2D>()!.Simulated).GetComponent<Rigidbody2D>()!;
        Assert.True(thrown.Velocity.Y > 0f);

        Assert.True(f.Host.RunUntil(() => !gift.IsAlive, 8f));
        Assert.All(boxes, b => Assert.False(b.IsAlive));
        Assert.False(gift.text.IsAlive);
        Assert.False(gift.lightEffect!.IsAlive);
    }

    [Fact]
    public void GiftOverTheFinalPanelDimsIt()
    {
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
        Assert.Equal(3, f.Hats);
        Assert.False(f.Controller.canCallEffect1000Score);
        Assert.False(f.Board.isTouchEnable);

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
        Assert.True(f.Host.RunUntil(() => f.Host.Renderer.Texts.Any(t => t.Text == words), 2f), "the word line is not drawn");
    }

    [Theory]
    [InlineData("en", "+1 magic hat")]
    [InlineData("jp", "マジックハット +1")]
    public void BonusBannerNamesTheHatItGives(string lang, string words)
    {
        using var f = new ScreenFixture(hats: 1, lang: lang);
        f.Screen.PlayEffect1000Score();

        Assert.True(f.Host.RunUntil(() => f.Host.Renderer.Texts.Any(t => t.Text == words), 2f), "the word line is not drawn");
        Assert.Contains(f.Host.Renderer.Texts, t => t.Text == "+1");
    }
}
