using System.Globalization;
using System.Text;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Records the classic full game of the run as the main game's recorder does: its seed and each move with the mark of
/// the game just before it, kept as the mode's last replay when the final panel ends the game. A game taken up again
/// from its save is played on but not kept (its earlier moves are not known).
/// </summary>
public sealed class ClassicRecorder
{
    public static ClassicRecorder Current => Runtime.Current?.Service<ClassicRecorder>()
        ?? throw new InvalidOperationException("the classic recorder needs a running runtime");

    private List<ReplayMove>? _moves;
    private bool _rotate;
    private double _startedAt;

    /// <summary>The replay kept of the last classic game that ended in this run, or null.</summary>
    public Replay? LastReplay { get; private set; }

    public IReadOnlyList<ReplayMove> Moves => _moves ?? (IReadOnlyList<ReplayMove>)Array.Empty<ReplayMove>();

    private static double Now => Runtime.Current?.Clock.UnscaledTime ?? 0d;

    private float Elapsed => (float)(Now - _startedAt);

    public void NewGame(bool rotate)
    {
        _rotate = rotate;
        _moves = new List<ReplayMove>();
        _startedAt = Now;
    }

    public void Resumed(bool rotate)
    {
        _rotate = rotate;
        _moves = null;
        Log.Info("the restored classic game is played on but not kept as a replay");
    }

    /// <summary>A shape's turn as the replay keeps it: its angle in eighths of a full turn.</summary>
    public static int Turn(Shape shape) => ((shape.rotationAngle % 360) + 360) % 360 / 45;

    public void Placed(Shape shape, int column, int row) =>
        _moves?.Add(ReplayMove.Place(shape.index, Turn(shape), row, column, Elapsed, Check()));

    public void HatUsed(Shape shape) => _moves?.Add(ReplayMove.Hat(shape.index, Elapsed, Check()));

    public void Continued(bool withHat) => _moves?.Add(ReplayMove.Continue(withHat, Elapsed, Check()));

    /// <summary>The game has reached its final panel: its record is kept as the mode's last replay, once.</summary>
    public void Finished(int score)
    {
        if (_moves is null) return;
        LastReplay = new Replay(_rotate, DealStream.Current.Seed, _moves.ToArray(), score, Check(), Classic: true);
        _moves = null;
        ReplayFile.Write(Path.Combine(GameRecorder.Current.DataFolder, Replay.ClassicFileName(_rotate)), LastReplay);
    }

    /// <summary>A mark of the classic game as it stands: the board's numbers, the tray's places, turns and numbers, and the score.</summary>
    public static string Check()
    {
        var text = new StringBuilder();
        if (Board.instance.Alive() is { } board)
            foreach (var column in board.cellsMold)
                foreach (var mold in column)
                    text.Append(mold.IsFilledByCell ? (char)('0' + mold.value) : '.');
        foreach (var shape in SpawnManager.instance.Alive()?.GetListShapeAvailable() ?? new List<Shape>())
        {
            text.Append('|').Append(shape.index).Append(':').Append(Turn(shape)).Append(':');
            foreach (var cell in shape.cells) text.Append((char)('0' + cell.value));
        }
        text.Append('|').Append(GameController.instance.Alive()?.score ?? 0);
        uint hash = 2166136261;
        foreach (char ch in text.ToString()) hash = unchecked((hash ^ ch) * 16777619);
        return hash.ToString("x8", CultureInfo.InvariantCulture);
    }
}
