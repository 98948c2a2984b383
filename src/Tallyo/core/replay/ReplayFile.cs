/*
 * Turns a Replay into JSON bytes and back, with Write and Read adding the file access around
 * ToJson and Parse. Parse trusts nothing in the bytes: each value goes through a helper that
 * checks its type and range and throws InvalidDataException with a reason, so a Replay comes back
 * complete or not at all. The property names and the kind and mode words are spelled out on both
 * sides, so a change to one side needs the same change on the other.
 */
using System.Globalization;
using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A replay as a small JSON file: {"format":"tallyo-replay","version":1,"mode":…(normal, rotate, classic or classic_rotate),"seed":…,"score":…,
/// "end":…,"moves":[…]}. Written in the background; a file that is not one, or of another version, is refused
/// with the reason.
/// </summary>
public static class ReplayFile
{
    public const string Format = "tallyo-replay";

    /// <summary>Far above the longest game anyone plays (a move takes under a hundred bytes).</summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>
    /// Checked on the array's length before a single move is built, so an overlong list costs no
    /// move objects.
    /// </summary>
    private const int MaxMoves = 20_000;

    /// <summary>Queues the replay to be serialised on the writer's thread; it must not change meanwhile.</summary>
    public static void Write(string path, Replay replay) => FileWriter.Write(path, () => ToJson(replay));

    /// <summary>The replay in the file; throws <see cref="InvalidDataException"/> saying why it is refused, or <see cref="FileNotFoundException"/>.</summary>
    public static Replay Read(string path)
    {
        // A null from ReadBytes means there is no file, which is reported apart from a file that
        // is refused.
        byte[] bytes = FileReader.ReadBytes(path, MaxFileBytes) ?? throw new FileNotFoundException("there is no such file", path);
        return Parse(bytes);
    }

    public static byte[] ToJson(Replay replay)
    {
        using var ms = new MemoryStream();
        // The writer has its own block because it buffers: disposing it flushes the last bytes
        // into the stream, and ToArray before that would return cut-off JSON.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Replay.Version);
            w.WriteString("mode", replay.ModeName);
            w.WriteNumber("seed", replay.Seed);
            // Left out when null, as startHats is below; Parse reads a missing property as null,
            // so the unknown value survives the round trip.
            if (replay.DailyDate is { } day) w.WriteString("daily", day);
            w.WriteNumber("score", replay.Score);
            if (replay.StartHats is int hats) w.WriteNumber("startHats", hats);
            w.WriteString("end", replay.EndCheck);
            w.WriteStartArray("moves");
            foreach (var m in replay.Moves)
            {
                w.WriteStartObject();
                w.WriteString("kind", KindName(m.Kind));
                // Each kind writes just the fields that Parse demands for it; the time and the
                // check follow for all kinds.
                switch (m.Kind)
                {
                    case ReplayMoveKind.Place:
                        w.WriteNumber("slot", m.Slot);
                        w.WriteNumber("turn", m.Turn);
                        w.WriteNumber("row", m.Row);
                        w.WriteNumber("column", m.Column);
                        break;
                    case ReplayMoveKind.Hat:
                        w.WriteNumber("slot", m.Slot);
                        break;
                    case ReplayMoveKind.Continue:
                        w.WriteBoolean("hat", m.WithHat);
                        break;
                }
                // Hundredths keep the file small: 12.3456 is written as 12.35, so a time read back
                // can differ from the recorded one by about 0.005 seconds.
                w.WriteNumber("t", Math.Round(m.Seconds, 2));
                w.WriteString("check", m.Check);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    public static Replay Parse(byte[] bytes)
    {
        var root = FileReader.ParseJson(bytes);
        // The format is tested before the version, so that some other JSON file is called no
        // replay rather than a replay of a wrong version.
        if (root.ValueKind != JsonValueKind.Object || Text(root, "format") != Format) throw new InvalidDataException("it is not a Tallyo replay");
        int version = Whole(root, "version", 1, int.MaxValue);
        // Refused before the remaining fields are read, since another version may lay them out
        // differently.
        if (version != Replay.Version) throw new InvalidDataException($"it is a replay of version {version}, this game reads version {Replay.Version}");
        (bool classic, bool rotate) = Text(root, "mode") switch
        {
            "normal" => (false, false),
            "rotate" => (false, true),
            "classic" => (true, false),
            "classic_rotate" => (true, true),
            var other => throw new InvalidDataException($"its mode \"{other}\" is none of normal, rotate, classic and classic_rotate"),
        };
        // A classic shape's turn is its angle in eighths of a full turn (its diagonals are at 45 degrees).
        int maxTurn = classic ? 7 : 3;
        // The whole int range is allowed, as a seed asked for by the player may be negative; the
        // score below may not be.
        int seed = Whole(root, "seed", int.MinValue, int.MaxValue);
        int score = Whole(root, "score", 0, int.MaxValue);
        string end = Check(root, "end");
        string? daily = root.TryGetProperty("daily", out var d) ? ReadDate(d) : null;
        // Absent gives null, but a value that is present and malformed refuses the whole file.
        int? startHats = root.TryGetProperty("startHats", out _) ? Whole(root, "startHats", 0, int.MaxValue) : null;
        if (!root.TryGetProperty("moves", out var moves) || moves.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("it has no list of moves");
        if (moves.GetArrayLength() > MaxMoves) throw new InvalidDataException($"it has more than {MaxMoves} moves");
        var list = new List<ReplayMove>();
        foreach (var m in moves.EnumerateArray())
        {
            // Counts from 1 for the messages: with no moves in the list yet, the first is "move
            // 1".
            int n = list.Count + 1;
            if (m.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"move {n} is not an object");
            // The chain reads the number just once its type is known, and a negative or non-finite
            // time is refused like a missing one.
            float t = m.TryGetProperty("t", out var tv) && tv.ValueKind == JsonValueKind.Number && tv.GetDouble() is var s && double.IsFinite(s) && s >= 0
                ? (float)s : throw new InvalidDataException($"move {n} has no time");
            string check = Check(m, "check");
            // Slots run from 0 to 2 and places stay within the board, so a playback never gets a
            // position off the grid. With maxTurn at 3, a turn of 4 is refused in a main game but
            // accepted in a classic one.
            list.Add(Text(m, "kind") switch
            {
                "place" => ReplayMove.Place(Whole(m, "slot", 0, 2), Whole(m, "turn", 0, maxTurn), Whole(m, "row", 0, BoardLogic.Rows - 1),
                    Whole(m, "column", 0, BoardLogic.Columns - 1), t, check),
                "hat" => ReplayMove.Hat(Whole(m, "slot", 0, 2), t, check),
                "continue" => ReplayMove.Continue(m.TryGetProperty("hat", out var h) && h.ValueKind is JsonValueKind.True or JsonValueKind.False
                    ? h.GetBoolean() : throw new InvalidDataException($"move {n} does not say whether a hat was used"), t, check),
                var other => throw new InvalidDataException($"move {n} is of an unknown kind \"{other}\""),
            });
        }
        return new Replay(rotate, seed, list, score, end, daily, startHats, classic);
    }

    /// <summary>
    /// These words are the ones Parse switches on. A new kind would fall through to "continue"
    /// here, so it needs its own arm as well as one in Parse and in ToJson.
    /// </summary>
    private static string KindName(ReplayMoveKind kind) => kind switch
    {
        ReplayMoveKind.Place => "place",
        ReplayMoveKind.Hat => "hat",
        _ => "continue",
    };

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new InvalidDataException($"\"{name}\" is missing or not text");

    /// <summary>
    /// Both bounds are inclusive. TryGetInt32 fails on fractions and on numbers beyond int, so 3.5
    /// is refused here instead of being rounded.
    /// </summary>
    private static int Whole(JsonElement e, string name, int min, int max) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max
            ? n : throw new InvalidDataException($"\"{name}\" is missing or not a whole number from {min} to {max}");

    /// <summary>
    /// Eight digits is the length GameRecorder.Check produces with its "x8" format. Only the form
    /// is tested, in either letter case; whether the mark matches a board is not decided here.
    /// </summary>
    private static string Check(JsonElement e, string name)
    {
        string s = Text(e, name);
        return s.Length == 8 && s.All(Uri.IsHexDigit) ? s : throw new InvalidDataException($"\"{name}\" is not a check of eight hex digits");
    }

    /// <summary>
    /// The exact parse also rejects impossible days such as 2026-02-30. The text itself is
    /// returned, not the parsed date, because Replay keeps the date as a string.
    /// </summary>
    private static string ReadDate(JsonElement e) =>
        e.ValueKind == JsonValueKind.String && DateOnly.TryParseExact(e.GetString(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
            ? e.GetString()! : throw new InvalidDataException("\"daily\" is not a date like 2026-12-23");
}
