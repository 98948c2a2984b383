using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Follows the main game of the run: picks each new game's seed, records its moves and its figures, and
/// when the game is over keeps it as the mode's last replay and adds it to the statistics. The record of a game
/// still in play is kept beside the saved progress, so a game taken up again keeps its seed and its moves.
/// </summary>
public sealed class GameRecorder
{
    /// <summary>The host setting that gives the run's first game its seed (the command line's --seed).</summary>
    public const string SeedSetting = "seed";

    /// <summary>The host setting that makes the run's first game the daily game (the command line's --daily).</summary>
    public const string DailySetting = "daily";

    public static GameRecorder Current => Runtime.Current?.Service<GameRecorder>()
        ?? throw new InvalidOperationException("the game recorder needs a running runtime");

    // Immutable, so a save hands the moves so far to the writer's thread as they are, without copying them.
    private ImmutableList<ReplayMove>? _moves;
    private bool _rotate, _finished, _settingTaken, _dailySettingTaken, _inGame;
    private double _startedAt;
    private string? _daily;
    private int? _startHats;

    /// <summary>A seed asked for the next new game (a replay, the daily game); taken once.</summary>
    public int? NextSeed { get; set; }

    /// <summary>The date of the daily game the next new game is; taken once, with <see cref="NextSeed"/>.</summary>
    public string? NextDaily { get; set; }

    /// <summary>Where the replays and statistics go when not in the run's data folder (tests only).</summary>
    public string? Folder { get; set; }

    public int Seed => DealStream.Current.Seed;

    /// <summary>The daily date of the game now played, or null.</summary>
    public string? Daily => _daily;

    /// <summary>The game in play, or the one just ended, is a daily game: it never touches the mode's saved progress, which keeps the player's own game.</summary>
    public bool PlaysDaily => _daily is not null;

    /// <summary>The daily game now played will be counted when it ends: none of its day has been counted before it.</summary>
    public bool DailyCounts { get; private set; }

    public GameTally Tally { get; private set; } = new();

    public IReadOnlyList<ReplayMove> Moves => _moves ?? (IReadOnlyList<ReplayMove>)Array.Empty<ReplayMove>();

    /// <summary>The replay kept of the last game that ended in this run, or null.</summary>
    public Replay? LastReplay { get; private set; }

    public string DataFolder => Folder ?? Runtime.Current?.Folders.Data ?? ".";

    /// <summary>Whether the next new game is asked to be the daily game; the main scene then starts it instead of restoring.</summary>
    public bool DailyAsked
    {
        get
        {
            if (!_dailySettingTaken)
            {
                _dailySettingTaken = true;
                if (Application.Settings.ContainsKey(DailySetting)) AskDaily(DailyGame.Today(WallClock.Current.Now()));
            }
            return NextDaily is not null;
        }
    }

    private bool WillCount(bool rotate) => _daily is { } day && !rotate && GameStats.For(DataFolder).DailyOf(day) is null;

    /// <summary>Makes the next new game the daily game of that date.</summary>
    public void AskDaily(DateOnly date)
    {
        NextSeed = DailyGame.SeedFor(date);
        NextDaily = DailyGame.DateText(date);
    }

    /// <summary>
    /// A new game; <paramref name="restart"/> when the player starts again in the same scene, which keeps a daily
    /// game daily (a further attempt of the day, played but not counted).
    /// </summary>
    public void NewGame(bool rotate, bool restart = false)
    {
        if (restart && _daily is { } day && !DailyAsked) AskDaily(DateOnly.ParseExact(day, DailyGame.DateFormat, CultureInfo.InvariantCulture));
        else _ = DailyAsked;
        int seed = TakeSeed();
        DealStream.Current.BeginGame(seed);
        Start(rotate, recording: true);
        _daily = NextDaily;
        NextDaily = null;
        DailyCounts = WillCount(rotate);
        _startHats = MagicHatManager.instance.Alive()?.numOfMagicHat;
        Log.Info($"a new {(rotate ? "rotate" : "normal")} game on seed {seed} ({DealStream.Fingerprint(seed)})");
    }

    /// <summary>
    /// A game restored from the saved progress goes on from its record beside the progress, when that record is of
    /// the same game as restored; otherwise it gets a fresh seed and is counted but not kept as a replay.
    /// </summary>
    public void ResumedGame(BoardLogic board)
    {
        bool rotate = board.isRotateMode;
        string path = Path.Combine(DataFolder, UnfinishedGame.FileName(rotate));
        UnfinishedGame? record = null;
        try
        {
            record = UnfinishedGameFile.Read(path);
            if (record is null) Log.Info($"the restored {ModeName(rotate)} game has no record in {path}; it is counted but not kept as a replay");
            else if (record.Game.Rotate != rotate || record.Game.EndCheck != Check(board))
            {
                // Not damage: the progress and its record are two files, and a stop between their writes leaves them a move apart.
                Log.Info($"the record {path} is of another moment or game than the restored one; it is dropped and the game is not kept as a replay");
                record = null;
            }
        }
        catch (InvalidDataException e)
        {
            FileReader.Damaged(path, ReplayFile.MaxFileBytes, "the record of the unfinished game", e.Message, "the game is not kept as a replay");
        }
        if (record is null)
        {
            DealStream.Current.BeginGame(Rng.Range(0, int.MaxValue));
            Start(rotate, recording: false);
            _daily = null;
            DailyCounts = false;
            _startHats = null;
            return;
        }
        DealStream.Current.ResumeGame(record.Game.Seed, record.Trays, record.Hats);
        Start(rotate, recording: true);
        _moves = _moves!.AddRange(record.Game.Moves);
        _startedAt = Now - record.Seconds;
        Tally = record.Tally with { };
        _daily = record.Game.DailyDate;
        DailyCounts = WillCount(rotate);
        _startHats = record.Game.StartHats;
        Log.Info($"the restored {ModeName(rotate)} game goes on on seed {record.Game.Seed} after {_moves.Count} recorded moves");
    }

