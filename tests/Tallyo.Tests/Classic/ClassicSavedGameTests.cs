/*
 * Covers the life of a saved classic game: written on quit or pause, restored in its own mode,
 * ended at once if it cannot go on, and set aside if damaged. Some tests play a game, quit and
 * open a second host on the same data folder. Others build the file by hand from Entry, Shape,
 * Board and Document, and put it in place before the scene opens, since that is when it is read.
 * The last test uses the SaveData container alone, without a game's own save.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Testing;
using Tallyo.Tests.SavedProgress;

namespace Tallyo.Tests.Classic;

public class ClassicSavedGameTests
{
    private const string E = "......";

    private static string FileOf(string dir, bool rotate)
    {
        // Each mode has a file of its own, so a game saved in one cannot replace the other's. The
        // flush comes first so that existence checks and reads see finished writes.
        string path = Path.Combine(dir, rotate ? "KOVAGAMEDATAROTATE.uml" : "KOVAGAMEDATA.uml");
        FileWriter.Flush(path);
        return path;
    }

    /// <summary>
    /// Flattens each shape to a tuple, which compares by value; the shapes themselves belong to
    /// different hosts and could not be compared directly.
    /// </summary>
    private static List<(int Count, int Angle, string Values, bool Placed)> TrayOf(ClassicFixture f) =>
        f.Tray.Shapes.Select(s => (s!.cells.Count, s.rotationAngle, string.Concat(s.cells.Select(c => c.value)), s.filledOnBoard)).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnfinishedGameComesBackAfterQuittingInItsOwnMode(bool rotate)
    {
        string dir;
        string[] rows;
        List<(int, int, string, bool)> tray;
        Vector3[] places;
        using (var f = ClassicFixture.Start(rotate))
        {
            dir = f.Host.DataDir;
            f.Layout(E, E, E, "..5...", E, "4.....");
            var shapes = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1), ClassicFixture.ShapeOf(1, 135, 2, 3), ClassicFixture.ShapeOf(2, 270, 4, 5, 6));
            f.Drop(shapes[0]!, 3, 3);
            Assert.True(f.Settle());
            f.Host.Step(0.5f);
            // Set after the drop has settled, so the move's own scoring cannot change the number
            // expected later.
            f.Controller.score = 37;
            rows = f.Rows();
            // The first shape is skipped because it now lies on the board; after the restart only
            // its filledOnBoard flag is checked.
            tray = TrayOf(f).Skip(1).ToList();
            places = f.Board.cellsMold.SelectMany(c => c).Select(m => m.Transform.LocalPosition).ToArray();
            f.Host.Quit();
            Assert.True(File.Exists(FileOf(dir, rotate)));
            Assert.False(File.Exists(FileOf(dir, !rotate)));
        }
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        using var g = ClassicFixture.Open(host, rotate);
        Assert.Equal(rows, g.Rows());
        Assert.Equal(tray, TrayOf(g).Skip(1).ToList());
        Assert.True(g.Tray.Shapes[0]!.filledOnBoard);
        // Three shapes less the one placed. A restore that dealt a fresh tray would give 3.
        Assert.Equal(2, g.Tray.numOfShapeOnMold);
        Assert.Equal(37, g.Controller.score);
        Assert.Equal(1, g.Controller.numOfMove);
        Assert.Equal("37", g.Screen.txtScore!.Text);
        // A restored board is laid out exactly like a fresh one.
        Assert.Equal(places, g.Board.cellsMold.SelectMany(c => c).Select(m => m.Transform.LocalPosition).ToArray());
        g.Host.StepFrames(2);
        // The counters are worked out again from the restored cells: the 4 is alone in the bottom
        // row and the 5 alone in the third column.
        Assert.Equal("4", g.Board.listTextRowCounter[0].textNumber!.Text);
        Assert.Equal("5", g.Board.listTextColumnCounter[2].textNumber!.Text);
        Assert.Empty(ClassicFixture.Errors());
    }

    /// <summary>
    /// A pause writes the file only once a move has been made. The same game is paused twice,
    /// before and after its first drop, so the move is what makes the difference.
    /// </summary>
    [Fact]
    public void PausingAnUntouchedGameLeavesNoSavedGameAndResumeGivesTouchBack()
    {
        using var f = ClassicFixture.Start();
        f.Host.Click(f.Screen.buttonPause!);
        Assert.False(f.Controller.isEnableTouch);
        Assert.False(File.Exists(FileOf(f.Host.DataDir, false)));
        f.Host.Step(0.5f);
        CanvasPause.instance!.ButtonResume();
        Assert.True(f.Host.RunUntil(() => f.Controller.isEnableTouch, 2f));
        Assert.True(f.Screen.buttonPause!.Interactable);

        // After a move the pause keeps the game.
        f.Drop(f.Tray.Shapes[0]!, 2, 2);
        Assert.True(f.Settle());
        f.Host.Click(f.Screen.buttonPause!);
        Assert.True(File.Exists(FileOf(f.Host.DataDir, false)));
        f.Host.Step(0.5f);
        CanvasPause.instance!.ButtonResume();
        Assert.True(f.Host.RunUntil(() => f.Controller.isEnableTouch, 2f));
    }

    /// <summary>Ones everywhere but three lone places; no line is near ten.</summary>
    private static readonly string[] Crowded = { "111111", "1111.1", "111111", "11.111", "111111", ".11111" };

    /// <summary>(board of the saved game, whether its tray is a square that fits nowhere or empty, whether the restored game ends at once, its game-over step).</summary>
    public static TheoryData<string[], bool, bool, int> StuckCases => new()
    {
        { Crowded, true, true, 1 },
        { Enumerable.Repeat("111111", 6).ToArray(), false, true, 3 },
        { new[] { E, E, E, E, E, "4....." }, false, false, 0 },
        { new[] { E, E, E, E, E, "4....." }, true, false, 0 },
    };

    /// <summary>
    /// The square has no room on the crowded board, so that game ends with it still in the tray. An
    /// empty tray is dealt three shapes first: on the full board none fits and the game ends, on
    /// the open one play goes on. In the last case the square fits and stays the only shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(StuckCases))]
    public void ARestoredGameThatCannotGoOnDealsOrEndsAtOnce(string[] board, bool withSquare, bool ends, int gameover)
    {
        string dir;
        using (var f = ClassicFixture.Start(hats: 3))
        {
            dir = f.Host.DataDir;
            f.Layout(board);
            f.SetTray(false, withSquare ? ClassicFixture.ShapeOf(0, 0, 1, 1, 1, 2) : null);
            f.Controller.score = 40;
            f.Host.Quit();
            Assert.True(File.Exists(FileOf(dir, false)));
        }
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        // The scene is loaded without ClassicFixture, so the state is read through the static
        // instances once three seconds have passed.
        host.LoadScene(ClassicGameSceneData.Normal);
        host.Step(3f);
        var controller = GameController.instance!;
        Assert.Equal(40, controller.score);
        Assert.Equal(withSquare ? 1 : 3, SpawnManager.instance!.numOfShapeOnMold);
        Assert.Equal(ends, host.Runtime.FindFirst<IGameOverPanel>() is not null);
        Assert.Equal(gameover, controller.gameover);
        Assert.Equal(!ends, controller.isEnableTouch);
        Assert.Equal(!ends, controller.isPlaying);
        // An ended game must not come back at the next start, so its file is gone; a game that
        // goes on keeps its file.
        Assert.Equal(!ends, File.Exists(FileOf(dir, false)));
        if (!ends) Assert.True(CanvasMainGame.instance!.buttonPause!.Interactable);
        Assert.Empty(ClassicFixture.Errors());
    }

    /// <summary>
    /// The body goes in as raw XML, so it can be a plain number or nested elements.
    /// </summary>
    private static string Entry(string key, string type, string body) =>
        $"<DataContainer><key>{key}</key><value type=\"{type}\">{body}</value></DataContainer>";

    /// <summary>
    /// One cell of value 3. The {0} is the tray index, so this has to pass through string.Format
    /// before use.
    /// </summary>
    private const string Shape = "<_cells><CellInfo><position><x>0</x><y>0</y></position><value>3</value></CellInfo></_cells><filledOnBoard>false</filledOnBoard><index>{0}</index><rotationAngle>0</rotationAngle>";

    /// <summary>
    /// The outer list runs over columns and the inner one over rows from the bottom, with only row
    /// 0 filled: Board(4) reads as "444444" under five empty rows.
    /// </summary>
    private static string Board(int value, int size = 6) => string.Concat(Enumerable.Range(0, size).Select(c =>
        "<ArrayOfCellMoldInfo>" + string.Concat(Enumerable.Range(0, size).Select(r =>
            $"<CellMoldInfo><IsFilledByCell>{(r == 0 ? "true" : "false")}</IsFilledByCell><position><x>{c}</x><y>{r}</y></position><value>{(r == 0 ? value : 0)}</value></CellMoldInfo>")) + "</ArrayOfCellMoldInfo>"));

    /// <summary>
    /// Cells are laid two to a row: three give the L (0, 0), (1, 0), (0, 1), and four give a
    /// square.
    /// </summary>
    private static string ShapeAt(int index, int angle, int cells) =>
        "<_cells>" + string.Concat(Enumerable.Range(0, cells).Select(i =>
            $"<CellInfo><position><x>{i % 2}</x><y>{i / 2}</y></position><value>2</value></CellInfo>")) +
        $"</_cells><filledOnBoard>false</filledOnBoard><index>{index}</index><rotationAngle>{angle}</rotationAngle>";

    /// <summary>
    /// Replaces one entry of a valid file: 0 is the score, 1 to 3 the shapes, 4 the board. Complete
    /// builds a new array on each call, so cases do not affect one another.
    /// </summary>
    private static string[] WithEntry(int at, string entry)
    {
        var entries = Complete();
        entries[at] = entry;
        return entries;
    }

    private static string Document(string types, params string[] entries) =>
        $"<?xml version=\"1.0\" encoding=\"utf-8\"?><SaveData><fileName>KOVAGAMEDATA</fileName><serializedTypes>{types}</serializedTypes><serializedData>{string.Concat(entries)}</serializedData></SaveData>";

    private static readonly string Types = "<string>Tallyo.ShapeInfo</string><string>Tallyo.CellMoldInfo[][]</string>";

    /// <summary>
    /// The valid file that the damaged cases start from; it must stay readable, or they would be
    /// rejected for the wrong reason.
    /// </summary>
    private static string[] Complete(string score = "5") => new[]
    {
        Entry("kova_current_score", "int", score),
        Entry("kova_shape_one", "Tallyo.ShapeInfo", string.Format(Shape, 0)),
        Entry("kova_shape_two", "Tallyo.ShapeInfo", string.Format(Shape, 1)),
        Entry("kova_shape_three", "Tallyo.ShapeInfo", string.Format(Shape, 2)),
        Entry("kova_cellsmold", "Tallyo.CellMoldInfo[][]", Board(4)),
    };

    /// <summary>
    /// Apart from the first, each case spoils one thing in an otherwise complete file. Renaming the
    /// root replaces both its opening and closing tag, so that document is still well-formed XML
    /// and fails only by name. Many others are also well formed and break a rule of the game, such
    /// as a 9 on the board or two shapes with tray index 1.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not xml", "<SaveData><fileName>KOVA" },
        { "a missing entry", Document(Types, Complete().Take(4).ToArray()) },
        { "a foreign value type", Document(Types, Complete().Take(4).Append(Entry("kova_cellsmold", "System.Diagnostics.Process, System", "calc")).ToArray()) },
        { "a foreign type name", Document(Types + "<string>System.IO.FileInfo, System.IO</string>", Complete()) },
        { "another root element", Document(Types, Complete()).Replace("SaveData>", "Other>") },
        { "an empty score", Document(Types, Complete().Skip(1).Prepend("<DataContainer><key>kova_current_score</key><value null=\"true\" /></DataContainer>").ToArray()) },
        { "a number out of range", Document(Types, Complete().Take(4).Append(Entry("kova_cellsmold", "Tallyo.CellMoldInfo[][]", Board(9))).ToArray()) },
        { "a negative score", Document(Types, Complete("-4")) },
        { "two cells at an angle only three have", Document(Types, WithEntry(2, Entry("kova_shape_two", "Tallyo.ShapeInfo", ShapeAt(1, 180, 2)))) },
        { "three cells at an angle only two have", Document(Types, WithEntry(2, Entry("kova_shape_two", "Tallyo.ShapeInfo", ShapeAt(1, 45, 3)))) },
        { "a square turned", Document(Types, WithEntry(2, Entry("kova_shape_two", "Tallyo.ShapeInfo", ShapeAt(1, 90, 4)))) },
        { "two shapes for one tray place", Document(Types, WithEntry(3, Entry("kova_shape_three", "Tallyo.ShapeInfo", string.Format(Shape, 1)))) },
        { "a tray place past the third", Document(Types, WithEntry(3, Entry("kova_shape_three", "Tallyo.ShapeInfo", string.Format(Shape, 5)))) },
        { "a board of 5 x 5", Document(Types, WithEntry(4, Entry("kova_cellsmold", "Tallyo.CellMoldInfo[][]", Board(4, 5)))) },
        { "a board of 7 x 7", Document(Types, WithEntry(4, Entry("kova_cellsmold", "Tallyo.CellMoldInfo[][]", Board(4, 7)))) },
    };

    /// <summary>
    /// A rejected file costs the player that game but not the start: a new one is dealt, the old
    /// text is kept unchanged under ".bad", and the log gets a warning, not an error.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedSavedGameStartsANewGameAndIsKeptAside(string name, string content)
    {
        var host = TestGame.NewHost();
        string path = FileOf(host.DataDir, false);
        File.WriteAllText(path, content);
        using var capture = new LogCapture("saved game");
        using var f = ClassicFixture.Open(host);
        Assert.All(f.Board.cellsMold.SelectMany(c => c), m => Assert.False(m.IsFilledByCell));
        Assert.Equal(0, f.Controller.score);
        Assert.Equal(3, f.Tray.numOfShapeOnMold);
        Assert.True(File.Exists(path + ".bad"), name);
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning);
        Assert.Empty(ClassicFixture.Errors());
    }

    /// <summary>
    /// The counterpart of the damaged cases: it shows that their common base is accepted, so what
    /// they change is what gets them rejected.
    /// </summary>
    [Fact]
    public void AWellFormedFileWrittenByHandIsRead()
    {
        var host = TestGame.NewHost();
        File.WriteAllText(FileOf(host.DataDir, false), Document(Types, Complete()));
        using var f = ClassicFixture.Open(host);
        Assert.Equal(5, f.Controller.score);
        Assert.Equal(new[] { E, E, E, E, E, "444444" }, f.Rows());
        Assert.Equal(3, f.Tray.Shapes[2]!.cells[0].value);
    }

    [Fact]
    public void ASavedGameThatIsNotARegularFileIsIgnored()
    {
        var host = TestGame.NewHost();
        string path = FileOf(host.DataDir, false);
        // This device yields bytes without end, so a loader that tried to read it as a file would
        // not finish. It is passed over, with no ".bad" copy made.
        File.CreateSymbolicLink(path, "/dev/zero");
        using var f = ClassicFixture.Open(host);
        Assert.Equal(0, f.Controller.score);
        Assert.False(File.Exists(path + ".bad"));
    }

    [Fact]
    public void ASavedGameRoundTripsThroughTheContainer()
    {
        using var f = ClassicFixture.Start();
        var data = new SaveData("probe");
        var shape = ClassicFixture.ShapeOf(1, 45, 2, 6);
        // One column of two places is enough here: the container does not check the board's size,
        // which matters only when a game is restored.
        var board = new List<List<CellMoldInfo>> { new() { new CellMoldInfo(true, new Vector2(0, 0), 3), new CellMoldInfo(false, new Vector2(0, 1), 0) } };
        data["n"] = 12;
        data["s"] = shape;
        data["b"] = board;
        string path = Path.Combine(f.Host.DataDir, "probe.uml");
        data.Save(path);
        var back = SaveData.Load(path)!;
        Assert.Equal("probe", back.fileName);
        Assert.Equal(12, back.GetValue<int>("n"));
        var s = back.GetValue<ShapeInfo>("s")!;
        Assert.Equal(shape._cells, s._cells);
        Assert.Equal((false, 1, 45), (s.filledOnBoard, s.index, s.rotationAngle));
        Assert.Equal(board[0], back.GetValue<List<List<CellMoldInfo>>>("b")![0]);
        // A type that cannot be stored is refused on assignment, before anything is written.
        Assert.Throws<ArgumentException>(() => data["c"] = f.Controller);
        // Nothing was saved under this extension, and loading a missing file gives null instead of
        // throwing.
        Assert.Null(SaveData.Load(Path.ChangeExtension(path, ".xml")));
    }
}
