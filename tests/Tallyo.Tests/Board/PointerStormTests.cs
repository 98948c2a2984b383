using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

/// <summary>
/// Random pointer input, Esc and app pause / resume, step after step, with the board checked after each:
/// whatever the player does, a place holds at most one cell and the counters show the board's sums.
/// </summary>
public class PointerStormTests
{
    private const int Steps = 2000;

    public static TheoryData<bool, int> Seeds => new()
    {
        { false, 1 }, { false, 2 }, { false, 3 }, { false, 4 }, { false, 5 }, { false, 6 }, { false, 7 }, { false, 8 },
        { true, 9 }, { true, 10 }, { true, 11 }, { true, 12 },
    };

    private sealed class Storm(BoardFixture f, int seed)
    {
        private readonly Random _random = new(seed);
        private readonly Queue<string> _trail = new();
        private bool _held;

        public string Trail => string.Join("\n", _trail);

        private void Note(string step)
        {
            _trail.Enqueue(step);
            if (_trail.Count > 16) _trail.Dequeue();
        }

        private Vector3 Anywhere() =>
            new((float)(_random.NextDouble() * 12 - 6), (float)(_random.NextDouble() * 14 - 8.5), 0);

        private Vector3 OverBoard() =>
            new((float)(_random.NextDouble() * 7 - 3.5), (float)(_random.NextDouble() * 6.5 - 3.5), 0);

        private Vector3 CellCentre() => BoardFixture.CellCentre(_random.Next(6), _random.Next(6));

        /// <summary>On a tray block (wherever it is now) or on the board; never on the screen's buttons, which lead away.</summary>
        private Vector3 PressPoint()
        {
            var blocks = f.Board.CurrentBlocks;
            if (blocks.Count == 0 || _random.Next(4) == 0) return OverBoard();
            var p = blocks[_random.Next(blocks.Count)].Transform.Position;
            return p + new Vector3((float)(_random.NextDouble() - 0.5), (float)(_random.NextDouble() - 0.5), 0);
        }

        /// <summary>Carrying points: a block centre on a cell centre or halfway between cells is where mappings disagree.</summary>
        private Vector3 MovePoint() => _random.Next(4) switch
        {
            0 => CellCentre() - new Vector3(0, 2, 0),
            1 => CellCentre() - new Vector3(0.5f * _random.Next(2), 2 + 0.5f * _random.Next(2), 0),
            2 => OverBoard() - new Vector3(0, 2, 0),
            _ => Anywhere(),
        };

        /// <summary>With a panel over the board a press could land on its Home button and end the run.</summary>
        private static bool PanelOpen() =>
            CanvasPause.IsShown || Runtime.Current!.FindAll<CanvasGame>().Any(p => p is not CanvasMainGame and not CanvasPause && p.IsActiveAndEnabled);

        /// <summary>Game-over panels are answered the way a player would, after a while; true when one was answered.</summary>
        private bool AnswerPanel()
        {
            if (_random.Next(20) != 0) return false;
            if (CanvasGameover.instance.Exists()) CanvasGameover.instance!.ButtonRestart();
            else if (CanvasGameoverAsk.instance.Exists())
            {
                if (_random.Next(2) == 0) CanvasGameoverAsk.instance!.ButtonUseMagicHat(); else CanvasGameoverAsk.instance!.ButtonNoThanks();
            }
            else if (CanvasGameoverAds.instance.Exists()) CanvasGameoverAds.instance!.ButtonNoThanks();
            else return false;
            Note("panel answered");
            f.Host.StepFrames(1);
            return true;
        }

        /// <summary>One step of input (a frame, or a few still ones): presses, quick moves, still frames and releases, as gestures come.</summary>
        public void Frame()
        {
            if (AnswerPanel()) return;
            var host = f.Host;
            int roll = _random.Next(100);
            if (roll < 1)
            {
                Note("esc");
                host.PressKey(Key.Escape);
            }
            else if (roll < 4)
            {
                Note("pause");
                host.Pause();
                if (_random.Next(2) == 0) host.StepFrames(1);
                host.Resume();
                host.StepFrames(1);
            }
            else if (_held)
            {
                if (roll < 30)
                {
                    var p = _random.Next(3) == 0 ? Anywhere() : MovePoint();
                    Note($"up {p}");
                    host.PointerUpWorld(p);
                    _held = false;
                }
                else if (roll < 65)
                {
                    // Held still long enough, the carried block catches up with the pointer.
                    int frames = 1 + _random.Next(8);
                    Note($"still {frames}");
                    host.StepFrames(frames);
                }
                else
                {
                    var p = MovePoint();
                    Note($"move {p}");
                    host.PointerMoveWorld(p);
                }
            }
            else if (roll < 45 && !PanelOpen())
            {
                var p = PressPoint();
                Note($"down {p}");
                host.PointerDownWorld(p);
                _held = true;
            }
            else
            {
                Note("none");
                host.StepFrames(1);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void NoStormOfInputStacksCellsOrPutsTheCountersOutOfStep(bool rotate, int seed)
    {
        using var f = BoardFixture.Start(rotate: rotate, seed: seed);
        var storm = new Storm(f, seed);
        var previous = LineSums(f.Board);
        for (int step = 0; step < Steps; step++)
        {
            storm.Frame();
            string where = $"seed {seed}, step {step}";
            Assert.True(BoardLogic.instance.Exists(), $"{where}: the scene is now {SceneManager.ActiveSceneName}\n{storm.Trail}");
            AssertOneCellPerPlace(f.Board, where, storm.Trail);
            var sums = LineSums(f.Board);
            AssertCountersAgree(f.Board, sums, previous, where, storm.Trail);
            previous = sums;
        }
    }

    private static void AssertOneCellPerPlace(BoardLogic board, string where, string trail)
    {
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
            {
                int cells = board.GridTransforms[r, c].Children.Count(t => t.GameObject.GetComponent<SingleBlock>() is not null);
                Assert.True(cells <= 1, $"{where}: place ({r}, {c}) holds {cells} cells\n{trail}");
            }
    }

    /// <summary>Per line (rows, then columns), the numbers of every cell on its places, or the preview on an empty place.</summary>
    private static int[] LineSums(BoardLogic board)
    {
        var sums = new int[12];
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
            {
                var place = board.GridTransforms[r, c];
                var cells = place.Children.Select(t => t.GameObject.GetComponent<SingleBlock>()).OfType<SingleBlock>().ToList();
                int v = cells.Count > 0 ? cells.Sum(cell => cell.value) : place.GameObject.GetComponent<CellMold>()!.value;
                sums[r] += v;
                sums[6 + c] += v;
            }
        return sums;
    }

    /// <summary>A counter reads the board in its own update, so it may show the state of the frame before.</summary>
    private static void AssertCountersAgree(BoardLogic board, int[] now, int[] before, string where, string trail)
    {
        var counters = board.listRowCounter.Concat(board.listColumnCounter).ToList();
        for (int k = 0; k < counters.Count; k++)
        {
            int shown = int.Parse(counters[k].textNumber!.Text, CultureInfo.InvariantCulture);
            Assert.True(shown == now[k] || shown == before[k],
                $"{where}: {(k < 6 ? "row " + k : "column " + (k - 6))} counter shows {shown}, the board holds {now[k]}\n{trail}");
        }
    }
}
