/*
 * Replays classic moves as a script of iterator steps: each yield hands control back until the
 * next step, and the methods steer the game by setting the shared _pointer and _held, which Drive
 * copies into the input frame after each step. For every move the script waits for its turn and a
 * ready board, compares the check, then runs a place, hat or continue routine. Those routines
 * report success through a callback, since an iterator cannot have ref or out parameters. The
 * first mismatch calls Differ and ends the script.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>A recorded classic game played again through the pointer: shapes turned by taps, dragged onto their places or the hat, continues taken.</summary>
public sealed partial class ReplayPlayer
{
    private IEnumerable<object?> PlayClassic()
    {
        var moves = _replay.Moves;
        for (int k = 0; k < moves.Count; k++)
        {
            var move = moves[k];
            foreach (var step in WaitTurn(move)) yield return step;
            Board? board = null;
            // A continue waits for the offer panel, other moves for a playable board. An offer
            // showing while a placing or hat move is due means this game ended earlier than the
            // recorded one.
            while (board is null)
            {
                if (FinalPanel() is not null) { Differ(k, "the game ended before it"); yield break; }
                board = move.Kind == ReplayMoveKind.Continue ? (OfferPanel() is not null ? Board.instance.Alive() : null) : ReadyClassicBoard();
                if (board is null && move.Kind != ReplayMoveKind.Continue && OfferPanel() is not null) { Differ(k, "the game was over before it"); yield break; }
                if (board is null) yield return null;
            }
            // Compared only once the board is ready and before any input. A mismatch here blames
            // the previous move, so k is passed: with k = 4 the fifth move is due and move 4 is
            // reported. A move that itself fails passes k + 1.
            if (ClassicRecorder.Check() != move.Check) { Differ(k, "the game before it is not the recorded one"); yield break; }
            bool ok = true;
            var steps = move.Kind switch
            {
                ReplayMoveKind.Place => PlaceClassic(board, move, r => ok = r),
                ReplayMoveKind.Hat => GiveClassicToHat(move, r => ok = r),
                _ => TakeClassicContinue(r => ok = r),
            };
            foreach (var step in steps) yield return step;
            if (!ok) { Differ(k + 1, "it could not be made"); yield break; }
            Played = k + 1;
        }
        // A board that becomes playable again before the final panel shows means the record ran
        // out while the game did not.
        while (FinalPanel() is null)
        {
            if (OfferPanel() is { } offer && PanelButtons.Find(offer, "Button_NoThanks") is { } no)
                foreach (var step in Press(no)) yield return step;
            else if (ReadyClassicBoard() is not null) { Differ(moves.Count, "the game went on after the last move"); yield break; }
            else yield return null;
        }
        for (int i = 0; i < 3; i++) yield return null;
        var kept = ClassicRecorder.Current.LastReplay;
        // Both the end mark and the score must agree, and a missing record counts as a difference.
        // It is charged to the last move.
        if (kept is null || kept.EndCheck != _replay.EndCheck || kept.Score != _replay.Score) Differ(moves.Count, "the game ended otherwise");
    }

    private static GameController? ClassicController => GameController.instance.Alive();

    /// <summary>
    /// Returns the board only when a press would reach it: touch enabled, a camera present, and no
    /// panel, pause or modal overlay open. Callers poll it, so null means "not yet" rather than
    /// failure.
    /// </summary>
    private static Board? ReadyClassicBoard()
    {
        var board = Board.instance.Alive();
        var tray = SpawnManager.instance.Alive();
        if (board is null || tray is null || ClassicController is not { isEnableTouch: true } || Camera.Main is null) return null;
        if (GameOverPanels.AnyOpen() || CanvasPause.IsShown || Runtime.Current!.FindFirst<IModalOverlay>() is not null) return null;
        // A shape more than 0.01 from its local origin is still travelling to its slot, and a drag
        // begun now would start from a passing position.
        foreach (var s in tray.Shapes)
            if (s is not null && s.IsAlive && s.Transform.LocalPosition.Length() > 0.01f) return null;
        return board;
    }

    /// <summary>
    /// Matches the shape's own index, not its place in the list; null when the slot holds no
    /// available shape.
    /// </summary>
    private static Shape? ClassicInSlot(int slot) =>
        SpawnManager.instance.Alive()?.GetListShapeAvailable().FirstOrDefault(s => s.index == slot);

    private IEnumerable<object?> PlaceClassic(Board board, ReplayMove move, Action<bool> result)
    {
        if (ClassicInSlot(move.Slot) is not { } shape) { result(false); yield break; }
        // Each tap is one step held and one released, then a wait for the board. Four quarter
        // turns come back to the start, so a turn not reached after four taps cannot be reached.
        // From turn 0, turn 3 takes three taps.
        for (int taps = 0; ClassicRecorder.Turn(shape) != move.Turn; taps++)
        {
            if (taps >= 4 || ClassicController is not { isRotateMode: true }) { result(false); yield break; }
            _pointer = ToScreen(shape.Transform.Position);
            _held = true;
            yield return null;
            _held = false;
            yield return null;
            while (ReadyClassicBoard() is null) yield return null;
        }
        int before = ClassicController?.numOfMove ?? 0;
        // Worked out after the turning, so that it fits the shape as it will be dropped.
        var target = AutoplayClassicMoves.PointerFor(board, shape, move.Column, move.Row);
        for (int attempt = 0; attempt < 5; attempt++)
        {
            foreach (var step in CarryTo(shape.Transform.Position, target)) yield return step;
            // The rise in the move counter is the proof that the drop was taken; otherwise the
            // carry is repeated, five times at most.
            if ((ClassicController?.numOfMove ?? 0) > before) { result(true); yield break; }
            double since = Now;
            while (ReadyClassicBoard() is null && Now - since < 10f) yield return null;
        }
        result(false);
    }

    private IEnumerable<object?> GiveClassicToHat(ReplayMove move, Action<bool> result)
    {
        if (ClassicInSlot(move.Slot) is not { } shape || CanvasMainGame.instance.Alive() is not { } screen) { result(false); yield break; }
        int before = ClassicRecorder.Current.Moves.Count;
        var hat = screen.MagicHatWorldPosition;
        // The carried shape sits above the pointer: aim it so the shape itself is over the hat.
        foreach (var step in CarryTo(shape.Transform.Position, new Vector3(hat.X, hat.Y - ShapeBehavior.Lift, 0))) yield return step;
        // The recorder logging a new move shows that the hat took the shape.
        result(ClassicRecorder.Current.Moves.Count > before);
    }

    private IEnumerable<object?> TakeClassicContinue(Action<bool> result)
    {
        int before = ClassicRecorder.Current.Moves.Count;
        var offer = OfferPanel();
        var button = offer is null ? null : PanelButtons.Find(offer, offer is CanvasGameoverAsk ? "Button_UseMagicHat" : "Button_WatchAds");
        if (button is null) { result(false); yield break; }
        foreach (var step in Press(button)) yield return step;
        double since = Now;
        // Waits up to 30 seconds for the recorder to log the continue, closing a watched video on
        // the way. _videoClosed remembers that panel, so it is not pressed again while it can
        // still be found.
        while (ClassicRecorder.Current.Moves.Count == before && Now - since < 30f)
        {
            if (Runtime.Current!.FindFirst<RewardVideoPanel>() is { watched: true, closeButton: { } close } video
                && !ReferenceEquals(video, _videoClosed) && close.Exists())
            {
                _videoClosed = video;
                foreach (var step in Press(close)) yield return step;
            }
            else yield return null;
        }
        result(ClassicRecorder.Current.Moves.Count > before);
    }

    /// <summary>
    /// The pointer rests on the start for one step before pressing, and the press gets its own step
    /// before any movement.
    /// </summary>
    private IEnumerable<object?> CarryTo(Vector3 fromWorld, Vector3 toWorld)
    {
        var from = ToScreen(fromWorld);
        _pointer = from;
        yield return null;
        _held = true;
        yield return null;
        var to = ToScreen(toWorld);
        float carry = _watchable ? 0.45f : 5 / 60f;
        double start = Now;
        while (true)
        {
            float t = Math.Clamp((float)(Now - start) / carry, 0f, 1f);
            // Eases out, fast first and slow at the end: at t = 0.5 the pointer has covered 1 -
            // 0.25 = 0.75 of the way.
            _pointer = Vector2.Lerp(from, to, 1f - (1f - t) * (1f - t));
            yield return null;
            if (t >= 1f) break;
        }
        // Stays pressed at the target for 0.25 seconds when watched, otherwise 12/60 = 0.2, before
        // letting go.
        foreach (var step in Wait(_watchable ? 0.25f : 12 / 60f)) yield return step;
        _pointer = to;
        yield return null;
        _held = false;
        yield return null;
        yield return null;
    }
}
