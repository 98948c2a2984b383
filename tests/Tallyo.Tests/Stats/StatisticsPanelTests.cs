/*
 * Tests the statistics panel as a player meets it: opened from Home, switched between the normal
 * and rotate tabs, clicked on its bars and closed. Open is the way in for the tests of the panel
 * itself; it sets the clock, stores the games, opens Home, clicks the button and waits for the
 * slide. Game builds results whose date and seed both follow from a day number, which makes
 * expected texts easy to work out. The checks cover figures, chart geometry, wording in several
 * languages, and whether texts are readable in a small window.
 */
using Tallyo.Engine;
using Tallyo.Tests.Home;
using Tallyo.Tests.Localization;

namespace Tallyo.Tests.Stats;

public class StatisticsPanelTests
{
    /// <summary>
    /// The clock of each test that calls Open. Its day, the 23rd, is the one that Game counts from.
    /// </summary>
    private static readonly DateTimeOffset Day = new(2026, 12, 23, 20, 0, 0, HomeFixture.Offset);

    /// <summary>
    /// The day is a day of December 2026: 22 gives Day minus one, so December 22, and the seed 500
    /// + 22 = 522. Figures left out are zero and the time is one minute.
    /// </summary>
    private static GameResult Game(int score, int day, int lines = 0, int streak = 0, int largest = 0, int clearAlls = 0, int hats = 0,
        int continues = 0, float seconds = 60) =>
        new(score, Day.AddDays(day - 23), 500 + day,
            new GameTally { Lines = lines, LongestStreak = streak, LargestClear = largest, ClearAlls = clearAlls, Hats = hats, Continues = continues }, seconds);

    /// <summary>
    /// The clock and the statistics must be in place before Home opens, and the slide must be over
    /// before a test clicks or measures. The stored callback may be left out, which gives a panel
    /// without games.
    /// </summary>
    private static CanvasStatistics Open(HomeFixture game, Action<GameStats>? stored = null)
    {
        game.Clock = Day;
        game.OpenHome(() =>
        {
            var stats = GameStats.For(game.DataDir);
            stored?.Invoke(stats);
            stats.Save();
        });
        game.Host.Click(game.Home.btnStatistics!);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        return CanvasStatistics.instance ?? throw new InvalidOperationException("the statistics panel did not open");
    }

    /// <summary>Line height the smallest text of the panel has on screen at the least, in pixels (about 12 px capitals).</summary>
    private const float SmallestText = 16f;

    public static TheoryData<string, int, int, bool> Readings => new()
    {
        { "en", 360, 640, false }, { "jp", 360, 640, false }, { "en", 405, 720, false }, { "jp", 405, 720, false },
        { "en", 360, 640, true }, { "jp", 360, 640, true },
        { "de", 360, 640, true }, { "fr", 360, 640, true }, { "es", 360, 640, true }, { "it", 360, 640, true },
        { "pt-BR", 360, 640, true }, { "ru", 360, 640, true }, { "zh-Hans", 360, 640, true }, { "ko", 360, 640, true },
    };

