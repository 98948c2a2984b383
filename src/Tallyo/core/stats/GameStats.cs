using System.Globalization;
using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The statistics of the main game's two modes, of the classic board (both its modes together) and the daily games,
/// kept in "stats.json" in the data folder and written in the background. An unreadable file is kept beside as ".bad" and the figures start from nothing.
/// A run keeps one (<see cref="For"/>) and changes it in place.
/// </summary>
public sealed class GameStats
{
    public const string FileName = "stats.json";
    public const int Version = 1;

    /// <summary>Far above what the kept lists can take (5000 scores and 100 recent games a mode, one entry a day).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Room for about ten years at one entry a day (10 × 366).
    /// </summary>
    private const int MaxDays = 3660;

    private readonly string _path;

    public ModeStats Normal { get; private set; } = new();
    public ModeStats Rotate { get; private set; } = new();
    public ModeStats Classic { get; private set; } = new();

    /// <summary>The counted daily games, by date, oldest first (whatever order they were played in).</summary>
    public List<DailyResult> Days { get; private set; } = new();

    private GameStats(string path) => _path = Path.GetFullPath(path);

    public string FilePath => _path;

    public ModeStats Mode(bool rotate) => rotate ? Rotate : Normal;

    public ModeStats Mode(PlayMode mode) => mode switch
    {
        PlayMode.Rotate => Rotate,
        PlayMode.Classic or PlayMode.ClassicRotate => Classic,
        _ => Normal,
    };

    public int DailyBest
    {
        get
        {
            int best = 0;
            foreach (var d in Days) best = Math.Max(best, d.Score);
            return best;
        }
    }

    /// <summary>
    /// Compares the text exactly, so the date must be in the yyyy-MM-dd form that Parse brings
    /// loaded dates to.
    /// </summary>
    public DailyResult? DailyOf(string date) => Days.Find(d => d.Date == date);

    /// <summary>The run's statistics of the folder, read once a run; the file itself when no run is going.</summary>
    public static GameStats For(string dataFolder) =>
        Engine.Runtime.Current is { } runtime ? runtime.Service<RunStats>().For(dataFolder) : Read(dataFolder);

    /// <summary>The statistics as the file has them now.</summary>
    public static GameStats Read(string dataFolder)
    {
        var stats = new GameStats(Path.Combine(dataFolder, FileName));
        FileReader.Load(stats._path, MaxFileBytes, bytes => { stats.Parse(bytes); return true; }, () => true,
            "statistics file", "the statistics start from nothing");
        return stats;
    }

    public void Add(bool rotate, GameResult game) => Mode(rotate).Add(game);

    public void Add(PlayMode mode, GameResult game) => Mode(mode).Add(game);

    /// <summary>Counts a finished daily game when it is the first of its day; says whether it was.</summary>
    public bool AddDaily(string date, int score, int lines, int seed)
    {
        if (DailyOf(date) is not null) return false;
        // A clock set back gives an earlier day after a later one: it goes in its place, not at the end.
        int at = Days.FindLastIndex(d => string.CompareOrdinal(d.Date, date) < 0) + 1;
        Days.Insert(at, new DailyResult(date, score, lines, seed));
        if (Days.Count > MaxDays) Days.RemoveRange(0, Days.Count - MaxDays);
        return true;
    }

    /// <summary>Queues the file's new content: serialised on the writer's thread from a copy taken now.</summary>
    public void Save()
    {
        var copy = Copy();
        FileWriter.Write(_path, copy.ToJson);
    }

    private GameStats Copy() => new(_path) { Normal = Normal.Copy(), Rotate = Rotate.Copy(), Classic = Classic.Copy(), Days = new List<DailyResult>(Days) };

    private void Parse(byte[] bytes)
    {
        var root = FileReader.ParseJson(bytes);
        if (root.GetProperty("version").GetInt32() != Version) throw new InvalidDataException("it is of another version");
        var normal = ReadMode(root.GetProperty("normal"));
        var rotate = ReadMode(root.GetProperty("rotate"));
        // Files from before the classic board was counted have no record of it.
        var classic = root.TryGetProperty("classic", out var c) ? ReadMode(c) : new ModeStats();
        var days = new List<DailyResult>();
        foreach (var d in root.GetProperty("daily").EnumerateArray())
            days.Add(new DailyResult(DailyGame.DateText(DateOnly.ParseExact(d.GetProperty("date").GetString()!, DailyGame.DateFormat, CultureInfo.InvariantCulture)),
                NonNegative(d, "score"), NonNegative(d, "lines"), d.GetProperty("seed").GetInt32()));
        var byDate = days.DistinctBy(d => d.Date).OrderBy(d => d.Date, StringComparer.Ordinal).TakeLast(MaxDays).ToList();
        (Normal, Rotate, Classic, Days) = (normal, rotate, classic, byDate);
    }

