/*
 * Checks that preferences survive restarts, damage and failing writes. Most tests go through
 * `Run`, which opens a host over `_dir`, loads a scene with a `Writer` and, if given an action,
 * plays one frame that performs it. Disposing that host and calling `Run` again stands for a
 * restart, because the folder belongs to the test and not to the host. The static `Prefs` is then
 * read through the newest host. Other tests build a `PreferenceStore` straight on the file.
 */
using System.Text;
using Tallyo.Engine;
using Tallyo.Testing;

namespace Tallyo.Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tallyo-prefs-" + Guid.NewGuid().ToString("N"));
    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The hook is static: left set by a failed test, it would break the writes of later ones.
        AtomicFile.BeforeRename = null;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Scripts a component that writes preferences during a frame, as game code does.</summary>
    private sealed class Writer : Component
    {
        public Action? Work;

        protected internal override void Update()
        {
            Work?.Invoke();
            // Cleared after running, so the action is performed in one frame even if more are
            // stepped.
            Work = null;
        }
    }

    private TestHost Run(Action? duringFrame = null)
    {
        var t = new TestHost(new TestGame().Scene("S", () => new GameObject("W").AddComponent<Writer>()), dataDir: _dir);
        t.Host.LoadScene("S");
        if (duringFrame is not null)
        {
            // Set after the scene is loaded, as the component does not exist before; the single
            // step then runs `Update` and the end of that frame.
            t.Runtime.FindFirst<Writer>()!.Work = duringFrame;
            t.Host.StepFrames(1);
        }
        return t;
    }

    [Fact]
    public void StoredValuesSurviveARestart()
    {
        // The empty block disposes the host at once, which ends the first run before the second
        // one opens.
        using (Run(() =>
        {
            Prefs.SetInt("HighScore", 1234);
            Prefs.SetInt("Negative", -7);
            Prefs.SetFloat("Volume", 0.1f);
            Prefs.SetString("Lang", "ja");
            Prefs.SetString("Odd", "quote \" and 日本語\n");
            Prefs.SetInt("Gone", 1);
            Prefs.DeleteKey("Gone");
        })) { }

        using var again = Run();
        Assert.Equal(1234, Prefs.GetInt("HighScore"));
        Assert.Equal(-7, Prefs.GetInt("Negative"));
        Assert.Equal(0.1f, Prefs.GetFloat("Volume"));
        Assert.Equal("ja", Prefs.GetString("Lang"));
        Assert.Equal("quote \" and 日本語\n", Prefs.GetString("Odd"));
        Assert.False(Prefs.HasKey("Gone"));
        Assert.True(Prefs.HasKey("Lang"));
    }

    [Fact]
    public void ChangesReachTheFileAtTheEndOfTheFrameWithoutAnExplicitSave()
    {
        // The host is still open while the value is read, so it cannot have been saved by the
        // shutdown.
        using var t = Run(() => Prefs.SetInt("Coins", 5));
        var fresh = new PreferenceStore(PrefsFile);
        Assert.Equal(5, fresh.GetInt("Coins"));
    }

    [Theory]
    [InlineData("Missing", 42)]
    [InlineData("Text", 42)]
    [InlineData("Whole", 3)]
    [InlineData("Fraction", 2)]
    public void IntReadsGiveTheDefaultForMissingOrWrongKinds(string key, int expected)
    {
        // The text "3" is not converted and gives the default 42, while 2.75 loses its fraction
        // and gives 2.
        File.WriteAllText(PrefsFile, """{ "Text": "3", "Whole": 3, "Fraction": 2.75 }""");
        var store = new PreferenceStore(PrefsFile);
        Assert.Equal(expected, store.GetInt(key, 42));
    }

    [Theory]
    [InlineData("{ \"HighScore\": 12")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    [InlineData("{ \"a\": 1 } trailing")]
    public void DamagedFileGivesDefaultsWithALogLineAndIsKeptBesideAsBad(string content)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(PrefsFile, bytes);

        using var t = Run();

        // The first case holds a readable `HighScore` of 12 before the cut, yet 0 is expected:
        // nothing is salvaged from a damaged file.
        Assert.Equal(0, Prefs.GetInt("HighScore"));
        Assert.Equal("en", Prefs.GetString("Lang", "en"));
        Assert.Single(TestHost.WarningsContaining("prefs.json"));
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".bad"));
    }

    [Theory]
    [InlineData("{\"\xC3(\": 1}")]
    [InlineData("{\"Lang\": \"\xC3(\"}")]
    public void InvalidUtf8IsTreatedAsDamage(string withBadByte)
    {
        // Casts each character to one byte, so 0xC3 goes in raw. UTF-8 encoding would have turned
        // it into a valid two-byte character. As it stands it opens a two-byte sequence that "("
        // cannot complete.
        var bytes = withBadByte.Select(c => (byte)c).ToArray();
        File.WriteAllBytes(PrefsFile, bytes);
        using var t = Run();
        Assert.Equal("en", Prefs.GetString("Lang", "en"));
        Assert.Single(TestHost.WarningsContaining("prefs.json"));
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".bad"));
    }

    [Fact]
    public void FileWithAByteOrderMarkIsRead()
    {
        // The three bytes are the UTF-8 byte order mark, which must be skipped and not taken for
        // damage.
        File.WriteAllBytes(PrefsFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{ "HighScore": 7 }""")]);
        using var t = Run();
        Assert.Equal(7, Prefs.GetInt("HighScore"));
        Assert.Empty(TestHost.WarningsContaining("prefs.json"));
    }

    [Fact]
    public void DamagedFileIsReplacedByTheNextSaveWhileTheBadCopyStays()
    {
        File.WriteAllText(PrefsFile, "{ broken");
        using (Run(() => Prefs.SetInt("HighScore", 9))) { }

        Assert.Equal("{ broken", File.ReadAllText(PrefsFile + ".bad"));
        using var again = Run();
        Assert.Equal(9, Prefs.GetInt("HighScore"));
        // Building the second host cleared the recent lines, so this covers the second load alone:
        // the file saved by the first run is sound.
        Assert.Empty(TestHost.WarningsContaining("prefs.json"));
    }

    [Fact]
    public void WriteInterruptedBeforeTheRenameLeavesTheOldFileIntact()
    {
        using (Run(() => Prefs.SetInt("HighScore", 100))) { }
        var before = File.ReadAllBytes(PrefsFile);

        // Throws when the new content is about to take the old file's place, the last moment at
        // which the old file must still be whole.
        AtomicFile.BeforeRename = _ => throw new IOException("power lost");
        // Disposing must not throw although the save fails; the failure shows up as an error line
        // in the log.
        using (Run(() => Prefs.SetInt("HighScore", 200))) { }
        AtomicFile.BeforeRename = null;

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.Contains(Log.Recent, l => l.StartsWith("[error]") && l.Contains("power lost"));
        // The process lived on, so the write it still holds lands once the disk takes it.
        using var again = Run();
        Assert.Equal(200, Prefs.GetInt("HighScore"));
        Assert.Empty(TestHost.WarningsContaining("prefs.json"));
    }

    [Fact]
    public void LeftoverTemporaryFileFromAnInterruptedWriteDoesNotBlockTheNextSave()
    {
        using (Run(() => Prefs.SetInt("HighScore", 1))) { }
        string? temp = null;
        // Notes the temporary file's path before throwing, so the test can confirm that it was
        // left behind.
        AtomicFile.BeforeRename = path => { temp = path; throw new IOException("crash"); };
        using (Run(() => Prefs.SetInt("HighScore", 2))) { }
        AtomicFile.BeforeRename = null;
        Assert.True(File.Exists(temp));

        // This save has to succeed with the leftover still in the folder, and its value, not the
        // interrupted 2, must be read back.
        using (Run(() => Prefs.SetInt("HighScore", 3))) { }
        using var again = Run();
        Assert.Equal(3, Prefs.GetInt("HighScore"));
    }

    [Fact]
    public void PrefsFileThatIsAFolderIsLoggedOnceNotEveryFrame()
    {
        Directory.CreateDirectory(PrefsFile);
        using var log = new LogCapture(PrefsFile);

        using (var t = Run())
        {
            var writer = t.Runtime.FindFirst<Writer>()!;
            for (int frame = 0; frame < 600; frame++)
            {
                // The lambda captures the loop variable itself, which is fine because `StepFrames`
                // runs it before `frame` moves on.
                writer.Work = () => Prefs.SetInt("Frame", frame);
                t.Host.StepFrames(1);
            }
            // The value lives in memory, so the game keeps working though no save can land.
            Assert.Equal(599, Prefs.GetInt("Frame"));
        }

        // One warning for the load that found a folder and one error for the saves, however many
        // of the 600 changes were tried on disk.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(Directory.Exists(PrefsFile));
    }
}
