using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Play by keys and pad on the classic board: a picked shape is carried over the board mold by mold, with the same
/// landing preview as a drag, and dropped, turned, put on the hat or sent back through the shape's own steps.
/// </summary>
public sealed class ClassicKeyPlay : Component, IKeyPlay
{
    public static ClassicKeyPlay? instance { get => RunSlot<ClassicKeyPlay>.Value; set => RunSlot<ClassicKeyPlay>.Value = value; }

    private ShapeBehavior? _carried;
    /// <summary>The board place (column, row; row 0 at the bottom) under the carried shape's first cell.</summary>
    private (int Column, int Row) _anchor;
    /// <summary>A turn is under way; once it has ended the shape is squared to the board again.</summary>
    private double _resnapAt = -1;

    private static Board? Board => Board.instance.Alive();
    private static GameController? Controller => GameController.instance.Alive();

    public bool Carrying => _carried is { IsAlive: true } c && c._isClicked;
    public ShapeBehavior? Carried => Carrying ? _carried : null;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (_carried is not null && !Carrying) _carried = null;
        // The pointer takes over: the shape the keys carry goes home.
        if (Carried is { } carried && Input.GetMouseButtonDown(0))
        {
            carried.PutBackByKeys();
            _carried = null;
        }
        if (Controller is { tutorialMode: true }) CanvasTutorialPanel.FocusOnPanels(!Carrying && !GotItOnBoard);
        if (Controller is not { isEnableTouch: true }) return;
        if (Carried is { } turned && _resnapAt >= 0 && Time.UnscaledTime >= _resnapAt)
        {
            _resnapAt = -1;
            // A turned shape that cannot land where it is moves to the nearest place it can land, else the nearest
            // place where it lies on the board.
            if (Board is { } board && !Fits(turned, board, _anchor, free: true))
            {
                var at = board.cellsMold[_anchor.Column][_anchor.Row].Transform.Position;
                _anchor = Nearest(turned, board, at, free: true)
                    ?? (Fits(turned, board, _anchor, free: false) ? _anchor : Nearest(turned, board, at, free: false) ?? _anchor);
            }
            Glide(turned, atOnce: false);
        }
        KeyPlay.Dispatch(this);
        if (Carried is { } shape) Board?.PutCellOnBoard1(shape.GetComponent<Shape>()!);
    }

    /// <summary>A tutorial's got-it waits on the board (not on a panel), so Enter and pad A are its.</summary>
    private static bool GotItOnBoard => Runtime.Current?.Any<ButtonTutorial>(static b => b.OnBoard && b.GameObject.ActiveInHierarchy) ?? false;

    private IEnumerable<ShapeBehavior> Tray() =>
        (SpawnManager.instance.Alive()?.Shapes ?? [])
        .Where(s => s is { IsAlive: true, filledOnBoard: false } && s.cells.Count > 0)
        .Select(s => s!.GetComponent<ShapeBehavior>()).OfType<ShapeBehavior>();

    public void Pick(int slot) => PickShape(Tray().FirstOrDefault(b => b.GetComponent<Shape>()!.index == slot));

    public void PickNext(int by)
    {
        var shapes = Tray().OrderBy(b => b.GetComponent<Shape>()!.index).ToList();
        if (shapes.Count == 0) return;
        int at = Carried is { } c ? shapes.IndexOf(c) : by > 0 ? -1 : 0;
        PickShape(shapes[((at + by) % shapes.Count + shapes.Count) % shapes.Count]);
    }

    private void PickShape(ShapeBehavior? shape)
    {
        if (shape is { canTouchBlock: false }) shape.NotYet();
        if (shape is null || shape == Carried || shape is not { canTouchBlock: true } || Board is not { } board) return;
        Carried?.PutBackByKeys();
        _carried = shape;
        shape.LiftByKeys();
        var centre = (board.LocalPositionOf(0, 0) + board.LocalPositionOf(board.Width - 1, board.Height - 1)) * 0.5f;
        _anchor = Nearest(shape, board, board.Transform.Position + centre, free: true)
            ?? Nearest(shape, board, board.Transform.Position + centre, free: false) ?? (board.Width / 2, board.Height / 2);
        Glide(shape, atOnce: false);
    }

    /// <summary>The cells' places with the first one on the anchor, or none when one lies off the board (or on a filled place, when asked).</summary>
    private static bool Fits(ShapeBehavior shape, Board board, (int Column, int Row) anchor, bool free)
    {
        var at = new Vector2(anchor.Column, anchor.Row);
        var offsets = new List<Vector2> { Vector2.Zero };
        offsets.AddRange(shape.GetComponent<Shape>()!.GetListCellNeighboor() ?? []);
        foreach (var o in offsets)
        {
            if (!board.CheckPosIsInSideBoard(at + o)) return false;
            if (free && board.GetValidCellMold(at + o) is null) return false;
        }
        return true;
    }

    private static (int, int)? Nearest(ShapeBehavior shape, Board board, Vector3 target, bool free)
    {
        (int, int)? best = null;
        float bestDistance = float.MaxValue;
        for (int c = 0; c < board.Width; c++)
            for (int r = 0; r < board.Height; r++)
            {
                if (!Fits(shape, board, (c, r), free)) continue;
                var p = board.cellsMold[c][r].Transform.Position;
                float d = Vector2.DistanceSquared(new Vector2(p.X, p.Y), new Vector2(target.X, target.Y));
                if (d < bestDistance - 1e-4f) { bestDistance = d; best = (c, r); }
            }
        return best;
    }

    private void Glide(ShapeBehavior shape, bool atOnce)
    {
        if (Board is not { } board) return;
        shape.GlideMainCellTo(board.cellsMold[_anchor.Column][_anchor.Row].Transform.Position, atOnce);
    }

    public void Step(int right, int down)
    {
        if (Board is not { } board || Carried is not { } shape) return;
        var next = (_anchor.Column + right, _anchor.Row - down);
        if (!Fits(shape, board, next, free: false)) return;
        _anchor = next;
        Glide(shape, atOnce: false);
    }

    public void Turn()
    {
        if (Carried is not { } shape || Controller is not { isRotateMode: true }) return;
        if (shape.GetComponent<Shape>()!.cells.Count < 2) return;
        shape.TurnByKeys();
        _resnapAt = Time.UnscaledTime + 0.15f;
    }

    public void Drop()
    {
        if (Carried is not { } shape) return;
        Glide(shape, atOnce: true);
        _carried = null;
        shape.DropByKeys();
    }

    public void Hat()
    {
        if (Carried is not { } shape) return;
        _carried = null;
        shape.HatByKeys();
    }

    public void PutBack()
    {
        if (Carried is not { } shape) return;
        _carried = null;
        shape.PutBackByKeys();
    }

    public void LetGo() => PutBack();
}