    /// <summary>
    /// Runs without a game check the text of the empty chart too; runs with one use large figures,
    /// such as 123,456 points and 7,300 seconds (2:01:40), to press the values against their
    /// labels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readings))]
    public void EveryTextOfThePanelIsLargeEnoughToReadAndNoLabelRunsIntoItsFigure(string lang, int width, int height, bool played)
    {
        using var game = new HomeFixture(lang: lang);
        game.Host.Runtime.Screen.Width = width;
        game.Host.Runtime.Screen.Height = height;
        var panel = Open(game, stats =>
        {
            if (played) stats.Add(false, Game(123456, 23, lines: 1234, streak: 12, largest: 4, clearAlls: 11, hats: 123, continues: 45, seconds: 7300));
        });
        game.Host.StepFrames(1);

        // The renderer lists the texts of the whole screen, so they are narrowed to the panel by
        // the names of its objects.
        var names = panel.panelMain!.GetComponentsInChildren<UIText>().Select(t => t.GameObject.Name).ToHashSet();
        var small = game.Host.Renderer.Texts
            .Where(t => t.PixelHeight < SmallestText - 0.01f && names.Contains(t.Source))
            .Select(t => $"\"{t.Text}\" ({t.PixelHeight:0.#} px)").ToList();
        Assert.True(small.Count == 0, string.Join(", ", small));
        // English and Japanese fit even the headless renderer's guess, which runs wider than the font; every language
        // fits as the window's font draws it.
        var renderer = game.Host.Renderer;
        // Takes the widths from the font of the language now shown, so it has to come after the
        // fixture has set that language.
        var font = FontAdvances.Of(LocalizedText.Language.FontResource);
        bool guess = lang is "en" or "jp";
        for (int i = 0; i < panel.figureLabels.Count; i++)
        {
            // A label and its value share one row as wide as the label's box, so their widths are
            // added and the sum must fit that box. For English and Japanese the larger of the two
            // measurements counts.
            var (label, value) = (panel.figureLabels[i], panel.figureValues[i]);
            float scale = label.Transform.LossyScale.X;
            float used = font.Width(label.Text, label.FontSize * scale) + font.Width(value.Text, value.FontSize * scale);
            if (guess) used = MathF.Max(used, renderer.MeasureText(label.Text, label.FontSize * scale).X + renderer.MeasureText(value.Text, value.FontSize * scale).X);
            Assert.True(used <= label.Size.X * scale, $"\"{label.Text}\" runs into \"{value.Text}\" ({used:0} of {label.Size.X * scale:0})");
        }
    }

    /// <summary>
    /// Values below 10,000 are written out with separators, and from there on in thousands.
    /// Millions get no unit of their own: 2,500,000 becomes 2,500k.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(5_000, "5,000")]
    [InlineData(10_000, "10k")]
    [InlineData(250_000, "250k")]
    [InlineData(2_500_000, "2,500k")]
    public void ChartValuesFromTenThousandOnAreWrittenInThousands(long value, string written) =>
        Assert.Equal(written, CanvasStatistics.Tick(value));

    [Fact]
    public void TheJapaneseEmptyChartTextBreaksOnlyWhereItsLinesEnd()
    {
        using var game = new HomeFixture(lang: "jp");
        game.Host.Runtime.Screen.Width = 360;
        game.Host.Runtime.Screen.Height = 640;
        var panel = Open(game);
        game.Host.StepFrames(1);

        // The renderer lists one entry for each drawn line. A line too wide for its place would be
        // wrapped into a further entry, and the lists would differ.
        var written = panel.txtEmpty!.Text.Split('\n');
        var drawn = game.Host.Renderer.Texts.Where(t => t.Source == panel.txtEmpty.GameObject.Name).Select(t => t.Text);
        Assert.Equal(written, drawn);
    }

