/*
 * Follows the classic figures from a finished game, through the statistics file, to the tab that
 * shows them. The first test plays on a board and reads what the final panel recorded, the second
 * edits a saved file by hand, and the third seeds a file before Home opens and reads the panel.
 * Both classic modes add to a single set of figures, kept apart from Normal and Rotate.
 */
using System.Text.Json.Nodes;
using Tallyo.Engine;
using Tallyo.Tests.Classic;
using Tallyo.Tests.Home;

namespace Tallyo.Tests.Stats;

public class ClassicStatsTests
{
    /// <summary>
    /// An empty row of the six-column board.
    /// </summary>
    private const string E = "......";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFinishedClassicGameIsCountedInTheClassicFiguresOnly(bool rotate)
    {
        using var f = ClassicFixture.Start(rotate: rotate);
        f.Layout(".....1", E, E, E, "6.....", ".33...");
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 4), ClassicFixture.ShapeOf(1, 0, 1));
        f.Drop(tray[0]!, 0, 0);
        Assert.True(f.Settle());
        f.Host.Step(1.5f);
        // Taken before the final panel is shown, so the recorded best is compared with the score
        // the board itself reached.
        int score = f.Controller.score;

        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);
        // A second look at the final panel counts nothing more.
        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);

        var stats = GameStats.For(f.Host.DataDir);
        // One drop clears two lines together, hence 2 lines, a largest clear of 2 and a streak of
        // only 1. Played stays at 1 although the panel was shown twice.
        Assert.Equal((1, score, 2L, 2, 1), (stats.Classic.Played, stats.Classic.Best, stats.Classic.Lines, stats.Classic.LargestClear, stats.Classic.LongestStreak));
        Assert.Equal((0, 0), (stats.Normal.Played, stats.Rotate.Played));
        Assert.Same(stats.Classic, stats.Mode(rotate ? PlayMode.ClassicRotate : PlayMode.Classic));
    }

    [Fact]
    public void AStatisticsFileFromBeforeTheClassicFiguresKeepsItsOwnAndStartsClassicFromNothing()
    {
        string dir = Directory.CreateTempSubdirectory("tallyo-stats-").FullName;
        var stats = GameStats.For(dir);
        stats.Add(false, new GameResult(300, DateTimeOffset.UnixEpoch, 5, new GameTally { Lines = 7 }, 60));
        stats.Add(PlayMode.Classic, new GameResult(90, DateTimeOffset.UnixEpoch, 0, new GameTally(), 30));
        stats.Save();
        string path = Path.Combine(dir, GameStats.FileName);
        // The file is read directly below, past the writer, so the save has to be on disk first.
        FileWriter.Flush(path);
        Assert.Equal(90, GameStats.For(dir).Classic.Best);

        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Dropping the section leaves a file that knows only the other modes.
        json.Remove("classic");
        File.WriteAllText(path, json.ToJsonString());

        var back = GameStats.For(dir);
        // The figures in memory held a classic game, so a count of 0 shows that the edited file
        // was read.
        Assert.Equal((1, 300, 0), (back.Normal.Played, back.Normal.Best, back.Classic.Played));
        // A missing section counts as an older file, not a damaged one, so nothing is set aside.
        Assert.False(File.Exists(path + ".bad"));
    }

    [Fact]
    public void TheClassicTabShowsTheClassicFigures()
    {
        using var game = new HomeFixture();
        game.OpenHome(() =>
        {
            var stats = GameStats.For(game.DataDir);
            stats.Add(false, new GameResult(7777, DateTimeOffset.UnixEpoch, 1, new GameTally(), 60));
            // Added under ClassicRotate but expected under the Classic tab. The 7777 of the normal
            // game would show up if the tab read the wrong mode.
            stats.Add(PlayMode.ClassicRotate, new GameResult(480, DateTimeOffset.UnixEpoch, 0, new GameTally { Lines = 12 }, 60));
            stats.Save();
        });
        game.Host.Click(game.Home.btnStatistics!);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        var panel = CanvasStatistics.instance!;

        game.Host.Click(panel.buttonClassic!);

        Assert.Equal(PlayMode.Classic, panel.Shown);
        Assert.Equal(["1", "480"], panel.figureValues.Take(2).Select(t => t.Text));
        Assert.Equal("12", panel.figureValues[4].Text);
        Assert.Single(panel.bars);
        Assert.Equal("Classic", panel.buttonClassic!.GetComponentInChildren<UIText>()!.Text);
    }
}
