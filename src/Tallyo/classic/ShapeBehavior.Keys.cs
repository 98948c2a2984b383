using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The carried shape's steps when keys or the pad carry it: the same lift, landing, hat and return as by the pointer.</summary>
public sealed partial class ShapeBehavior
{
    /// <summary>Lifts the shape to its carried size, as a press on it would.</summary>
    public void LiftByKeys()
    {
        if (RotateMode)
        {
            if (gameManager is not null) gameManager.isWaitingForNextHint = false;
            gameManager?.ClearListHint();
            SM?.ClearHintRotate();
        }
        Play(a => a.audioWaterDrop);
        _isClicked = true;
        _overHat = false;
        Shape.SetShapeScaleWhen(ShapeScale.Drag);
        RemoveHand();
    }

    /// <summary>The first cell's offset from the shape at its carried size, even while the shape still grows to it.</summary>
    public Vector3 CarriedMainOffset()
    {
        Shape.SetAllCellLocalPostionWhenPopUp();
        float scale = Transform.LocalScale.X;
        float toCarried = scale > 0.001f ? CarriedScale / scale : 1f;
        return (Shape.GetMainCell().Transform.Position - Transform.Position) * toCarried;
    }

    private const float CarriedScale = 1.2f;

    /// <summary>Glides the shape so its first cell comes to rest on the point.</summary>
    public void GlideMainCellTo(Vector3 place, bool atOnce)
    {
        var offset = CarriedMainOffset();
        var target = new Vector3(place.X - offset.X, place.Y - offset.Y, 0);
        Tweens.Current.Kill(_moveTweenId);
        if (!atOnce)
        {
            Transform.MoveTo(target, 0.08f).SetId(_moveTweenId);
            return;
        }
        Tweens.Current.Kill(Shape.ScaleTweenId);
        Transform.LocalScale = new Vector3(CarriedScale, CarriedScale, 1);
        Transform.Position = target;
    }

    /// <summary>Turns the carried shape a quarter, with the sound and the tutorial's step that a tap on it would give.</summary>
    public void TurnByKeys()
    {
        int angleBefore = Shape.rotationAngle;
        Shape.RotateShape();
        SM?.ClearHintRotate();
        if (TutorialMode) TurnedInTutorial(angleBefore);
        else Play(a => a.audioButton1);
    }

    /// <summary>Lands the shape on its preview, or sends it home where there is none.</summary>
    public void DropByKeys()
    {
        board?.PutCellOnBoard1(Shape);
        OnPointerUp();
    }

    /// <summary>Drops the shape on the magic hat; without a hat the shape goes home and the hat offer opens.</summary>
    public void HatByKeys()
    {
        if (TutorialMode)
        {
            // Only the magic-hat tutorial has a hat; elsewhere in the tutorials the shape goes home.
            board?.ClearCellMoldShadow();
            if (Kind == TutorialKind.MagicHat) Transform.Position = GameController.TutorialHatPosition;
            OnPointerUp();
            return;
        }
        if (Hats < 1)
        {
            PutBackByKeys();
            Screen?.ButtonMagicHat();
            return;
        }
        board?.ClearCellMoldShadow();
        if (Screen is { } screen) Transform.Position = screen.MagicHatWorldPosition;
        OnPointerUp();
    }

    public void PutBackByKeys()
    {
        board?.ClearCellMoldShadow();
        OnPointerUp();
    }
}
