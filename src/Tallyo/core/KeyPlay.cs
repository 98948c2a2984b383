using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The one reading of the keys and the pad that both boards share: a number or LB / RB picks, with a block carried
/// the arrows move it, turn, drop, hat or back act on it; with none carried the hat key shows the hat's hint and
/// Start pauses.
/// </summary>
public static class KeyPlay
{
    public static void Dispatch(IKeyPlay board)
    {
        if (UIFocus.Current.PressedThisFrame) return;
        if (BoardKeys.Slot() is int slot) board.Pick(slot);
        else if (BoardKeys.Cycle() is int by && by != 0) board.PickNext(by);
        else if (!board.Carrying)
        {
            if (BoardKeys.Hat) CanvasMainGame.instance.Alive()?.ButtonMagicHat();
            else if (BoardKeys.Pause) Pause();
        }
        else if (BoardKeys.Move() is var (right, down)) board.Step(right, down);
        else if (BoardKeys.Turn) board.Turn();
        else if (BoardKeys.Drop) board.Drop();
        else if (BoardKeys.Hat) board.Hat();
        else if (BackKey.Take()) board.PutBack();
        else if (BoardKeys.Pause)
        {
            board.LetGo();
            Pause();
        }
    }

    private static void Pause()
    {
        if (CanvasMainGame.instance.Alive() is not { buttonPause.Interactable: true } screen) return;
        BackKey.Claim();
        screen.ButtonPause();
    }
}
