/*
 * Plays the classic board as an endless iterator that only moves the pointer and sets the held
 * flag, which the bot copies into each input frame. Each pass looks the scene objects up again,
 * answers an open panel first, waits for touch and a resting tray, then drops a shape, turns one
 * or, when stuck, heads for a restart. Gestures are nested iterators whose steps must be passed on
 * one by one, since a frame goes by at each yield.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The classic board, played the same way: drops that make lines of ten, taps that turn shapes in rotate
/// mode, every continue taken. After every game over it checks that no tray shape fitted at any angle it
/// could be turned to, and whenever touch is on that the pause button answers.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>
    /// Starts at -1 so that move 0 gets its check too.
    /// </summary>
    private int _pauseCheckedAtMove = -1;

    private IEnumerable<object?> PlayClassic()
    {
        // NaN means the timer is not running; the first pass that needs it sets it to the current
        // time.
        double touchSince = double.NaN, stuckSince = double.NaN;
        int turns = 0;
        bool wasPlaying = false;
        while (true)
        {
            var board = Board.instance.Alive();
            var controller = GameController.instance.Alive();
            var tray = SpawnManager.instance.Alive();
            if (board is null || controller is null || tray is null || Camera.Main is null)
            {
                yield return null;
                continue;
            }
            // Compared before any panel is answered, because a restart would replace the position
            // that has to be judged.
            if (wasPlaying && !controller.isPlaying) CheckNothingFitted(board, tray, controller.isRotateMode);
            wasPlaying = controller.isPlaying;
            if (PanelButton() is { } button)
            {
                // Time spent behind a panel must count neither as waiting for the tray nor as
                // being stuck.
                touchSince = stuckSince = double.NaN;
                foreach (var step in Press(button)) yield return step;
                continue;
            }
            if (!controller.isEnableTouch || AnyPanelOpen())
            {
                touchSince = stuckSince = double.NaN;
                yield return null;
                continue;
            }
            if (double.IsNaN(touchSince)) touchSince = Now;
            // A tray that never settles holds the bot back for one second at most.
            if (!ClassicTrayAtRest(tray) && Now - touchSince < 1f)
            {
                yield return null;
                continue;
            }
            CheckPauseAnswers(controller);
            if (AutoplayClassicMoves.Find(board, tray.GetListShapeAvailable()) is { } move)
            {
                stuckSince = double.NaN;
                turns = 0;
                foreach (var step in DropClassic(board, move)) yield return step;
                continue;
            }
            if (double.IsNaN(stuckSince)) stuckSince = Now;
            // In the Fast timing 24 taps wait 12 seconds in all, so if touch stays on, the
            // five-second limit below has already passed when the turns run out.
            if (controller.isRotateMode && turns < 24 && tray.GetShapeCanRotate() is { } turnable)
            {
                // With three turnable shapes, successive taps go to 0, 1, 2, 0 and so on.
                var shape = turnable[turns % turnable.Count];
                turns++;
                foreach (var step in TapClassic(shape)) yield return step;
                continue;
            }
            if (Now - stuckSince > 5f)
            {
                Log.Error("autoplay: touch is on, no classic tray shape fits and no game over came; restarting from the pause panel");
                stuckSince = double.NaN;
                turns = 0;
                // Lets PanelButton answer the pause panel with its restart button on a later pass;
                // the press below only opens that panel.
                _restartingAfterFault = true;
                if (CanvasMainGame.instance.Alive() is { buttonPause: { } pause } screen && screen.Exists())
                    foreach (var step in Press(pause)) yield return step;
                continue;
            }
            yield return null;
        }
    }

    private static void CheckNothingFitted(Board board, SpawnManager tray, bool turning)
    {
        foreach (var shape in tray.GetListShapeAvailable())
            if (AutoplayClassicMoves.FitsAnywhere(board, shape, turning))
                Log.Error($"autoplay: the classic game ended while a tray shape of {shape.cells.Count} cells fitted{(turning ? " at one of its turns" : "")}");
    }

    /// <summary>Once per settled move: with touch on in a game that goes on, the pause button (and so Esc) answers.</summary>
    private void CheckPauseAnswers(GameController controller)
    {
        int key = controller.numOfMove;
        if (key == _pauseCheckedAtMove || !controller.isPlaying) return;
        _pauseCheckedAtMove = key;
        if (CanvasMainGame.instance.Alive() is { buttonPause: { Interactable: false } })
            Log.Error($"autoplay: touch is on after classic move {key} but the pause button is off");
    }

    private static bool ClassicTrayAtRest(SpawnManager tray)
    {
        // Empty slots and dead shapes are skipped, so an empty tray counts as at rest.
        foreach (var s in tray.Shapes)
            if (s is not null && s.IsAlive && s.Transform.LocalPosition.Length() > 0.01f) return false;
        return true;
    }

    private IEnumerable<object?> DropClassic(Board board, AutoplayClassicMoves.Move move)
    {
        // Read before the press, while the shape still lies in the tray.
        var fromWorld = move.Shape.Transform.Position;
        var toWorld = AutoplayClassicMoves.PointerFor(board, move.Shape, move.Column, move.Row);
        var from = ToScreen(fromWorld);
        _pointer = from;
        yield return null;
        _held = true;
        yield return null;
        foreach (var step in Glide(from, ToScreen(toWorld), _timing.Carry)) yield return step;
        // The carried shape trails the pointer by 0.1 s; the Fast hold of 0.2 s lets it catch up.
        foreach (var step in Wait(_timing.Hold)) yield return step;
        _pointer = ToScreen(toWorld);
        yield return null;
        // Taken just before the release and compared a frame later, so a refused drop is not
        // counted.
        int before = MoveCount;
        _held = false;
        yield return null;
        if (MoveCount > before) Moves++;
        foreach (var step in Wait(_timing.AfterMove)) yield return step;
    }

    private IEnumerable<object?> TapClassic(Shape shape)
    {
        _pointer = ToScreen(shape.Transform.Position);
        // Press and release fall in separate frames, so the game sees the pointer held for one
        // frame.
        _held = true;
        yield return null;
        _held = false;
        yield return null;
        foreach (var step in Wait(_timing.AfterTurn)) yield return step;
    }
}
