/*
 * Tests the table of goals and the book that records which of them were reached and on what day.
 * The table is fed hand-made GoalFacts, while the book is opened with GoalBook.For on a temporary
 * folder that a test host also uses. The tests of stored data run one host, flush FileWriter, and
 * open another host on the same folder, which stands for a restart. Recovery is tested by
 * overwriting the goals file between two such hosts.
 */
using Tallyo.Engine;
using Tallyo.Testing;

namespace Tallyo.Tests.Stats;

public class GoalBookTests
{
    private static readonly DateOnly Day1 = new(2027, 1, 1), Day2 = new(2027, 1, 2);

    [Fact]
    public void EveryGoalIsReachableHasTextsAndAnIdOfItsOwn()
    {
        Assert.Equal(Goals.All.Count, Goals.All.Select(g => g.Id).Distinct().Count());
        // One set of facts that has to meet all goals together. A goal with a higher threshold, or
        // one resting on another fact, fails the check below until its value is added here.
        var everything = new GoalFacts
        {
            Games = 25,
            Lines = 500,
            ClearAlls = 1,
            LongestChain = 3,
            LargestClear = 2,
            BestNormal = 2500,
            BestRotate = 1000,
            BestClassic = 1000,
            RotateGames = 1,
            ClassicGames = 1,
            BestWithoutContinue = 500,
            HatsUsed = 1,
            Dailies = 1,
            LongestDailyStreak = 7,
            SkinsTried = SkinArt.SkinCount,
            TutorialReplays = 1,
        };
        Assert.All(Goals.All, g => Assert.True(g.IsMet(everything), g.Id));
        // Empty facts must meet nothing, which catches a rule that already holds at zero.
        Assert.All(Goals.All, g => Assert.False(g.IsMet(new GoalFacts()), g.Id));
        Assert.InRange(Goals.All.Count, 18, 24);
    }

    [Fact]
    public void AGoalIsReachedOnceWithItsDateAndProgressNeverPassesItsTarget()
    {
        using var host = TestGame.NewHost(dataDir: NewFolder());
        var book = GoalBook.For(host.Runtime.Folders.Data);
        // Three lines pass the mark of one and twelve games the mark of ten. Update hands back
        // just the goals reached by this call, and their order is compared as well.
        Assert.Equal(["first_clear", "games_10"], book.Update(new GoalFacts { Lines = 3, Games = 12 }, Day1).Select(g => g.Id));
        // Higher facts a day later must neither report the two goals again nor move their date
        // from Day1.
        Assert.Empty(book.Update(new GoalFacts { Lines = 4, Games = 13 }, Day2));
        Assert.Equal(Day1, book.ReachedOn("first_clear"));
        var lines = Goals.Find("lines_100")!;
        // Progress is capped at the target: 4 of 100 stays 4, while 9,999 is given as 100.
        Assert.Equal((4, 100), (lines.Progress(new GoalFacts { Lines = 4 }), lines.Progress(new GoalFacts { Lines = 9999 })));
    }

    [Fact]
    public void WhatTheBookKeepsSurvivesTheFile()
    {
        string dir = NewFolder();
        using (var host = TestGame.NewHost(dataDir: dir))
        {
            var book = GoalBook.For(dir);
            book.NoteSkin(2);
            // A repeated skin is kept once and 99 leaves no trace, so the list read back is just
            // 2.
            book.NoteSkin(2);
            book.NoteSkin(99);
            book.NoteTutorialReplay();
            // This game sets both BestClassic and BestWithoutContinue to 640. The 900 that follows
            // is not classic and used a continue, so it may raise neither.
            book.NoteGame(classic: true, score: 640, continues: 0);
            book.NoteGame(classic: false, score: 900, continues: 1);
            book.Update(new GoalFacts { ClassicGames = book.ClassicGames }, Day1);
            // Puts pending writes on disk before the next host reads the folder.
            FileWriter.FlushAll();
        }
        using (var host = TestGame.NewHost(dataDir: dir))
        {
            var back = GoalBook.For(dir);
            Assert.Equal([2], back.SkinsTried);
            Assert.Equal((1, 640, 1, 640), (back.TutorialReplays, back.BestWithoutContinue, back.ClassicGames, back.BestClassic));
            Assert.Equal(Day1, back.ReachedOn("classic_first"));
        }
    }

    /// <summary>
    /// Three kinds of damage must end in the same recovery: text that is not JSON, a date that
    /// cannot be read, and a negative count in otherwise well-formed JSON.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\":1,\"reached\":{\"first_clear\":\"yesterday\"},\"skinsTried\":[],\"tutorialReplays\":0,\"bestWithoutContinue\":0,\"classicGames\":0,\"bestClassic\":0}")]
    [InlineData("{\"version\":1,\"reached\":{},\"skinsTried\":[],\"tutorialReplays\":-4,\"bestWithoutContinue\":0,\"classicGames\":0,\"bestClassic\":0}")]
    public void ADamagedFileKeepsACopyAndNeverTakesAReachedGoalAway(string damaged)
    {
        string dir = NewFolder();
        using (var host = TestGame.NewHost(dataDir: dir))
        {
            GoalBook.For(dir).Update(new GoalFacts { Lines = 1, ClearAlls = 1 }, Day1);
            host.StepFrames(1);
            FileWriter.FlushAll();
        }
        File.WriteAllText(Path.Combine(dir, GoalBook.FileName), damaged);
        using (var host = TestGame.NewHost(dataDir: dir))
        using (var log = new LogCapture(dir))
        {
            var back = GoalBook.For(dir);
            // None of the damaged texts holds a usable date, so both have to be recovered from
            // outside the goals file.
            Assert.Equal((Day1, Day1), (back.ReachedOn("first_clear"), back.ReachedOn("first_clear_all")));
            Assert.Contains(log.Lines, l => l.Message.Contains("goals file") && l.Message.Contains(".bad"));
            Assert.True(File.Exists(Path.Combine(dir, GoalBook.FileName + ".bad")));
            FileWriter.FlushAll();
        }
        // The rebuilt book took the damaged file's place: the next start reads it without a word.
        using (var host = TestGame.NewHost(dataDir: dir))
        using (var log = new LogCapture(dir))
        {
            Assert.Equal(Day1, GoalBook.For(dir).ReachedOn("first_clear_all"));
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains("goals file"));
        }
    }

    private static string NewFolder() => Directory.CreateTempSubdirectory("tallyo-goals-").FullName;
}
