/*
 * Runs the classic game from game over to continue or restart, and times the rotate hints. When
 * nothing in the tray fits, touch closes, the save is cleared and the board plays its game-over
 * effect; play resumes through the hat sequence or a restart. Both set isPlaying before they call
 * EnableTouch, because that call saves, and saving while isPlaying is false deletes the file
 * instead. The hints run apart from this, on a timer in Update that isWaitingForNextHint switches
 * on and off.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class GameController
{
    /// <summary>
    /// A missing board or tray counts as "cannot continue", the same answer as a tray that fits
    /// nowhere.
    /// </summary>
    public bool IsGameCanContinue()
    {
        var tray = Tray;
        return Board is { } b && tray is not null && b.CheckGameCanContinue(tray.Shape1, tray.Shape2, tray.Shape3);
    }

    public void CheckGameCanContinue()
    {
        if (IsGameCanContinue()) return;
        DisableTouch();
        // A tutorial stops here with touch off: no game over is counted, no panel is shown and no
        // save is cleared.
        if (tutorialMode) return;
        Screen?.DisableButtonInteraction();
        gameover++;
        ShowGameOverPanel();
    }

    public void ShowGameOverPanel()
    {
        // Has to come before anything that may save: from here a pause or quit clears the saved
        // game rather than writing a finished one.
        isPlaying = false;
        DisableTouch();
        var board = Board;
        bool full = board?.CheckBoardFull() ?? true;
        State?.ClearGameState();
        ScoreManager.SaveBestScore(score);
        CallVibrate();
        Screen?.ShowWhyTheGameEnded();
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(audioManager.audioOutOfLine);
        // Both counts are checked because [^1] throws on an empty list; the effect starts from the
        // last cell of the last column.
        if (board is { cellsMold.Count: > 0 } && board.cellsMold[^1].Count > 0)
            board.StartCoroutine(board.GameOverEffect(board.cellsMold[^1][^1], full));
    }

    /// <summary>Continues after a game over: the first largest unplaced tray shape flies into the hat and comes back as one cell.</summary>
    public void UseMagicHatWhenGameOver(bool isUseMagicHat)
    {
        int hats = MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0;
        // Only the hat path needs stock. With false the hats are neither checked here nor reduced
        // at the end.
        if (isUseMagicHat && hats < 1)
        {
            ShowGameOverPanel();
            return;
        }
        var candidates = Tray?.GetListShapeAvailable() ?? new List<Shape>();
        if (candidates.Count == 0) return;
        int most = candidates.Max(s => s.cells.Count);
        // Ties go to the first in list order: sizes 2, 3, 3 pick the second shape.
        var shape = candidates.First(s => s.cells.Count == most);
        if (!tutorialMode) ClassicRecorder.Current.Continued(isUseMagicHat);
        AnalyticsLog.CallLogEvent("use_magichat_gameover");
        var screen = Screen;
        var hat = screen?.MagicHatWorldPosition ?? shape.Transform.Position;
        var at = new Vector3(hat.X, hat.Y, 0);
        var tray = Tray!;
        var home = (shape.index switch { 0 => tray.Mold1, 1 => tray.Mold2, _ => tray.Mold3 })?.Transform.Position ?? shape.Transform.Position;
        var t = shape.Transform;
        var seq = Tweens.Sequence().SetTarget(shape.GameObject);
        // The appended steps take 0.5 + 0.3 + 0.5 + 0.5 = 1.8 seconds. The two middle moves go to
        // where the shape already is, so they serve as pauses.
        seq.Append(t.MoveTo(at, 0.5f).OnPlay(DisableTouch).OnComplete(() =>
        {
            Board?.UseMagicHat(shape, lowestDrawn: 1);
            CreateParicleExplosion();
        }));
        seq.Append(t.MoveTo(at, 0.3f).OnComplete(() =>
        {
            if (shape.cells.Count > 0) shape.cells[0].Transform.ScaleTo(0.7f, 0.2f);
        }));
        seq.Append(t.MoveTo(at, 0.5f));
        seq.Append(t.MoveTo(home, 0.5f).OnPlay(shape.SetScaleCellToDefault).OnComplete(shape.CellsMoveToInitialPos));
        seq.OnComplete(() =>
        {
            // The hat is spent only once the shape is home, and isPlaying is set before
            // EnableTouch so that the continued game is written to its file.
            if (isUseMagicHat) UpdateNumberOfMagicHat(-1);
            CountContinue(isUseMagicHat);
            isPlaying = true;
            EnableTouch();
            Screen?.EnableButtonInteraction();
        });
    }

    public void RestartGame()
    {
        isPlaying = true;
        gameover = 0;
        continuesTaken = 0;
        numOfMove = 0;
        score = 0;
        canCallEffect1000Score = false;
        BeginTally();
        var screen = Screen;
        if (MagicHatManager.instance.Alive() is { } magicHatManager) screen?.SetTextQuantityMagicHat(magicHatManager.numOfMagicHat);
        SaveNumOfGameover(0);
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(audioManager.audioRestart);
        screen?.SetScoreText(0);
        if (isRotateMode)
        {
            time = 0f;
            isWaitingForNextHint = false;
            ClearListHint();
        }
        Board?.ClearBoard();
        Tray?.ClearMold();
        // The old board and tray are emptied first and the deal is begun before the tray is drawn
        // from it.
        ClassicDeal.BeginGame(isRotateMode);
        Tray?.DrawShapeTemplate();
        State?.ClearGameState();
        Board?.SetUpDistance();
        EnableTouch();
        AnalyticsLog.CallLogEvent("restart_game");
        AnalyticsLog.CallLogEvent("startgame_with_skin", SkinName());
    }

    // ---- rotate hints ----

    protected override void Update()
    {
        // While no wait is running the clock is held at zero, so a new wait lasts the full 15
        // seconds.
        if (!isWaitingForNextHint)
        {
            time = 0f;
            timeToWaitForNextHint = 15f;
            return;
        }
        time += Time.DeltaTime;
        if (time < timeToWaitForNextHint) return;
        // Cleared before ShowHint, which sets it again when no shape can rotate and so starts
        // another wait.
        isWaitingForNextHint = false;
        time = 0f;
        ShowHint(Tray?.GetShapeCanRotate());
    }

    public void ShowHint(List<Shape>? list)
    {
        if (list is null || list.Count == 0)
        {
            isWaitingForNextHint = true;
            return;
        }
        listHintRotate = new List<GameObject>();
        var template = Resources.Load(SpawnManager.HintPath);
        var tray = Tray;
        if (template is null || tray is null) return;
        foreach (var shape in list)
        {
            var at = RotateMarkerPlace(shape, shape.Transform.Parent?.Position ?? shape.Transform.Position);
            listHintRotate.Add(GameObject.Instantiate(template, at, 0f, tray.Transform));
        }
    }

    /// <summary>
    /// Where a tray shape's rotate marker goes: just over its top cell, as in the main game, so that it hides
    /// none of the numbers the turn is about.
    /// </summary>
    public Vector3 RotateMarkerPlace(Shape shape, Vector3 usual)
    {
        if (shape.cells.Count == 0) return usual;
        // With the highest cell at Y 2.0 the marker sits at 2.55, centred on the shape's own X; a
        // shape without cells keeps the usual place.
        float top = shape.cells.Max(c => c.Transform.Position.Y);
        return new Vector3(shape.Transform.Position.X, top + RotateMarkerLift, usual.Z);
    }

    public const float RotateMarkerLift = 0.55f;

    public void ClearListHint()
    {
        if (listHintRotate is not null)
            foreach (var marker in listHintRotate)
                if (marker.IsAlive) GameObject.Destroy(marker);
        listHintRotate = null;
    }
}
