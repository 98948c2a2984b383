/*
 * Starts the app as a child process that plays by itself, kills it after a random wait and checks
 * the data folder, once for the main game's scenes and once for the classic ones. One folder
 * serves a whole test, so a kill strikes whatever the kills before it left. After each kill the
 * folder is copied and a headless host in this process opens the copy, so the checks do not alter
 * the files the next run starts from. The main game's check compares the restored board with the
 * saved slot; the classic one judges the board, its counters and whether a move is left.
 */
using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>
/// The app killed with kill -9 at random moments while it plays by itself: whatever it leaves behind
/// reads without a complaint and brings back, in both modes of the main game and of the classic board,
/// a game that can be played.
/// TALLYO_KILLS sets how many kills (a few dozen by default).
/// </summary>
public sealed class KillTests
{
    private static readonly string[] Scenes = [MainGameSceneData.Normal, MainGameSceneData.Rotate];

    /// <summary>
    /// Unset, "abc", "0" and "-5" all give 30, so the kill loops cannot run zero times and pass
    /// without testing anything.
    /// </summary>
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("TALLYO_KILLS"), out int n) && n > 0 ? n : 30;

    [Fact]
    public void KilledAtRandomMomentsTheAppLeavesFilesThatReadAndGamesThatRestore()
    {
        // The fixed seed repeats the same waits in each run; where in the app's work they fall
        // still depends on the machine's speed.
        var random = new Random(9);
        string data = AppRun.NewDataDir();
        // Quiet ends first, so that both modes hold a saved game for the kills to put at risk.
        foreach (var scene in Scenes)
        {
            using var quiet = AppRun.RunToEnd("--autoplay", "--headless", "--seconds", "20", "--scene", scene, "--data-dir", data);
            Assert.True(quiet.ExitCode == 0, quiet.Stderr);
        }
        for (int kill = 0; kill < Kills; kill++)
        {
            // Even kills play the normal scene and odd ones the rotated one. The kill number is
            // also the app's seed, so the number in a failure message gives both: kill 7 is the
            // rotated scene with seed 7.
            using (var app = AppRun.Start("--autoplay", "--headless", "--seconds", "100000", "--scene", Scenes[kill % 2],
                       "--seed", kill.ToString(), "--data-dir", data))
            {
                // From 0.2 s the moment falls in start-up, from about 0.6 s into play.
                Thread.Sleep(random.Next(200, 1600));
                // The app was asked to run for 100000 seconds, so an exit before the kill means it
                // failed by itself and the kill would prove nothing.
                Assert.False(app.HasExited, $"kill {kill}: the app ended by itself: {app.Stderr}");
                app.KillNow();
            }
            CheckWhatIsLeft(data, kill);
        }
    }

    private static readonly string[] ClassicScenes = [ClassicGameSceneData.Normal, ClassicGameSceneData.Rotate];

    [Fact]
    public void KilledAtRandomMomentsTheClassicGameLeavesFilesThatReadAndGamesThatRestore()
    {
        var random = new Random(11);
        string data = AppRun.NewDataDir();
        foreach (var scene in ClassicScenes)
        {
            using var quiet = AppRun.RunToEnd("--autoplay", "--headless", "--seconds", "20", "--scene", scene, "--data-dir", data);
            Assert.True(quiet.ExitCode == 0, quiet.Stderr);
        }
        for (int kill = 0; kill < Kills; kill++)
        {
            using (var app = AppRun.Start("--autoplay", "--headless", "--seconds", "100000", "--scene", ClassicScenes[kill % 2],
                       "--seed", kill.ToString(), "--data-dir", data))
            {
                Thread.Sleep(random.Next(200, 1600));
                Assert.False(app.HasExited, $"kill {kill}: the app ended by itself: {app.Stderr}");
                app.KillNow();
            }
            CheckWhatTheClassicGameLeft(data, kill);
        }
    }

    private static void CheckWhatTheClassicGameLeft(string data, int kill)
    {
        string copy = AppRun.NewDataDir();
        // Takes the top level of the folder only, without the log.
        foreach (var file in Directory.EnumerateFiles(data))
            if (Path.GetFileName(file) != "tallyo.log") File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));

        // Other test classes run games in this process too, and the game keeps its state (and the log its recent lines) in statics.
        using var game = InProcessGame.Enter();
        // The recent lines are static: left in place, a warning from an earlier kill would fail
        // the complaint check for this one.
        Log.ClearRecent();
        using (var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = copy, Seed = kill }))
        {
            foreach (var scene in ClassicScenes)
            {
                host.LoadScene(scene);
                var controller = GameController.instance!;
                // Both outcomes count as restored, since a save may lead to a finished game: touch
                // comes on, or a game over panel opens.
                Assert.True(host.RunUntil(() => controller.isEnableTouch || GameOverPanels.AnyOpen(), 10f), $"kill {kill}: {scene} never got going");
                var board = Tallyo.Board.instance!;
                Assert.Equal(6, board.Width);
                Assert.Equal(6, board.Height);
                // A filled place may hold 0 as well, so the value alone does not tell filled from
                // empty; an empty place must hold exactly 0.
                foreach (var mold in board.cellsMold.SelectMany(c => c))
                    Assert.True(mold.IsFilledByCell ? mold.value is >= 0 and <= 6 : mold.value == 0, $"kill {kill}, {scene}: a place holds {mold.value}");
                host.StepFrames(2);
                for (int line = 0; line < 6; line++)
                {
                    // The label is compared with a sum taken from the board, so a counter that
                    // does not follow the restored cells is caught.
                    Assert.Equal(board.GetRowValue(line).ToString(), board.listTextRowCounter[line].textNumber!.Text);
                    Assert.Equal(board.GetColumnValue(line).ToString(), board.listTextColumnCounter[line].textNumber!.Text);
                }
                if (controller.isEnableTouch)
                    Assert.True(controller.IsGameCanContinue(), $"kill {kill}, {scene}: touch is on but no tray shape can go anywhere");
            }
        }
        // Read after the host is disposed, so complaints logged while it shuts down count too.
        var complaints = Log.Recent.Where(l => l.StartsWith("[warn]") || l.StartsWith("[error]")).ToList();
        Assert.True(complaints.Count == 0, $"kill {kill}: " + string.Join(" | ", complaints));
        Assert.Empty(Directory.EnumerateFiles(copy, "*.bad"));
        // Reached only when every check has passed, so a failing kill leaves its copy there to
        // look at.
        Directory.Delete(copy, recursive: true);
    }

    private static void CheckWhatIsLeft(string data, int kill)
    {
        string copy = AppRun.NewDataDir();
        foreach (var file in Directory.EnumerateFiles(data))
            if (Path.GetFileName(file) != "tallyo.log") File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        // Parsed before the host opens the copy, so the bytes judged are those the killed app left
        // and not ones the host has rewritten.
        foreach (var json in Directory.EnumerateFiles(copy, "*.json"))
        {
            try { using var _ = JsonDocument.Parse(File.ReadAllBytes(json)); }
            catch (JsonException e) { Assert.Fail($"kill {kill}: {Path.GetFileName(json)} does not parse: {e.Message}"); }
        }

        using var game = InProcessGame.Enter();
        Log.ClearRecent();
        using (var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = copy, Seed = kill }))
        {
            var progress = ProgressData.GetProgressData();
            foreach (var scene in Scenes)
            {
                bool rotate = scene == MainGameSceneData.Rotate;
                var saved = rotate ? progress.progressRotate : progress.progressNormal;
                // Judged before the scene loads, so an impossible save is reported as such and not
                // as a failed restore.
                AssertPossible(saved, $"kill {kill}, {scene} slot");
                host.LoadScene(scene);
                var board = BoardLogic.instance!;
                Assert.True(host.RunUntil(() => board.isTouchEnable || GameOverPanels.AnyOpen(), 10f), $"kill {kill}: {scene} never got going");
                AssertRestored(board, saved, $"kill {kill}, {scene}");
            }
        }
        var complaints = Log.Recent.Where(l => l.StartsWith("[warn]") || l.StartsWith("[error]")).ToList();
        Assert.True(complaints.Count == 0, $"kill {kill}: " + string.Join(" | ", complaints));
        Assert.Empty(Directory.EnumerateFiles(copy, "*.bad"));
        Directory.Delete(copy, recursive: true);
    }

    /// <summary>A saved slot that could come from play: cells on distinct board places, a tray of distinct slots, numbers 0 to 6.</summary>
    private static void AssertPossible(GameState? saved, string what)
    {
        if (saved is null) return;
        var places = new HashSet<(float, float)>();
        foreach (var cell in saved.singleBlockStates)
        {
            // Positions are floats, so the remainder test turns down 2.5, which the cast to int in
            // AssertRestored would otherwise fold into 2.
            Assert.True(cell.positionX is >= 0 and <= 5 && cell.positionY is >= 0 and <= 5 && cell.positionX % 1 == 0 && cell.positionY % 1 == 0,
                $"{what}: a cell at ({cell.positionX}, {cell.positionY})");
            // Add returns false for a place already taken. Such a pair would also make
            // ToDictionary throw in AssertRestored.
            Assert.True(places.Add((cell.positionX, cell.positionY)), $"{what}: two cells at ({cell.positionX}, {cell.positionY})");
            Assert.InRange(cell.value, 0, 6);
        }
        Assert.InRange(saved.blockStates.Count, 0, 3);
        // Slots may be missing but not shared: indexes 0 and 2 pass, while 0 and 0 give two blocks
        // against one distinct index.
        Assert.Equal(saved.blockStates.Count, saved.blockStates.Select(b => b.index).Distinct().Count());
        foreach (var block in saved.blockStates)
        {
            Assert.InRange(block.index, 0, 2);
            Assert.InRange(block.type, 0, (int)BlockType.TypeTwelve);
            // The type decides how many cells a block has, and it needs one number for each. The
            // range check on the type comes first because the type is passed on here.
            Assert.Equal(BlockBehavior.SetListPosition(block.type).Length, block.listValue.Count);
            Assert.All(block.listValue, v => Assert.InRange(v, 0, 6));
        }
    }

    /// <summary>
    /// The cells are compared only for a slot still in play; with a null or finished slot the
    /// counters, the places and the tray are checked alone.
    /// </summary>
    private static void AssertRestored(BoardLogic board, GameState? saved, string what)
    {
        foreach (var place in board.GridTransforms) Assert.InRange(place.ChildCount, 0, 1);
        if (saved is { isPlaying: true })
        {
            var shown = new Dictionary<(int, int), int>();
            for (int r = 0; r < BoardLogic.Rows; r++)
                for (int c = 0; c < BoardLogic.Columns; c++)
                    if (board.CellAt(r, c) is { } cell) shown[(r, c)] = cell.value;
            // positionX is matched with the row and positionY with the column: a cell saved at X
            // 0, Y 1 has to appear at CellAt(0, 1).
            var stored = saved.singleBlockStates.ToDictionary(s => ((int)s.positionX, (int)s.positionY), s => s.value);
            // A dictionary promises no order, so both are sorted by place first; a missing, extra
            // or changed cell then makes the sequences differ.
            Assert.True(stored.OrderBy(p => p.Key).SequenceEqual(shown.OrderBy(p => p.Key)), $"{what}: the board is not the saved one");
        }
        for (int line = 0; line < 6; line++)
        {
            Assert.Equal(board.GetRowValue(line).ToString(), board.listRowCounter[line].textNumber!.Text);
            Assert.Equal(board.GetColumnValue(line).ToString(), board.listColumnCounter[line].textNumber!.Text);
        }
        // With touch off the wait ended on a game over panel, where the tray need not offer a
        // move.
        if (!board.isTouchEnable) return;
        Assert.InRange(board.CurrentBlocks.Count, 1, 3);
        Assert.False(board.CheckIsFinishGame(), $"{what}: touch is on but no tray block can go anywhere");
    }
}
