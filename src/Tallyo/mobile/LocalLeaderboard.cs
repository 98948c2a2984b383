using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>One score of a local leaderboard.</summary>
public sealed record LeaderboardEntry(long Score, DateTime Date);

/// <summary>
/// The best ten scores of each leaderboard with the day they were made, kept in one JSON file in the
/// data folder and written in the background. An unreadable file is kept beside as ".bad" and the boards start empty.
/// </summary>
public sealed class LocalLeaderboard
{
    public const string FileName = "leaderboard.json";
    public const int Size = 10;

    /// <summary>Far above the two boards of ten scores the game keeps.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly string _path;
    private Dictionary<string, List<LeaderboardEntry>>? _boards;

    public LocalLeaderboard(string dataFolder) => _path = Path.Combine(dataFolder, FileName);

    public string FilePath => _path;

    public IReadOnlyList<LeaderboardEntry> Top(string leaderboardId) =>
        Boards.TryGetValue(leaderboardId, out var list) ? list : Array.Empty<LeaderboardEntry>();

    /// <summary>Adds the score when it makes the top ten (a tie ranks below the earlier score) and saves.</summary>
    public void Submit(string leaderboardId, long score, DateTime when)
    {
        if (!Boards.TryGetValue(leaderboardId, out var list)) Boards[leaderboardId] = list = new List<LeaderboardEntry>();
        int at = list.FindIndex(e => e.Score < score);
        if (at < 0) at = list.Count;
        if (at >= Size) return;
        list.Insert(at, new LeaderboardEntry(score, when));
        if (list.Count > Size) list.RemoveRange(Size, list.Count - Size);
        Save();
    }

    private Dictionary<string, List<LeaderboardEntry>> Boards => _boards ??= Load();

    private Dictionary<string, List<LeaderboardEntry>> Load() =>
        FileReader.Load(_path, MaxFileBytes, Parse, NoBoards, "leaderboard file", "the scores start empty");

    private static Dictionary<string, List<LeaderboardEntry>> NoBoards() => new(StringComparer.Ordinal);

    private static Dictionary<string, List<LeaderboardEntry>> Parse(byte[] bytes)
    {
        var boards = NoBoards();
        foreach (var board in FileReader.ParseJson(bytes).EnumerateObject())
        {
            var list = new List<LeaderboardEntry>();
            foreach (var e in board.Value.EnumerateArray())
                list.Add(new LeaderboardEntry(e.GetProperty("score").GetInt64(), e.GetProperty("date").GetDateTime()));
            boards[board.Name] = list.OrderByDescending(e => e.Score).Take(Size).ToList();
        }
        return boards;
    }

    private void Save()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (id, list) in Boards)
            {
                w.WriteStartArray(id);
                foreach (var e in list)
                {
                    w.WriteStartObject();
                    w.WriteNumber("score", e.Score);
                    w.WriteString("date", e.Date);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        FileWriter.Write(_path, ms.ToArray());
    }
}
