using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The bot's view of the classic board. After every game over it checks that no tray shape fitted at any angle
/// it could be turned to, and whenever touch is on that the pause button answers.
/// </summary>
internal sealed class ClassicBotSeat : IBotSeat
{
    private Board? _board;
    private GameController? _controller;
    private SpawnManager? _tray;
    private bool _wasPlaying;
    private int _pauseCheckedAtMove = -1;

    public bool Find()
    {
        _board = Tallyo.Board.instance.Alive();
        _controller = GameController.instance.Alive();
        _tray = SpawnManager.instance.Alive();
        return _board is not null && _controller is not null && _tray is not null;
    }

    public bool TouchOn => _controller!.isEnableTouch;

    public bool Turning => _controller!.isRotateMode;

    public int MovesMade => GameController.instance.Alive()?.numOfMove ?? 0;

    public string Piece => "classic tray shape";

    public bool TrayAtRest
    {
        get
        {
            foreach (var s in _tray!.Shapes)
                if (s is not null && s.IsAlive && s.Transform.LocalPosition.Length() > 0.01f) return false;
            return true;
        }
    }

    public void Watch()
    {
        if (_wasPlaying && !_controller!.isPlaying) CheckNothingFitted();
        _wasPlaying = _controller!.isPlaying;
    }

    private void CheckNothingFitted()
    {
        foreach (var shape in _tray!.GetListShapeAvailable())
            if (AutoplayClassicMoves.FitsAnywhere(_board!, shape, Turning))
                Log.Error($"autoplay: the classic game ended while a tray shape of {shape.cells.Count} cells fitted{(Turning ? " at one of its turns" : "")}");
    }

    /// <summary>Once per settled move: with touch on in a game that goes on, the pause button (and so Esc) answers.</summary>
    public void Settled()
    {
        int key = _controller!.numOfMove;
        if (key == _pauseCheckedAtMove || !_controller.isPlaying) return;
        _pauseCheckedAtMove = key;
        if (CanvasMainGame.instance.Alive() is { buttonPause: { Interactable: false } })
            Log.Error($"autoplay: touch is on after classic move {key} but the pause button is off");
    }

    public BotDrop? NextDrop()
    {
        if (AutoplayClassicMoves.Find(_board!, _tray!.GetListShapeAvailable()) is not { } move) return null;
        var to = AutoplayClassicMoves.PointerFor(_board!, move.Shape, move.Column, move.Row);
        return new BotDrop(move.Shape.Transform.Position, to, to);
    }

    public Vector3? TurnAt(int turn) =>
        _tray!.GetShapeCanRotate() is { Count: > 0 } turnable ? turnable[turn % turnable.Count].Transform.Position : null;
}
