/*
 * Keeps the reached goals and a few counters in memory and writes the whole book as JSON when one
 * of them is updated. Loading parses the file first and then fills gaps in the reached goals from
 * the preferences. The Note methods change counters that the goals are measured by, but do not
 * mark goals themselves; a caller notes the event first and then passes fresh figures to Update.
 */
using System.Globalization;
using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The goals the player has reached, with their dates, and the few figures only the goals need, kept in
/// "goals.json" in the data folder. The reached goals are also kept in the preferences ("id:date,…"), so a damaged or lost
/// file never takes a reached goal away: the file is then rebuilt from those and from the statistics.
/// </summary>
public sealed class GoalBook
{
    public const string FileName = "goals.json";
    public const string ReachedKey = "key_goals_reached";
    public const int Version = 1;
    public const int MaxFileBytes = 64 * 1024;

    private readonly string _path;
    private readonly Dictionary<string, DateOnly> _reached = new();
    private readonly SortedSet<int> _skinsTried = new();

    public int TutorialReplays { get; private set; }
    public int BestWithoutContinue { get; private set; }
    public int ClassicGames { get; private set; }
    public int BestClassic { get; private set; }
    public IReadOnlyCollection<int> SkinsTried => _skinsTried;

    private GoalBook(string path) => _path = path;

    public static GoalBook For(string dataFolder)
    {
        var book = new GoalBook(Path.Combine(dataFolder, FileName));
        bool read = FileReader.Load(book._path, MaxFileBytes, bytes => { book.Parse(bytes); return true; }, () => false,
            "goals file", "the goals are rebuilt from the statistics");
        // Runs after the parse because it adds only goals the file did not supply; it runs after a
        // good read too, so a goal known only to the preferences comes back.
        book.TakeBackupOfReached();
        // A damaged file is written over at once with what was rebuilt, so it is not found damaged again next time.
        if (!read && File.Exists(book._path)) book.Save();
        return book;
    }

    public DateOnly? ReachedOn(string id) => _reached.TryGetValue(id, out var d) ? d : null;

    public int ReachedCount => _reached.Count;

    /// <summary>Marks every goal the figures now meet; returns those reached just now, in list order.</summary>
    public IReadOnlyList<Goal> Update(GoalFacts facts, DateOnly today)
    {
        List<Goal>? fresh = null;
        foreach (var goal in Goals.All)
        {
            // A goal already reached is passed over, so it keeps its first date and stays reached
            // even if the figures later fall.
            if (_reached.ContainsKey(goal.Id) || !goal.IsMet(facts)) continue;
            _reached[goal.Id] = today;
            (fresh ??= new()).Add(goal);
        }
        if (fresh is null) return Array.Empty<Goal>();
        // The text holds all reached goals, not just the new ones, and is sorted so that its order
        // does not depend on the dictionary.
        Prefs.SetString(ReachedKey, string.Join(',', _reached.Select(r => r.Key + ":" + DailyGame.DateText(r.Value)).Order(StringComparer.Ordinal)));
        Save();
        return fresh;
    }

    public void NoteSkin(int skin)
    {
        // A skin number out of range or already noted causes no write.
        if (skin >= 1 && skin <= SkinArt.SkinCount && _skinsTried.Add(skin)) Save();
    }

    public void NoteTutorialReplay()
    {
        TutorialReplays++;
        Save();
    }

    /// <summary>Notes a finished game of any mode.</summary>
    public void NoteGame(bool classic, int score, int continues)
    {
        // Only games without a continue count here: starting from 0, a 900 with one continue and
        // then a 400 with none leave 400.
        if (continues == 0) BestWithoutContinue = Math.Max(BestWithoutContinue, score);
        if (classic)
        {
            ClassicGames++;
            BestClassic = Math.Max(BestClassic, score);
        }
        Save();
    }

    public void Save() => FileWriter.Write(_path, ToJson());

    private void TakeBackupOfReached()
    {
        foreach (var entry in Prefs.GetString(ReachedKey).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            // Each entry stands alone: a malformed one, an unknown goal or a bad date is skipped
            // and the rest are still read. A date from the file wins over the one here.
            if (parts.Length != 2 || Goals.Find(parts[0]) is null || _reached.ContainsKey(parts[0])) continue;
            if (DateOnly.TryParseExact(parts[1], DailyGame.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                _reached[parts[0]] = date;
        }
    }

    /// <summary>
    /// Reads everything into locals and copies it to the book only at the end, so a file that fails
    /// halfway leaves the book unchanged. Unknown goals and skin numbers out of range are dropped,
    /// while a missing property, a bad date or another version throws.
    /// </summary>
    private void Parse(byte[] bytes)
    {
        var root = FileReader.ParseJson(bytes);
        if (root.GetProperty("version").GetInt32() != Version) throw new InvalidDataException("it is of another version");
        var reached = new Dictionary<string, DateOnly>();
        foreach (var p in root.GetProperty("reached").EnumerateObject())
            if (Goals.Find(p.Name) is not null)
                reached[p.Name] = DateOnly.ParseExact(p.Value.GetString()!, DailyGame.DateFormat, CultureInfo.InvariantCulture);
        var skins = new List<int>();
        foreach (var s in root.GetProperty("skinsTried").EnumerateArray())
            if (s.GetInt32() is var n and >= 1 && n <= SkinArt.SkinCount) skins.Add(n);
        int replays = Count(root, "tutorialReplays"), clean = Count(root, "bestWithoutContinue");
        int classicGames = Count(root, "classicGames"), bestClassic = Count(root, "bestClassic");
        foreach (var (id, date) in reached) _reached[id] = date;
        _skinsTried.UnionWith(skins);
        (TutorialReplays, BestWithoutContinue, ClassicGames, BestClassic) = (replays, clean, classicGames, bestClassic);
    }

    /// <summary>
    /// Zero is accepted; a missing or negative figure throws and so rejects the whole file.
    /// </summary>
    private static int Count(JsonElement e, string name) =>
        e.GetProperty(name).GetInt32() is var n and >= 0 ? n : throw new InvalidDataException($"\"{name}\" is below zero");

    /// <summary>
    /// The property names must match those Parse asks for, since it requires each of them.
    /// </summary>
    private byte[] ToJson()
    {
        using var ms = new MemoryStream();
        // The writer is disposed before the stream is copied, because disposing it flushes the
        // JSON it still buffers.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("reached");
            foreach (var goal in Goals.All)
                if (_reached.TryGetValue(goal.Id, out var d)) w.WriteString(goal.Id, DailyGame.DateText(d));
            w.WriteEndObject();
            w.WriteStartArray("skinsTried");
            foreach (int s in _skinsTried) w.WriteNumberValue(s);
            w.WriteEndArray();
            w.WriteNumber("tutorialReplays", TutorialReplays);
            w.WriteNumber("bestWithoutContinue", BestWithoutContinue);
            w.WriteNumber("classicGames", ClassicGames);
            w.WriteNumber("bestClassic", BestClassic);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
