using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Keeps the run's goals up to date: the book is read once, its goals recomputed from the statistics at once (so a
/// lost or damaged book gets back what the statistics prove), and checked again whenever a figure a goal measures
/// moves. A goal reached by play is announced by the banner.
/// </summary>
public sealed class GoalTracker
{
    public static GoalTracker Current => Runtime.CurrentService<GoalTracker>();

    private GoalBook? _book;

    /// <summary>The goals announced in this run, in the order they were reached.</summary>
    public List<Goal> Announced { get; } = new();

    public GoalBook Book
    {
        get
        {
            if (_book is not null) return _book;
            _book = GoalBook.For(GameRecorder.Current.DataFolder);
            _book.Update(FactsOf(GameStats.For(GameRecorder.Current.DataFolder), _book, Today), Today);
            return _book;
        }
    }

    /// <summary>The tracker with its book read (and what the statistics prove marked), before anything new is counted.</summary>
    public GoalTracker Ready()
    {
        _ = Book;
        return this;
    }

    private static DateOnly Today => DailyGame.Today(WallClock.Current.Now());

    /// <summary>What the goals are measured against: the statistics of every mode, the book's own figures and the hats of a game in play.</summary>
    public static GoalFacts FactsOf(GameStats stats, GoalBook book, DateOnly today, int hatsInPlay = 0)
    {
        ModeStats n = stats.Normal, r = stats.Rotate;
        return new GoalFacts
        {
            Games = n.Played + r.Played + book.ClassicGames,
            Lines = n.Lines + r.Lines,
            ClearAlls = n.ClearAlls + r.ClearAlls,
            LongestChain = Math.Max(n.LongestStreak, r.LongestStreak),
            LargestClear = Math.Max(n.LargestClear, r.LargestClear),
            BestNormal = n.Best,
            BestRotate = r.Best,
            BestClassic = book.BestClassic,
            RotateGames = r.Played,
            ClassicGames = book.ClassicGames,
            // A mode that never took a continue proves its best was made without one.
            BestWithoutContinue = Math.Max(book.BestWithoutContinue, Math.Max(n.Continues == 0 ? n.Best : 0, r.Continues == 0 ? r.Best : 0)),
            HatsUsed = n.Hats + r.Hats + hatsInPlay,
            Dailies = stats.Days.Count,
            LongestDailyStreak = StreakOf(stats, today).Longest,
            SkinsTried = book.SkinsTried.Count,
            TutorialReplays = book.TutorialReplays,
        };
    }

    public static DailyStreak StreakOf(GameStats stats, DateOnly today) => DailyStreak.Of(stats.Days.Select(d => d.Date), today);

    /// <summary>A main game has been counted in <paramref name="stats"/>.</summary>
    public void GameEnded(GameStats stats, int score, int continues)
    {
        Book.NoteGame(classic: false, score, continues);
        NoteSkinInUse();
        Check(stats);
    }

    /// <summary>A classic game has reached its final panel.</summary>
    public void ClassicGameEnded(int score, int continues)
    {
        Book.NoteGame(classic: true, score, continues);
        NoteSkinInUse();
        Check();
    }

    /// <summary>A hat was used in the game now played; the statistics count it only once the game ends.</summary>
    public void HatUsed(int hatsInPlay) => Check(hatsInPlay: hatsInPlay);

    public void SkinChosen(int skin)
    {
        Book.NoteSkin(skin);
        Check();
    }

    public void TutorialReplayed()
    {
        Book.NoteTutorialReplay();
        Check();
    }

    private void NoteSkinInUse()
    {
        if (SkinManager.instance.Alive() is { } skins) Book.NoteSkin(skins.currentSkin);
    }

    private void Check(GameStats? stats = null, int hatsInPlay = 0)
    {
        var book = Book;
        stats ??= GameStats.For(GameRecorder.Current.DataFolder);
        var fresh = book.Update(FactsOf(stats, book, Today, hatsInPlay), Today);
        if (fresh.Count == 0) return;
        Announced.AddRange(fresh);
        Log.Info("goals reached: " + string.Join(", ", fresh.Select(g => g.Id)));
        GoalBanner.Show(fresh);
    }
}
