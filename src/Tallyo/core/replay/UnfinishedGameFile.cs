/*
 * Turns an unfinished game into JSON bytes and back. Write hands ToJson to the file writer as a
 * callback, while Read passes the bytes to Parse, which checks the format and version before the
 * rest and throws on the first value it refuses. The replay inside is written and read by
 * ReplayFile, so its layout is decided there. ToJson and Parse must agree on every property name.
 */
using System.Text;
using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// An unfinished game as a small JSON file: {"format":"tallyo-unfinished","version":1,"trays":…,"hats":…,
/// "seconds":…,"tally":{…},"game":{a replay}}. Read like a replay: a file that is not one throws the reason.
/// </summary>
public static class UnfinishedGameFile
{
    public const string Format = "tallyo-unfinished";
    /// <summary>
    /// Parse accepts this number alone, so raising it makes files saved under the former number
    /// unreadable.
    /// </summary>
    public const int Version = 1;

    /// <summary>Queues the game to be serialised on the writer's thread; the game and its moves are immutable.</summary>
    public static void Write(string path, UnfinishedGame game) => FileWriter.Write(path, () => ToJson(game));

    /// <summary>The game in the file, or null when there is none; throws <see cref="InvalidDataException"/> saying why it is refused.</summary>
    public static UnfinishedGame? Read(string path) =>
        FileReader.ReadBytes(path, ReplayFile.MaxFileBytes) is { } bytes ? Parse(bytes) : null;

    public static byte[] ToJson(UnfinishedGame game)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteNumber("trays", game.Trays);
            w.WriteNumber("hats", game.Hats);
            // Kept to hundredths: 12.3456 is stored as 12.35.
            w.WriteNumber("seconds", Math.Round(game.Seconds, 2));
            var t = game.Tally;
            w.WriteStartObject("tally");
            w.WriteNumber("moves", t.Moves);
            w.WriteNumber("lines", t.Lines);
            w.WriteNumber("longestStreak", t.LongestStreak);
            w.WriteNumber("largestClear", t.LargestClear);
            w.WriteNumber("clearAlls", t.ClearAlls);
            // Separate from the outer "hats", which counts the deal's draws; Parse reads each from
            // its own object.
            w.WriteNumber("hats", t.Hats);
            w.WriteNumber("continues", t.Continues);
            w.WriteEndObject();
            w.WritePropertyName("game");
            w.WriteRawValue(ReplayFile.ToJson(game.Game));
            w.WriteEndObject();
        }
        // The inner using has disposed the writer by now, which flushes its buffer into the
        // stream; taken earlier, the array could lack the end of the JSON.
        return ms.ToArray();
    }

    public static UnfinishedGame Parse(byte[] bytes)
    {
        var root = FileReader.ParseJson(bytes);
        // The kinds are tested first because TryGetProperty throws on a non-object and GetString
        // on a number, and neither would give the refusal message below.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
            throw new InvalidDataException("it is not the record of an unfinished Tallyo game");
        if (Count(root, "version") != Version) throw new InvalidDataException($"it is not of version {Version}");
        if (!root.TryGetProperty("tally", out var t) || t.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it has no figures");
        var tally = new GameTally
        {
            Moves = Count(t, "moves"),
            Lines = Count(t, "lines"),
            LongestStreak = Count(t, "longestStreak"),
            LargestClear = Count(t, "largestClear"),
            ClearAlls = Count(t, "clearAlls"),
            Hats = Count(t, "hats"),
            Continues = Count(t, "continues"),
        };
        float seconds = root.TryGetProperty("seconds", out var s) && s.ValueKind == JsonValueKind.Number && s.GetDouble() is var v && double.IsFinite(v) && v >= 0
            ? (float)v : throw new InvalidDataException("\"seconds\" is missing or below zero");
        if (!root.TryGetProperty("game", out var game) || game.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it has no game");
        // The nested game goes back to bytes so that ReplayFile.Parse applies its own checks to
        // it.
        return new UnfinishedGame(ReplayFile.Parse(Encoding.UTF8.GetBytes(game.GetRawText())), Count(root, "trays"), Count(root, "hats"), seconds, tally);
    }

    /// <summary>
    /// Gives a whole number from 0 to int.MaxValue or throws naming the property: 0 passes, while
    /// -1, 2.5, "3" in quotes and 3000000000 are refused. The kind is tested before TryGetInt32,
    /// which throws on anything but a number.
    /// </summary>
    private static int Count(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0
            ? n : throw new InvalidDataException($"\"{name}\" is missing or not a whole number from 0");
}