    /// <summary>
    /// Besides negative values, a missing property, a fraction or a number too large for an int
    /// throws here as well.
    /// </summary>
    private static int NonNegative(JsonElement e, string name) =>
        e.GetProperty(name).GetInt32() is var n and >= 0 ? n : throw new InvalidDataException($"\"{name}\" is below zero");

    private static ModeStats ReadMode(JsonElement e)
    {
        var m = new ModeStats
        {
            Played = NonNegative(e, "played"),
            Best = NonNegative(e, "best"),
            Total = e.GetProperty("total").GetInt64(),
            Lines = e.GetProperty("lines").GetInt64(),
            LongestStreak = NonNegative(e, "longestStreak"),
            LargestClear = NonNegative(e, "largestClear"),
            ClearAlls = NonNegative(e, "clearAlls"),
            Hats = NonNegative(e, "hats"),
            Continues = NonNegative(e, "continues"),
            Seconds = e.GetProperty("seconds").GetDouble(),
        };
        // The long and double figures can't go through NonNegative, which reads an int, so they
        // are checked together here.
        if (m.Total < 0 || m.Lines < 0 || !double.IsFinite(m.Seconds) || m.Seconds < 0) throw new InvalidDataException("a total is below zero");
        foreach (var r in e.GetProperty("recent").EnumerateArray())
            m.Recent.Add(new RecentScore(NonNegative(r, "score"), r.GetProperty("date").GetDateTimeOffset(), r.GetProperty("seed").GetInt32()));
        foreach (var s in e.GetProperty("scores").EnumerateArray())
            m.Scores.Add(s.GetInt32() is var n and >= 0 ? n : throw new InvalidDataException("a score is below zero"));
        // Applies the limits of ModeStats.Add to a loaded file: of 120 recent games the first 20
        // are dropped.
        if (m.Recent.Count > ModeStats.RecentCount) m.Recent.RemoveRange(0, m.Recent.Count - ModeStats.RecentCount);
        if (m.Scores.Count > ModeStats.ScoresKept) m.Scores.RemoveRange(0, m.Scores.Count - ModeStats.ScoresKept);
        return m;
    }

    private byte[] ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            WriteMode(w, "normal", Normal);
            WriteMode(w, "rotate", Rotate);
            WriteMode(w, "classic", Classic);
            w.WriteStartArray("daily");
            foreach (var d in Days)
            {
                w.WriteStartObject();
                w.WriteString("date", d.Date);
                w.WriteNumber("score", d.Score);
                w.WriteNumber("lines", d.Lines);
                w.WriteNumber("seed", d.Seed);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>
    /// ReadMode demands these exact property names, and a missing one makes the whole file fail to
    /// load.
    /// </summary>
    private static void WriteMode(Utf8JsonWriter w, string name, ModeStats m)
    {
        w.WriteStartObject(name);
        w.WriteNumber("played", m.Played);
        w.WriteNumber("best", m.Best);
        w.WriteNumber("total", m.Total);
        w.WriteNumber("lines", m.Lines);
        w.WriteNumber("longestStreak", m.LongestStreak);
        w.WriteNumber("largestClear", m.LargestClear);
        w.WriteNumber("clearAlls", m.ClearAlls);
        w.WriteNumber("hats", m.Hats);
        w.WriteNumber("continues", m.Continues);
        // Rounded to a tenth, so 12.34 is saved as 12.3 and the figure can differ slightly after a
        // reload.
        w.WriteNumber("seconds", Math.Round(m.Seconds, 1));
        w.WriteStartArray("recent");
        foreach (var r in m.Recent)
        {
            w.WriteStartObject();
            w.WriteNumber("score", r.Score);
            w.WriteString("date", r.When);
            w.WriteNumber("seed", r.Seed);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("scores");
        foreach (int s in m.Scores) w.WriteNumberValue(s);
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
