/*
 * Checks what the saved file holds rather than how a game is resumed. QuitWithAGame plays one move
 * and quits, optionally with a shape held over the board, and hands back the data folder. Each
 * test then opens a second host on that folder and compares the rows. FileOf gives the path for
 * tests that read or rewrite the file itself.
 */
using System.Text;
using System.Xml;
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

public class ClassicSavedBoardTests
{
    private const string E = "......";

    private static string FileOf(string dir)
    {
        // Flushed before the path is returned, so a caller does not look at the file ahead of a
        // pending write.
        string path = Path.Combine(dir, "KOVAGAMEDATA.uml");
        FileWriter.Flush(path);
        return path;
    }

    /// <summary>A game with one move made, quit while <paramref name="carry"/> is over the empty bottom row; the data folder.</summary>
    private static string QuitWithAGame(bool carry)
    {
        using var f = ClassicFixture.Start();
        f.Layout(E, E, E, E, "1.....", E);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 2), ClassicFixture.ShapeOf(1, 0, 3, 4), ClassicFixture.ShapeOf(2, 0, 1));
        f.Drop(tray[0]!, 5, 5);
        Assert.True(f.Settle());
        if (carry)
        {
            f.Carry(tray[1]!, f.PointerFor(tray[1]!, 2, 0));
            // The preview writes its number into the place without filling it; this proves there
            // was something that could leak into the save.
            Assert.Equal(3, f.Mold(2, 0).value);
        }
        f.Host.Quit();
        return f.Host.DataDir;
    }

    [Fact]
    public void AGameQuitWhileAShapeIsCarriedComesBackWithoutThePreviewsNumbers()
    {
        string dir = QuitWithAGame(carry: true);
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        using var g = ClassicFixture.Open(host);
        Assert.Equal(new[] { ".....2", E, E, E, "1.....", E }, g.Rows());
        g.Host.StepFrames(2);
        // The bottom row and the third column cross at the previewed place and hold no cells, so a
        // leftover number would show in both counters.
        Assert.Equal("0", g.Board.listTextRowCounter[0].textNumber!.Text);
        Assert.Equal("0", g.Board.listTextColumnCounter[2].textNumber!.Text);
        Assert.All(g.Board.cellsMold.SelectMany(c => c).Where(m => !m.IsFilledByCell), m => Assert.Equal(0, m.value));
    }

    [Fact]
    public void TheSavedGameIsXmlAStandardReaderTakesAndAFileWithTheOldDeclarationStillReads()
    {
        string dir = QuitWithAGame(carry: false);
        string path = FileOf(dir);
        var bytes = File.ReadAllBytes(path);
        var doc = new XmlDocument { XmlResolver = null };
        using (var stream = new MemoryStream(bytes)) doc.Load(stream);
        Assert.Equal("SaveData", doc.DocumentElement!.Name);
        Assert.Equal("utf-8", ((XmlDeclaration)doc.FirstChild!).Encoding, ignoreCase: true);

        // Files written before declared UTF-16 over the same UTF-8 bytes.
        string old = Encoding.UTF8.GetString(bytes).Replace("encoding=\"utf-8\"", "encoding=\"utf-16\"");
        // Guards the replacement above: if the declaration were spelt differently, nothing would
        // change and the old form would go untested.
        Assert.Contains("encoding=\"utf-16\"", old);
        // Written without a byte order mark, so only the declared encoding name differs from the
        // real file.
        File.WriteAllText(path, old, new UTF8Encoding(false));
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        using var g = ClassicFixture.Open(host);
        Assert.Equal(new[] { ".....2", E, E, E, "1.....", E }, g.Rows());
        Assert.False(File.Exists(path + ".bad"));
        Assert.Empty(ClassicFixture.Errors());
    }
}