    /// <summary>Keeps the game so far beside the progress, at the moments the progress is saved.</summary>
    public void SaveUnfinished(BoardLogic board, int score)
    {
        if (!_inGame || _moves is null || board.isRotateMode != _rotate) return;
        var game = new Replay(_rotate, Seed, _moves, score, Check(board), _daily, _startHats);
        UnfinishedGameFile.Write(Path.Combine(DataFolder, UnfinishedGame.FileName(_rotate)),
            new UnfinishedGame(game, DealStream.Current.Trays, DealStream.Current.Hats, Elapsed, Tally with { }));
    }

    private static string ModeName(bool rotate) => rotate ? "rotate" : "normal";

    private void Start(bool rotate, bool recording)
    {
        _rotate = rotate;
        _moves = recording ? ImmutableList<ReplayMove>.Empty : null;
        _finished = false;
        _inGame = true;
        _startedAt = Now;
        Tally = new GameTally();
    }

    /// <summary>The seed of a new game: one asked for, else the run's --seed for its first game, else a random one.</summary>
    public int TakeSeed()
    {
        if (NextSeed is int asked)
        {
            NextSeed = null;
            return asked;
        }
        if (!_settingTaken)
        {
            _settingTaken = true;
            if (Application.Settings.TryGetValue(SeedSetting, out var text)
                && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int given)) return given;
        }
        return Rng.Range(0, int.MaxValue);
    }

    private static double Now => Runtime.Current?.Clock.UnscaledTime ?? 0d;

    private float Elapsed => (float)(Now - _startedAt);

    public void Placed(BoardLogic board, BlockBehavior block, (int Row, int Column)[] places)
    {
        if (!_inGame) return;
        Tally.Moves++;
        var (row, column) = places.OrderBy(p => p.Row).ThenBy(p => p.Column).First();
        _moves = _moves?.Add(ReplayMove.Place(block.index, Turn(block), row, column, Elapsed, Check(board)));
    }

    public void HatUsed(BoardLogic board, BlockBehavior block)
    {
        if (!_inGame) return;
        Tally.Hats++;
        _moves = _moves?.Add(ReplayMove.Hat(block.index, Elapsed, Check(board)));
    }

    public void Continued(BoardLogic board, bool withHat)
    {
        if (!_inGame) return;
        Tally.Continues++;
        if (withHat) Tally.Hats++;
        _moves = _moves?.Add(ReplayMove.Continue(withHat, Elapsed, Check(board)));
    }

    public void Cleared(int lines)
    {
        Tally.Lines += lines;
        Tally.LargestClear = Math.Max(Tally.LargestClear, lines);
    }

    public void ChainEnded(int streak, bool clearedAll)
    {
        Tally.LongestStreak = Math.Max(Tally.LongestStreak, streak);
        if (clearedAll) Tally.ClearAlls++;
    }

    /// <summary>The game has reached its final panel: it is kept and counted, once.</summary>
    public void Finished(BoardLogic board, int score)
    {
        if (!_inGame || _finished) return;
        _finished = true;
        _inGame = false;
        if (_moves is not null)
        {
            LastReplay = new Replay(_rotate, Seed, _moves, score, Check(board), _daily, _startHats);
            ReplayFile.Write(Path.Combine(DataFolder, Replay.FileName(_rotate)), LastReplay);
        }
        var when = WallClock.Current.Now();
        // The goals are read before the game is counted, so that those it reaches are announced, not found already met.
        var goals = GoalTracker.Current.Ready();
        var stats = GameStats.For(DataFolder);
        stats.Add(_rotate, new GameResult(score, when, Seed, Tally with { }, Elapsed));
        if (_daily is not null && !_rotate && stats.AddDaily(_daily, score, Tally.Lines, Seed))
            Log.Info($"the daily game of {_daily} is counted: {score}");
        stats.Save();
        goals.GameEnded(stats, score, Tally.Continues);
    }

    /// <summary>A block's turn: the quarter turns it has taken since it was dealt, modulo 4.</summary>
    public static int Turn(BlockBehavior block) => block.QuarterTurns;

    /// <summary>
    /// A mark of the game as it stands: the board's numbers, the tray's kinds and numbers and the score. The tray's
    /// turns are left out: a player may turn blocks back and forth, and the turn that counts is the placed block's.
    /// </summary>
    public static string Check(BoardLogic board)
    {
        var text = new StringBuilder();
        var grid = board.GridTransforms;
        for (int r = 0; r < BoardLogic.Rows; r++)
            for (int c = 0; c < BoardLogic.Columns; c++)
            {
                var place = grid[r, c];
                var cell = place.ChildCount > 0 ? place.GetChild(0).GameObject.GetComponent<SingleBlock>() : null;
                text.Append(cell is { isDestroy: false } ? (char)('0' + cell.value) : '.');
            }
        foreach (var block in board.CurrentBlocks.Where(o => o.IsAlive).Select(o => o.GetComponent<BlockBehavior>()!).OrderBy(b => b.index))
        {
            text.Append('|').Append(block.index).Append(':').Append(block.Kind).Append(':');
            foreach (var cell in block.SingleBlockControllers) text.Append((char)('0' + cell.value));
        }
        text.Append('|').Append(GameLogicController.instance.Alive()?.score ?? 0);
        uint hash = 2166136261;
        foreach (char ch in text.ToString()) hash = unchecked((hash ^ ch) * 16777619);
        return hash.ToString("x8", CultureInfo.InvariantCulture);
    }
}