    /// <summary>
    /// In the last case the scores 100, 301 and 0 average 401 / 3 = 133.7 and have the median 100.
    /// The lines are 4 + 9 + 0 = 13, and 60 + 3,600 + 60 = 3,720 seconds read 1:02:00. In the case
    /// before it, 245 seconds read 4:05.
    /// </summary>
    public static TheoryData<GameResult[], bool, string[]> Tables => new()
    {
        // games (of the mode shown), rotate, the figures shown: played, best, average, median, lines, streak, largest, clear-alls,
        // hats, continues, time, days, daily best
        { [], false, ["0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "0:00", "0", "0"] },
        { [Game(1284, 23, lines: 19, streak: 3, largest: 2, hats: 1, seconds: 245)], false,
            ["1", "1,284", "1,284", "1,284", "19", "3", "2", "0", "1", "0", "4:05", "0", "0"] },
        { [Game(100, 20, lines: 4), Game(301, 21, lines: 9, streak: 5, largest: 3, clearAlls: 1, continues: 2, seconds: 3600), Game(0, 22)], true,
            ["3", "301", "133.7", "100", "13", "5", "3", "1", "0", "2", "1:02:00", "0", "0"] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void ThePanelShowsTheFiguresAndABarForEachRecentGameOfTheModeChosen(GameResult[] games, bool rotate, string[] shown)
    {
        using var game = new HomeFixture();
        var panel = Open(game, stats =>
        {
            foreach (var g in games) stats.Add(rotate, g);
            // A game in the other mode, with a score and lines found in no expected row, shows up
            // at once if the two modes are mixed.
            stats.Add(!rotate, Game(7777, 1, lines: 99));
        });
        if (rotate) game.Host.Click(panel.buttonRotate!);

        Assert.Equal(rotate, panel.ShowsRotate);
        Assert.Equal(shown, panel.figureValues.Select(t => t.Text));
        Assert.Equal(games.Length, panel.bars.Count);
        Assert.Equal(games.Length == 0, panel.txtEmpty!.GameObject.ActiveSelf);
        Assert.Equal(games.Length > 0, panel.bestLine!.GameObject.ActiveSelf);
        var texts = LocalizationManager.instance!;
        // Labels must come in the order of FigureKeys, since figures are matched to their keys by
        // index.
        Assert.Equal(CanvasStatistics.FigureKeys.Select(texts.GetLocalizedValue), panel.figureLabels.Select(t => t.Text));
        // Each bar reaches its score on the chart's scale, and the best line the best score.
        var area = panel.chartArea!.Size;
        for (int i = 0; i < games.Length; i++)
        {
            var fill = panel.bars[i].Transform.GetChild(0).GameObject.GetComponent<UIImage>()!;
            // A bar is never lower than 2 units, so the game with a score of 0 still has a bar to
            // see.
            Assert.Equal(Math.Max(panel.Scale.Height(games[i].Score) * area.Y, 2f), fill.Size.Y, 3);
        }
        // The line's position is measured from the middle of the chart, so half the height is
        // subtracted to start from the bottom edge. Without games there is no best score to take,
        // and Max would throw.
        if (games.Length > 0)
            Assert.Equal(-area.Y / 2 + panel.Scale.Height(games.Max(g => g.Score)) * area.Y, panel.bestLine.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// One game has a caption without a number, while several are counted in it.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "Last game")]
    [InlineData("en", 12, "Last 12 games")]
    [InlineData("jp", 1, "最近のゲーム")]
    public void TheChartSaysHowManyGamesItShowsInWordsThatFitOneOrMany(string lang, int played, string caption)
    {
        using var game = new HomeFixture(lang: lang);
        var panel = Open(game, stats =>
        {
            for (int i = 0; i < played; i++) stats.Add(false, Game(100 + i, 1 + i));
        });
        Assert.Equal(caption, panel.txtRecent!.Text);
        Assert.True(game.Host.Renderer.ShowsText(LocalizedText.Of("kova_stats_explain").Split('\n')[0]), "best combo is explained");
    }

    [Fact]
    public void TheDailyLineAndFiguresShowOnTheNormalTabWhereTheDailyIsPlayed()
    {
        using var game = new HomeFixture();
        var panel = Open(game);
        // Picks the two daily labels by their keys, so the test does not depend on where they
        // stand in the list.
        var daily = panel.figureLabels.Where((_, i) => CanvasStatistics.FigureKeys[i] is "kova_stats_days" or "kova_stats_daily_best").ToList();
        Assert.True(panel.txtDaily!.GameObject.ActiveSelf);
        Assert.All(daily, t => Assert.True(t.GameObject.ActiveSelf));

        game.Host.Click(panel.buttonRotate!);
        // The daily line, its figures and the copy button all go with the rotate tab, and going
        // back to the normal tab must bring the line back.
        Assert.False(panel.txtDaily.GameObject.ActiveSelf);
        Assert.All(daily, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.False(panel.buttonCopy!.GameObject.ActiveSelf);

        game.Host.Click(panel.buttonNormal!);
        Assert.True(panel.txtDaily.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyModeSaysSoInTheLanguageShownAndDrawsNoChart()
    {
        using var game = new HomeFixture(lang: "jp");
        var panel = Open(game);

        Assert.True(panel.txtEmpty!.GameObject.ActiveSelf);
        Assert.Equal(LocalizedText.Of("kova_stats_empty"), panel.txtEmpty.Text);
        Assert.Contains("ゲーム", panel.txtEmpty.Text);
        Assert.Empty(panel.bars);
        Assert.False(panel.txtRecent!.GameObject.ActiveSelf);
        // With no score to set the scale, the axis still runs from 0 to 10.
        Assert.Equal(["0", "5", "10"], panel.tickLabels.Select(t => t.Text));
        Assert.Equal("プレイ記録", panel.txtTitle!.Text);
    }

    /// <summary>
    /// The game picked is that of December 22 with seed 522. Each language brings its own date
    /// order and thousands separator, and the best score of 1,284 puts the top tick at 2,000.
    /// </summary>
    [Theory]
    [InlineData("en", "Dec 22, 2026 · 1,284 · Seed 522", "Last 3 games", "2,000")]
    [InlineData("de", "22.12.2026 · 1.284 · Seed 522", "Letzte 3 Spiele", "2.000")]
    [InlineData("ko", "2026. 12. 22. · 1,284 · 시드 522", "최근 3게임", "2,000")]
    public void PickingABarShowsThatGamesDateScoreAndSeedInTheLanguagesOwnForm(string lang, string picked, string recent, string topTick)
    {
        using var game = new HomeFixture(lang: lang);
        var panel = Open(game, stats =>
        {
            stats.Add(false, Game(120, 21));
            stats.Add(false, Game(1284, 22));
            stats.Add(false, Game(40, 23));
        });

        Assert.Equal(LocalizedText.Of("kova_stats_pick"), panel.txtPicked!.Text);
        // Index 1 is the middle one of the three games, and Picked must report the same index.
        game.Host.Click(panel.bars[1]);

        Assert.Equal(1, panel.Picked);
        Assert.Equal(picked, panel.txtPicked.Text);
        Assert.Equal(recent, panel.txtRecent!.Text);
        Assert.Equal(topTick, panel.tickLabels[^1].Text);
    }

    [Fact]
    public void TheDailyLineShowsTodaysResultAndCopiesIt()
    {
        using var game = new HomeFixture();
        // Of two daily results the one dated December 23 matches the clock and must be the one
        // shown. The last two figures are the days played, 2, and the daily best, 1,284.
        var panel = Open(game, stats =>
        {
            stats.AddDaily("2026-12-22", 300, 8, 1);
            stats.AddDaily("2026-12-23", 1284, 19, 2);
        });

        Assert.Equal("Tallyo daily Dec 23, 2026 · 1,284 · 19 lines", panel.txtDaily!.Text);
        Assert.Equal(["2", "1,284"], panel.figureValues.TakeLast(2).Select(t => t.Text));
        game.Host.Click(panel.buttonCopy!);

        // The clipboard must hold exactly the line on screen, and the place for the picked game
        // confirms the copy.
        Assert.Equal("Tallyo daily Dec 23, 2026 · 1,284 · 19 lines", Application.LastClipboardText);
        Assert.Equal("Result copied", panel.txtPicked!.Text);
        Assert.Contains("copy_daily_result", game.Events());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeOrTheCloseButtonSlidesThePanelAwayOnce(bool escape)
    {
        using var game = new HomeFixture();
        var panel = Open(game);

        if (escape) game.Host.PressKey(Key.Escape);
        else game.Host.Click(panel.buttonClose!);
        // This second Escape arrives while the panel is still sliding out. It must neither hold up
        // the closing nor act on Home, so the scene and its canvas are checked at the end.
        game.Host.PressKey(Key.Escape);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);

        Assert.False(panel.IsAlive);
        // The static instance has to be cleared along with the panel.
        Assert.Null(CanvasStatistics.instance);
        Assert.Equal("Home", SceneManager.ActiveSceneName);
        Assert.True(CanvasHome.instance.Exists());
    }
}
