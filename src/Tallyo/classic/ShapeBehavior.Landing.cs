using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class ShapeBehavior
{
    /// <summary>Raised once the shape's numbers belong to the board; the tutorial steps listen for it.</summary>
    public event Action<ShapeBehavior>? Landed;

    /// <summary>The cells glide onto their shadow molds, the board takes their numbers and the line check starts.</summary>
    public IEnumerator WaitForCellMovedToCellMold()
    {
        var shape = Shape;
        var targets = board?.listCellShadow2?.ToList() ?? new List<CellMold>();
        int k = Math.Min(shape.cells.Count, targets.Count);
        Tween? last = null;
        for (int i = 0; i < k; i++)
        {
            var cell = shape.cells[i];
            var seq = Tweens.Sequence().SetTarget(cell.GameObject);
            seq.Append(cell.Transform.MoveTo(targets[i].Transform.Position, 0.05f));
            seq.Append(cell.Transform.ScaleTo(new Vector3(0.84f, 0.84f, 1), 0.15f));
            if (i == k - 1) seq.OnPlay(() => gameManager?.DisableTouch());
            last = seq;
        }
        if (last is not null) yield return last;
        DisableDrag();
        shape.filledOnBoard = true;
        FillShapeInBoard();
        if (SM.Exists()) SM!.numOfShapeOnMold--;
        if (board is not null)
        {
            board.numOfMultipleLineDestroy = 0;
            board.comboStreak = 0;
        }
        yield return null;
        if (!TutorialMode)
        {
            CanClearRowCol();
            GameObject.Destroy(GameObject, 5f);
        }
        else AfterLandingInTutorial();
        Landed?.Invoke(this);
    }

    /// <summary>Back to the tray place; with the magic hat the shape first visits the hat button.</summary>
    public void ShapeMoveBackToMold(bool isUseMagicHat)
    {
        Tweens.DefaultEase = Ease.Linear;
        var shape = Shape;
        var home = TrayPlace();
        var seq = Tweens.Sequence().SetTarget(GameObject);
        seq.OnPlay(() => gameManager?.DisableTouch());
        if (isUseMagicHat)
        {
            var hat = TutorialMode ? GameController.TutorialHatPosition : Screen?.MagicHatWorldPosition ?? Transform.Position;
            Tweens.Current.Kill(_moveTweenId);
            Transform.Position = new Vector3(hat.X, hat.Y, 0);
            // The board has just shrunk the remaining cell to nothing; it grows back once that is done.
            seq.AppendInterval(0.2f);
            if (shape.cells.Count > 0) seq.Append(shape.cells[0].Transform.ScaleTo(new Vector3(0.7f, 0.7f, 1), 0.3f));
            seq.AppendInterval(0.2f);
            seq.Append(Transform.MoveTo(home, 0.2f).OnPlay(() => shape.SetShapeScaleWhen(ShapeScale.Initial)));
        }
        else seq.Append(Transform.MoveTo(home, 0.2f));
        seq.OnComplete(() =>
        {
            _isClicked = false;
            if (TutorialMode) HintAfterGoingBack();
            gameManager?.EnableTouch();
            board?.ClearCellMoldShadow();
        });
    }

    private Vector3 TrayPlace()
    {
        var sm = SM.Alive() ?? SpawnManager.instance.Alive();
        var index = GetComponent<Shape>()?.index ?? 0;
        var mold = sm is null ? null : index switch { 0 => sm.Mold1, 1 => sm.Mold2, _ => sm.Mold3 };
        return mold?.Transform.Position ?? Transform.Parent?.Position ?? Transform.Position;
    }
}
