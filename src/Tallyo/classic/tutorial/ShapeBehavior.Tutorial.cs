using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The tutorial steps that follow a drop, a turn or a landing of a tray shape.</summary>
public sealed partial class ShapeBehavior
{
    /// <summary>How near the second tutorial's hat a dropped shape counts as dropped on it.</summary>
    public const float TutorialHatReach = 1.0f;

    private TutorialKind Kind => gameManager?.Tutorial ?? GameController.instance.Alive()?.Tutorial ?? TutorialKind.None;

    private static CanvasTutorial2? HatPanel => CanvasTutorial2.instance.Alive();

    private IEnumerator After(float seconds, Action step)
    {
        yield return new WaitForSeconds(seconds);
        step();
    }

    private float DistanceToTutorialHat() => HatPanel is null ? float.MaxValue : DistanceTo(GameController.TutorialHatPosition);

    /// <summary>The second tutorial's hat glows under a carried shape until the hat has been used.</summary>
    private void TutorialHatFeedback()
    {
        if (Kind != TutorialKind.MagicHat || HatPanel is not { Step: "1" }) return;
        bool over = DistanceToTutorialHat() <= MagicHatReach;
        if (over == _overHat) return;
        _overHat = over;
        Shape.SetShapeScaleWhen(over ? ShapeScale.MagicHat : ShapeScale.Drag);
        if (over) MagicHatEffectManager.instance.Alive()?.ShowEffectAt(GameController.TutorialHatPosition);
        else MagicHatEffectManager.instance.Alive()?.HideEffectTutorial();
    }

    private void TurnedInTutorial(int angleBefore)
    {
        if (Kind != TutorialKind.Rotate) return;
        // The script's shape starts at 90 degrees; one turn from there is the one way it fits.
        isRotated = angleBefore == 90;
        Play(a => a.audioButton1);
        gameManager?.DestroyHand();
    }

    /// <summary>A drop that did not land: on the second tutorial's hat the shape shrinks once; otherwise it goes back and the hand comes again.</summary>
    private void MissedInTutorial()
    {
        if (Kind == TutorialKind.MagicHat && _isClicked && DistanceToTutorialHat() <= TutorialHatReach)
        {
            if (HatPanel is { Step: "1" } panel)
            {
                board?.UseMagicHat(Shape);
                gameManager?.CreateParicleExplosionForTutorial();
                panel.SetStep("0");
                ShapeMoveBackToMold(true);
            }
            else ReturnAtOnce();
            _isClicked = false;
            return;
        }
        ReturnAtOnce();
        _isClicked = false;
        if (Kind == TutorialKind.MagicHat) StartCoroutine(After(0.3f, HandAnimation));
        else StartCoroutine(After(0.5f, HandAnimation1));
    }

    private void ReturnAtOnce()
    {
        Tweens.Current.Kill(_moveTweenId);
        Shape.SetPositionToDefault();
        Shape.SetShapeScaleWhen(ShapeScale.Initial);
    }

    private void HintAfterGoingBack()
    {
        if (Kind == TutorialKind.MagicHat) StartCoroutine(After(0.3f, HandAnimation));
        else StartCoroutine(After(0.5f, HandAnimation1));
    }

    private static Vector3 TrayPlacePosition(SpawnManager tray, int place) =>
        (place switch { 0 => tray.Mold1, 1 => tray.Mold2, _ => tray.Mold3 })?.Transform.Position ?? Vector3.Zero;

    private Vector3? RandomEmptyMold()
    {
        var empty = board?.GetListCellMoldNotFilled();
        return empty is { Count: > 0 } ? empty[Rng.Range(0, empty.Count)].Transform.Position : null;
    }

    /// <summary>The hand glides from a tray place to the board, naming the keys that pick that place and drop.</summary>
    private void LoopHand(Vector3 from, Vector3? to, int slot)
    {
        if (gameManager is not { } c || to is not { } end) return;
        c.DrawHand();
        c.PlayLoopAnimationMove(c.hand, from, end);
        c.HandNames(HintCommand.Place, slot);
    }

    private void LoopHandToHat(Vector3 from)
    {
        if (gameManager is not { } c) return;
        c.DrawHand();
        c.PlayLoopAnimationMove(c.hand, from, GameController.TutorialHatPosition);
    }

