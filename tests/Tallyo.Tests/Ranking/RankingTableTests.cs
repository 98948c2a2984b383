/*
 * Checks how RankingTable turns a line of text into brackets, gives a score its medal and share,
 * and writes the share into a translated sentence. A text that cannot be parsed gives null and a
 * log line, and then neither ranking panel opens. Numbers in the table are read the same way under
 * any machine culture, while the sentence shown to the player follows the language of the game.
 */
using System.Globalization;
using Tallyo.Engine;

namespace Tallyo.Tests.Ranking;

public sealed class RankingTableTests
{
    /// <summary>
    /// Six entries of share and limit, with rising limits. A share belongs to scores above its own
    /// limit, up to and including the next one: "10,100" covers 101 to 200.
    /// </summary>
    public const string Table = "10,100|20,200|30,400|40,800|50,1600|60,3200";

    /// <summary>
    /// The medal is the number of limits the score has passed. 200 has passed only 100, so it gets
    /// medal 1 and share 10, while 201 gets medal 2 and share 20. A score that passes none has a
    /// share of 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(100, 0, 100)]
    [InlineData(101, 1, 10)]
    [InlineData(150, 1, 10)]
    [InlineData(200, 1, 10)]
    [InlineData(201, 2, 20)]
    [InlineData(3200, 5, 50)]
    [InlineData(3201, 6, 60)]
    [InlineData(5000, 6, 60)]
    public void ScoresGetTheMedalAndShareOfTheirBracket(int score, int medal, double beaten)
    {
        using var host = TestGame.NewHost();
        var table = RankingTable.Parse(Table)!;

        Assert.Equal(medal, table.Medal(score));
        Assert.Equal(beaten, table.Beaten(score));
    }

    /// <summary>
    /// Entries are numbered from zero, so the fourth, "forty,800", is reported as entry 3. A share
    /// of 140 and a limit of 8.5 are refused like text, and two equal limits count as not rising.
    /// </summary>
    [Theory]
    [InlineData("", "[info] no ranking table")]
    [InlineData("10,100|20,200|30,400|40,800|50,1600", "5 entries")]
    [InlineData("10,100|20,200|30,400|40,800|50,1600|60", "entry 5")]
    [InlineData("10,100|20,200|30,400|forty,800|50,1600|60,3200", "entry 3")]
    [InlineData("10,100|20,200|30,400|40,8.5|50,1600|60,3200", "entry 3")]
    [InlineData("10,100|20,200|30,400|140,800|50,1600|60,3200", "entry 3")]
    [InlineData("10,100|20,200|30,200|40,800|50,1600|60,3200", "does not rise")]
    [InlineData("10,100|20,50|30,400|40,800|50,1600|60,3200", "does not rise")]
    [InlineData("10;100;20;200", "entry 0")]
    public void EmptyShortMalformedOrUnrisingTablesAreRefusedWithALineAndOpenNoPanel(string text, string reason)
    {
        using var host = TestGame.NewHost();
        host.LoadScene("MainGameNewLogic");
        RemoteConfig.rankingsInfo = text;
        // Makes sure the reason found at the end was logged by the calls below.
        Log.ClearRecent();

        Assert.Null(RankingTable.Parse(text));
        Assert.Null(CanvasShowRanking.Open(CanvasMainGame.instance!.Transform.Parent));
        Assert.Null(CanvasShowNoti.Open(CanvasMainGame.instance!.Transform.Parent));
        host.StepFrames(1);

        Assert.Null(host.Runtime.FindFirst<CanvasRankingPanel>());
        Assert.Contains(Log.Recent, l => l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void RealsAreReadAndWrittenInTheInvariantCultureWhateverTheMachinesCulture()
    {
        var before = CultureInfo.CurrentCulture;
        // German reads the point as a group separator, so a parse that followed the culture would
        // turn "12.5" into 125. The finally block restores the old culture, which would otherwise
        // leak into later code on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var host = TestGame.NewHost();
            var table = RankingTable.Parse("12.5,100|20,200|30,400|40,800|50,1600|60,3200")!;

            Assert.Equal(12.5, table.Beaten(150));
            Assert.Equal("Top 12.5% (max x)", RankingTable.Describe("Top {percent}% (max x)", table.Beaten(150)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("en", "42.5%")]
    [InlineData("jp", "42.5%")]
    [InlineData("de", "42,5\u00A0%")]
    [InlineData("ru", "42,5\u00A0%")]
    [InlineData("ko", "42.5%")]
    public void TheRankingSentenceOfEachLanguageGetsTheShareAtItsMarkerOnlyWrittenItsWay(string lang, string share)
    {
        using var host = TestGame.NewHost(lang: lang);
        host.LoadScene("MainGameNewLogic");
        string sentence = LocalizationManager.instance!.GetLocalizedValue(CanvasRankingPanel.MessageKey);

        string described = RankingTable.Describe(sentence, 42.5);

        Assert.Contains(share, described);
        // Leaves the bare number, such as "42,5". With it taken out of the result and the marker
        // out of the sentence, both must be equal, which proves that the percent sign and its
        // space come from the translation and nothing else changed.
        string number = share.TrimEnd('%', '\u00A0');
        Assert.Equal(sentence.Replace(RankingTable.ShareMarker, "", StringComparison.Ordinal), described.Replace(number, "", StringComparison.Ordinal));
    }
}
