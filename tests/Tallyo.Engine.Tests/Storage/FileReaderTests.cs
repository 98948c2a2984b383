/*
 * Checks that reading a file copes with whatever lies at its path: damaged JSON, invalid text,
 * oversized files, pipes, devices and folders. Some tests call `FileReader.Load` with their own
 * parser and fallback, others go through `PreferenceStore`. Each refusal should give one log line
 * and, for regular files, a `.bad` copy beside the original. The last test repeats this over
 * generated files, built by `Preferences` and then damaged by `PreferenceFiles`.
 */
using System.Diagnostics;
using System.Text;
using CsCheck;
using Tallyo.Testing;

namespace Tallyo.Engine.Tests;

public sealed class FileReaderTests : IDisposable
{
    /// <summary>
    /// Passed to `Load` as the size limit in bytes, 65,536; it also bounds the `.bad` copy of a
    /// larger file.
    /// </summary>
    private const int Cap = 64 * 1024;

    private readonly string _dir = Directory.CreateTempSubdirectory("tallyo-reader-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FileIn(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The first string tells `Make` what to create, the second is the wording expected in the log
    /// line.
    /// </summary>
    public static TheoryData<string, string> NoRegularFiles() => new()
    {
        { "link to /dev/zero", "a character device" },
        { "link to /dev/urandom", "a character device" },
        { "named pipe", "a named pipe" },
        { "folder", "a folder" },
        { "100 MB file", $"larger than {Cap} bytes" },
    };

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "named pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "folder": Directory.CreateDirectory(path); break;
            default:
                // Setting the length gives a 100 MB file without writing 100 MB of data from here.
                using (var f = File.Create(path)) f.SetLength(100L * 1024 * 1024);
                break;
        }
    }

    [Fact]
    public void EachDamagedVersionOfAFileGetsACopyOfItsOwnUpToTheCapAndNoneIsOverwritten()
    {
        string path = FileIn("stats.json");
        using var log = new LogCapture(path);
        string[] copies = [path + ".bad", path + ".1.bad", path + ".2.bad"];

        // Three names are available for copies, so versions 0 to 2 are kept and versions 3 and 4
        // get a log line but no copy.
        for (int i = 0; i < 5; i++)
        {
            File.WriteAllText(path, $"{{ damaged {i}");
            FileReader.Load(path, Cap, FileReader.ParseJson, () => default, "statistics file", "starting from nothing");
        }

        Assert.Equal(["{ damaged 0", "{ damaged 1", "{ damaged 2"], copies.Select(File.ReadAllText));
        Assert.Equal(copies.Length, Directory.GetFiles(_dir, "*.bad").Length);
        Assert.Contains("kept as stats.json.1.bad", log.Lines[1].Message);
        Assert.Contains("3 older copies (stats.json.bad and on) are kept and no new one is made", log.Lines[4].Message);
    }

    [Theory]
    [MemberData(nameof(NoRegularFiles))]
    public async Task WhatIsNoSmallRegularFileIsRefusedAtOnceWithOneLineAndABoundedCopy(string kind, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = FileIn("prefs.json");
        Make(kind, path);
        using var log = new LogCapture(path);
        bool parsed = false;

        // The parser would return true and the fallback returns false, so a false result together
        // with `parsed` unset shows that the content never got as far as parsing.
        var read = Task.Run(() => FileReader.Load(path, Cap, _ => parsed = true, () => false, "test file", "defaults used"));

        // Reading a pipe or an endless device could go on for ever; the limit turns that into a
        // failure.
        Assert.False(await read.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.False(parsed);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(said, line.Message);
        var bad = new FileInfo(path + ".bad");
        // The big file is a regular one, so it is copied, but cut to exactly `Cap` bytes.
        if (kind == "100 MB file") Assert.Equal(Cap, bad.Length);
        else Assert.False(bad.Exists, "a copy was made of something that is no regular file");
    }

    [Fact]
    public void LinkToARegularFileIsRead()
    {
        File.WriteAllText(FileIn("real.json"), """{ "HighScore": 3 }""");
        File.CreateSymbolicLink(FileIn("prefs.json"), FileIn("real.json"));

        // A link is judged by what it leads to: the same kind of link to a device is refused
        // above.
        Assert.Equal(3, new PreferenceStore(FileIn("prefs.json")).GetInt("HighScore"));
    }

    /// <summary>
    /// The first three are valid UTF-8 whose JSON escapes name half of a surrogate pair, in a key
    /// or in a value. The others put raw bytes that are not valid UTF-8 inside the value.
    /// </summary>
    public static TheoryData<byte[]> InvalidText() => new()
    {
        Encoding.UTF8.GetBytes("""{"\ud800": 1}"""),
        Encoding.UTF8.GetBytes("""{"Lang": "a\udc00"}"""),
        Encoding.UTF8.GetBytes("""{"Lang": "\ud83d"}"""),
        LangWith(0xED, 0xA0, 0x80),
        LangWith(0xC0, 0xAF),
        LangWith(0xF8, 0x88, 0x80, 0x80, 0x80),
    };

    /// <summary>
    /// Joined as bytes, since encoding a C# string would never produce such invalid sequences.
    /// </summary>
    private static byte[] LangWith(params byte[] raw) => [.. "{\"Lang\": \""u8, .. raw, .. "\"}"u8];

    [Theory]
    [MemberData(nameof(InvalidText))]
    public void InvalidTextAnywhereIsADamagedFile(byte[] bytes)
    {
        string path = FileIn("prefs.json");
        File.WriteAllBytes(path, bytes);
        using var log = new LogCapture(path);

        var store = new PreferenceStore(path);

        Assert.Equal("en", store.GetString("Lang", "en"));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        // The copy must hold the raw bytes; going through a string would have replaced the invalid
        // ones.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
    }

    private static readonly string[] HostilePieces =
    [
        "\\ud800", "\\udfff", "\\u0000", "\"", "{", "}", "[", ",", ":", "1e999", "-", "null", "\\", "\uFEFF",
        new string('[', 200), "\u65e5\u672c",
    ];

    /// <summary>
    /// Up to eight entries of int, string or float. The alphabets include quotes, backslashes,
    /// newlines and non-ASCII letters, so escaping and multi-byte characters are exercised.
    /// </summary>
    private static readonly Gen<Dictionary<string, object>> Preferences =
        Gen.Dictionary(Gen.String[Gen.Char["abcKEY_\u65e5\u672c"], 1, 10],
            Gen.OneOf(Gen.Int.Select(i => (object)i), Gen.String[Gen.Char["xyz \"\\\n\u00e9\u8a9e"], 0, 12].Select(s => (object)s),
                Gen.Float[-1e6f, 1e6f].Select(f => (object)f)))[0, 8];

    /// <summary>The file's bytes: intact, cut short, with bits flipped, with a hostile piece or raw byte put in.</summary>
    private static readonly Gen<(Dictionary<string, object> Values, byte[] Bytes, bool Intact)> PreferenceFiles =
        Gen.Select(Preferences, Gen.Int[0, 4], Gen.Double[0, 1], Gen.Int[0, int.MaxValue], (values, damage, at, salt) =>
        {
            byte[] bytes = Encoding.UTF8.GetBytes("{" + string.Join(",", values.Select(p => $"{Json(p.Key)}: {JsonValue(p.Value)}")) + "}");
            // Turns the fraction into a byte offset: 0.5 of 40 bytes gives 20. It may fall inside
            // a multi-byte character, which is one more kind of damage.
            int pos = (int)(at * bytes.Length);
            // Seeded from the generated salt, so the same case gives the same damaged bytes again.
            var random = new Random(salt);
            byte[] damaged = damage switch
            {
                1 => bytes[..pos],
                2 => Flip(bytes, random),
                3 => [.. bytes[..pos], .. Encoding.UTF8.GetBytes(HostilePieces[random.Next(HostilePieces.Length)]), .. bytes[pos..]],
                4 => [.. bytes[..pos], (byte)random.Next(0x80, 0x100), .. bytes[pos..]],
                _ => bytes,
            };
            // `Intact` is true just for damage 0. The other kinds may still leave a readable file,
            // for instance when a piece lands inside a string.
            return (values, damaged, damage == 0);
        });

    private static byte[] Flip(byte[] bytes, Random random)
    {
        byte[] copy = (byte[])bytes.Clone();
        // Flips one to three bits, as the upper bound of `Next` is exclusive. Two flips can hit
        // the same bit and cancel out.
        for (int flips = random.Next(1, 4); flips > 0 && copy.Length > 0; flips--) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    private static string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot as JSON needs, and "R" writes a float so
    /// that it reads back as the same value.
    /// </summary>
    private static string JsonValue(object value) => value switch
    {
        string s => Json(s),
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
    };

    [Fact]
    public void PreferenceFilesOfAnyDamageGiveTheirValuesOrDefaultsWithOneLineAndTheBadCopy()
    {
        string path = FileIn("prefs.json");
        using var log = new LogCapture(path);
        int refusals = 0;

        SeededCases.Check(PreferenceFiles, 3000, 20240611, file =>
        {
            File.WriteAllBytes(path, file.Bytes);
            // The path is shared by all cases, so the last copy and log lines are removed first;
            // otherwise they would be taken for this case's.
            File.Delete(path + ".bad");
            log.Clear();

            var store = new PreferenceStore(path);

            // A single warning is taken as the sign of refusal. The checks below tie it to the log
            // having no other line and to the copy existing.
            bool refused = log.Count(LogLevel.Warning) == 1;
            if (refused) refusals++;
            Assert.True(log.Lines.Count == (refused ? 1 : 0), string.Join("\n", log.Lines));
            Assert.Equal(refused, File.Exists(path + ".bad"));
            if (refused)
            {
                Assert.Equal(file.Bytes, File.ReadAllBytes(path + ".bad"));
                Assert.Equal("", store.ToString());
            }
            // Values are compared for undamaged files alone, since a flipped bit can change a
            // value and still leave valid JSON.
            if (file.Intact)
            {
                Assert.False(refused);
                foreach (var (key, value) in file.Values)
                {
                    if (value is string s) Assert.Equal(s, store.GetString(key));
                    else if (value is int i) Assert.Equal(i, store.GetInt(key));
                    else Assert.Equal((float)value, store.GetFloat(key));
                }
            }
        }, f => Convert.ToHexString(f.Bytes));
        // Guards the generator: if nearly every file were accepted or nearly every one refused,
        // the checks above would prove little.
        Assert.InRange(refusals, 500, 2500);
    }
}