    /// <summary>The second tutorial's hint after a shape went back: to the hat while it is large, to the free place once it is one cell.</summary>
    public void HandAnimation()
    {
        if (!TutorialMode || Kind != TutorialKind.MagicHat || SM.Alive() is not { } tray || Shape.filledOnBoard) return;
        if (Shape.cells.Count == 1)
        {
            if (Shape.index == 0) LoopHand(TrayPlacePosition(tray, 0), RandomEmptyMold(), 1);
        }
        else LoopHandToHat(TrayPlacePosition(tray, 0));
    }

    /// <summary>The first and the rotate tutorial's hint after a shape went back.</summary>
    public void HandAnimation1()
    {
        if (!TutorialMode || SM.Alive() is not { } tray || gameManager is not { } c) return;
        if (Kind == TutorialKind.First)
        {
            switch (tray.numOfShapeOnMold)
            {
                case 3: LoopHand(TrayPlacePosition(tray, 0), c.MoldPosition(2, 2), 1); break;
                case 2: LoopHand(TrayPlacePosition(tray, 1), RandomEmptyMold(), 2); break;
                case 1: LoopHand(TrayPlacePosition(tray, 2), RandomEmptyMold(), 3); break;
            }
        }
        else if (Kind == TutorialKind.Rotate && !Shape.filledOnBoard)
        {
            if (!isRotated)
            {
                c.DrawHand();
                c.PlayLoopAnimationChangeSprite(c.hand, TrayPlacePosition(tray, 1));
                c.HandNames(HintCommand.Turn);
            }
            else LoopHand(TrayPlacePosition(tray, 1), c.MoldPosition(2, 1), 2);
        }
    }

    /// <summary>
    /// After a landing: with the tray empty, the summing line of the finished tutorial; in the first
    /// tutorial the next shape is released and the hand shows where it goes.
    /// </summary>
    private void AfterLandingInTutorial()
    {
        var tray = SM.Alive() ?? SpawnManager.instance.Alive();
        if (tray is null || gameManager is not { } c) return;
        if (tray.numOfShapeOnMold == 0)
        {
            c.DestroyHand();
            switch (Kind)
            {
                case TutorialKind.First: SumColumn(); break;
                case TutorialKind.MagicHat: SumRow(); break;
                case TutorialKind.Rotate: SumRowAndColumn(); break;
            }
        }
        if (Kind == TutorialKind.First && Shape.index == 0 && tray.Shape2 is { } second)
        {
            CanvasTutorial1.instance.Alive()?.ShowNextStep();
            Release(second);
            var places = board?.FindPositionForHandTutorial() ?? new List<Vector3>();
            LoopHand(second.Transform.Position, places.Count > 0 ? places[Rng.Range(0, places.Count)] : null, 2);
        }
        else if (Kind == TutorialKind.First && Shape.index == 1 && tray.Shape3 is { } third)
        {
            Release(third);
            LoopHand(third.Transform.Position, RandomEmptyMold(), 3);
        }
        else c.EnableTouch();
    }

    /// <summary>A first-tutorial block touched before its turn shakes its head, so it reads as waiting rather than broken.</summary>
    public void NotYet()
    {
        if (!TutorialMode || Kind != TutorialKind.First || Shape.filledOnBoard || Tweens.IsTweening(NotYetId)) return;
        Transform.PunchRotation(12f, 0.4f, vibrato: 6, elasticity: 1f).SetId(NotYetId);
    }

    private string NotYetId => "not_yet_" + Shape.index;

    private void Release(Shape next)
    {
        if (next.GetComponent<ShapeBehavior>() is { } behavior)
        {
            behavior.EnableDrag();
            behavior.EnableCells();
        }
        gameManager?.EnableTouch();
    }

    /// <summary>The first and rotate tutorials' end.</summary>
    public void NextTutorial()
    {
        switch (Kind)
        {
            case TutorialKind.First: SceneManager.LoadScene(TutorialRoutes.AfterFirst()); break;
            case TutorialKind.Rotate: SceneManager.LoadScene(TutorialRoutes.AfterRotate()); break;
        }
    }

    /// <summary>The magic-hat tutorial's end.</summary>
    public void CloseTutorial()
    {
        if (Kind != TutorialKind.MagicHat || HatPanel is not { } panel) return;
        SceneManager.LoadScene(TutorialRoutes.AfterMagicHat(panel.isCallFromMainGame));
    }
}
