using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>One score of a local leaderboard.</summary>
public sealed record LeaderboardEntry(long Score, DateTime Date);

/// <summary>
/// The best ten scores of each leaderboard with the day they were made, kept in one JSON file in the
/// data folder and written atomically. An unreadable file is kept beside as ".bad" and the boards start empty.
/// </summary>
public sealed class LocalLeaderboard
{
    public const string FileName = "leaderboard.json";
    public const int Size = 10;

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

    private Dictionary<string, List<LeaderboardEntry>> Load()
    {
        var boards = new Dictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        if (!File.Exists(_path)) return boards;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var board in doc.RootElement.EnumerateObject())
            {
                var list = new List<LeaderboardEntry>();
                foreach (var e in board.Value.EnumerateArray())
                    list.Add(new LeaderboardEntry(e.GetProperty("score").GetInt64(), e.GetProperty("date").GetDateTime()));
                boards[board.Name] = list.OrderByDescending(e => e.Score).Take(Size).ToList();
            }
            return boards;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"leaderboard file {_path} cannot be read ({ex.Message}); it is kept as {FileName}.bad and the scores start empty");
            AtomicFile.KeepAsBad(_path);
            return new Dictionary<string, List<LeaderboardEntry>>(StringComparer.Ordinal);
        }
    }

    private void Save()
    {
        var doc = Boards.ToDictionary(b => b.Key, b => b.Value.Select(e => new { score = e.Score, date = e.Date }).ToList());
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not write the leaderboard file {_path}: {e.Message}");
        }
    }
}
