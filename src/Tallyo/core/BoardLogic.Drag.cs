/*
 * Turns the pointer into a drag of a tray block and settles where the block goes when released.
 * HandlePointer sends each frame's input to TouchBegan, TouchMoved or TouchEnd, which share
 * gameObjectToDrag and the flags draggingMode, canFill and insideMagicHat. TouchEnd places the
 * block, feeds it to the hat, sends it home or, in rotate mode, turns it after a mere tap, and
 * then resets that state. The drag's own tweens carry one id, and they must be killed before the
 * block is sent elsewhere, or they would keep pulling it.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class BoardLogic
{
    public enum ScaleType { OnDrag = 0, InsideMagicHat = 1, NoAction = 2, Return = 3 }

    public bool isTouchEnable;
    /// <summary>
    /// True once a block is really being carried. In rotate mode a press alone leaves it false, and
    /// that is how TouchEnd tells a tap from a drag.
    /// </summary>
    public bool draggingMode;
    public Vector3 v3touch;
    /// <summary>
    /// The rest position of the carried block, taken from its slot; SendHome flies back to it after
    /// TouchEnd has reset the rest, so it is not cleared there.
    /// </summary>
    public Vector3 dragObjectOriginal;
    /// <summary>
    /// The same rest position, read by ReplaceBlockWithSmallBlock as the place for the new cell.
    /// </summary>
    public Vector3 dragObjectOriginal1;
    public Vector3 touchWorldPos;
    /// <summary>
    /// From the block's rest position to the point pressed; it serves the rotate mode's tap
    /// threshold, not the following.
    /// </summary>
    public Vector3 offset;
    /// <summary>
    /// Whether the last preview found a valid place; TouchEnd places the block only when this is
    /// set and ShownPlaces returns places.
    /// </summary>
    public bool canFill;
    public bool insideMagicHat;
    public GameObject? gameObjectToDrag;
    public Vector3 deltaVector = new(0, 2, 0);
    /// <summary>
    /// True until the first real movement of a rotate-mode drag, so the lift sound and MouseDown
    /// happen once per drag.
    /// </summary>
    public bool runOnce = true;
    public List<Transform> highlightedTiles = new();
    public Vector3 _lastMousePosition;

    /// <summary>Carries the lift, follow and scale tweens of a drag, so that ending the drag stops them all.</summary>
    private readonly object _dragTweens = new();

    /// <summary>
    /// InsideMagicHat shrinks the block to 0.5 from the 0.8 of a drag; NoAction and Return both
    /// fall to the tray size.
    /// </summary>
    public static float GetScaleWhen(ScaleType type) => type switch
    {
        ScaleType.OnDrag => 0.8f,
        ScaleType.InsideMagicHat => 0.5f,
        _ => TrayScale,
    };

    /// <summary>The size of a block resting in the tray; large text grows it, and its digits with it.</summary>
    public static float TrayScale => 0.6f * (Comfort.LargeText ? Comfort.LargeTextScale : 1f);

    private static Vector3 Uniform(float s) => new(s, s, s);

    private void HandlePointer()
    {
        v3touch = Input.MousePosition;
        // The release came while touch was off (a turn, a panel): the drag ends now, as it would have then.
        if (gameObjectToDrag is not null && !_keyCarry && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) TouchEnd();
        // A press, a held button and a release exclude each other here, so one frame runs at most
        // one of the three handlers.
        if (Input.GetMouseButtonDown(0)) TouchBegan();
        else if (Input.GetMouseButton(0))
        {
            // Squared distance against 1, so the pointer must have moved more than one screen unit
            // since the last frame.
            if (Vector3.DistanceSquared(v3touch, _lastMousePosition) > 1f) TouchMoved();
        }
        else if (Input.GetMouseButtonUp(0)) TouchEnd();
        _lastMousePosition = v3touch;
    }

    private Vector3 WorldPointOfTouch()
    {
        var cam = Camera.Main!;
        var p = cam.ScreenToWorldPoint(new Vector3(v3touch.X, v3touch.Y, 0));
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>Where a tray block rests: its slot, even while it is still sliding in or flying back.</summary>
    private Vector3 HomeOf(BlockBehavior block) =>
        block.index >= 0 && block.index < listBlockMold.Count ? listBlockMold[block.index].Transform.Position : block.Transform.Position;

    public void TouchBegan()
    {
        // A drag still open is ended first, so its block is settled before another takes its
        // place.
        if (gameObjectToDrag is not null) TouchEnd();
        var hit = Physics2D.RaycastFromScreen(v3touch);
        if (!hit.Hit) return;
        var block = hit.Transform!.GameObject.GetComponentInParent<BlockBehavior>();
        // Only blocks now in the tray can be picked up; another hit object leaves the state
        // untouched.
        if (block is null || !_currentBlocks.Contains(block.GameObject)) return;
        gameObjectToDrag = block.GameObject;
        dragObjectOriginal = dragObjectOriginal1 = HomeOf(block);
        touchWorldPos = WorldPointOfTouch();
        offset = touchWorldPos - dragObjectOriginal;
        // In rotate mode the press may still be a tap, so the lift waits for TouchMoved.
        if (isRotateMode) return;

        CanvasMainGame.instance.Alive()?.DisableButtonInteraction();
        draggingMode = true;
        var t = gameObjectToDrag.Transform;
        t.MoveTo(dragObjectOriginal + deltaVector, 0.1f).SetId(_dragTweens);
        ScaleWhileCarried(t, ScaleType.OnDrag);
        foreach (var cell in block.SingleBlockControllers) cell.MouseDown();
        Play(a => a.audioWaterDrop);
        CanvasMainGame.instance.Alive()?.DestroyHand();
    }

    public void TouchMoved()
    {
        if (gameObjectToDrag is null || !gameObjectToDrag.IsAlive) return;
        var t = gameObjectToDrag.Transform;
        var block = gameObjectToDrag.GetComponent<BlockBehavior>()!;
        touchWorldPos = WorldPointOfTouch();
        if (!isRotateMode)
        {
            if (!insideMagicHat) ScaleWhileCarried(t, ScaleType.OnDrag);
            Follow(t);
            // Checks the fit and refreshes the preview at the block's present place, which lags
            // behind the pointer while the follow tween runs.
            canFill = _CheckBlockIsValid(block, true);
        }
        else if (Vector3.Distance(touchWorldPos - offset, dragObjectOriginal) > 0.1f)
        {
            // From here on the press is a drag. Taking the offset off the touch point leaves the
            // rest position plus the pointer's travel: pressed at x 1.0 and now at 1.05, it has
            // moved 0.05 and is still a tap; beyond 0.1 the block lifts.
            if (CanvasMainGame.instance.Alive() is { } canvasMainGame)
            {
                canvasMainGame.DisableButtonInteraction();
                canvasMainGame.DestroyHand();
            }
            isWaitingForNextHint = false;
            ClearHintRotate();
            draggingMode = true;
            if (!insideMagicHat) ScaleWhileCarried(t, ScaleType.OnDrag);
            Follow(t);
            canFill = _CheckBlockIsValid(block, true);
            if (runOnce)
            {
                Play(a => a.audioWaterDrop);
                ScaleWhileCarried(t, ScaleType.OnDrag);
                foreach (var cell in block.SingleBlockControllers) cell.MouseDown();
                runOnce = false;
            }
        }
        CheckMagicHatHover(t);
    }

    /// <summary>
    /// Held 2 units above the pointer, so a finger doesn't cover it; each call glides there in 0.1
    /// s.
    /// </summary>
    private void Follow(Transform t) => t.MoveTo(new Vector3(touchWorldPos.X, touchWorldPos.Y + 2f, 0), 0.1f).SetId(_dragTweens);

    private void ScaleWhileCarried(Transform t, ScaleType type) => t.ScaleTo(Uniform(GetScaleWhen(type)), 0.1f).SetId(_dragTweens);

    /// <summary>Stops what is still moving the carried block, so nothing pulls it away from where it is sent.</summary>
    private void StopDragTweens() => Tweens.Kill(_dragTweens);

    /// <summary>
    /// The carried block keeps gliding for a moment after the pointer stops; the preview follows it
    /// every frame so that it always shows where a release would put the cells.
    /// </summary>
    private void RefreshPreview()
    {
        if (!draggingMode || gameObjectToDrag is null || !gameObjectToDrag.IsAlive) return;
        if (gameObjectToDrag.GetComponent<BlockBehavior>() is { } block) canFill = _CheckBlockIsValid(block, true);
    }

    /// <summary>
    /// Acts only on entering or leaving the hat's 0.8 radius, because insideMagicHat remembers the
    /// last state. With no hats in stock the flag is not set, so a release there sends the block
    /// home.
    /// </summary>
    private void CheckMagicHatHover(Transform t)
    {
        if (CanvasMainGame.instance.Alive() is not { } canvasMainGame) return;
        var hat = canvasMainGame.MagicHatWorldPosition;
        float distance = DistanceToHat(t, new Vector2(hat.X, hat.Y));
        int stock = MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0;
        if (distance <= 0.8f)
        {
            if (stock > 0 && !insideMagicHat)
            {
                MagicHatEffectManager.instance.Alive()?.ShowEffect();
                insideMagicHat = true;
                ScaleWhileCarried(t, ScaleType.InsideMagicHat);
            }
        }
        else if (insideMagicHat)
        {
            MagicHatEffectManager.instance.Alive()?.HideEffect();
            insideMagicHat = false;
            ScaleWhileCarried(t, ScaleType.OnDrag);
        }
    }

    /// <summary>From the nearest of the carried block's cells, so any cell held on the hat counts, not only the centre.</summary>
    private static float DistanceToHat(Transform block, Vector2 hat)
    {
        var p = block.Position;
        // Starts from the block's own centre, so a block without cells still gives a distance.
        float nearest = Vector2.Distance(new Vector2(p.X, p.Y), hat);
        foreach (var cell in block.GameObject.GetComponent<BlockBehavior>()?.SingleBlockControllers ?? [])
        {
            var c = cell.Transform.Position;
            nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(c.X, c.Y), hat));
        }
        return nearest;
    }

    public void TouchEnd()
    {
        MagicHatEffectManager.instance.Alive()?.HideEffect();
        if (gameObjectToDrag is not null && gameObjectToDrag.IsAlive)
        {
            var block = gameObjectToDrag.GetComponent<BlockBehavior>()!;
            int stock = MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0;
            if (draggingMode)
            {
                // The board comes before the hat: a block that fits is placed even if it also
                // hovers over the hat.
                if (canFill && ShownPlaces(block) is { } places)
                {
                    StopDragTweens();
                    // Recorded before the cells are placed, so the recorder is handed the board as
                    // it was before the move.
                    GameRecorder.Current.Placed(this, block, places);
                    if (GameLogicController.instance.Alive() is { } controller) controller.numOfMove++;
                    PlaceSelectedBlockInPosition(block, places);
                    Play(a => a.audioClick);
                    if (isRotateMode) RestartHintTimer();
                }
                else if (insideMagicHat && stock > 0)
                {
                    UseMagicHatDuringPlay(block);
                }
                else
                {
                    SendHome(block, clearPreview: !(insideMagicHat && stock <= 0));
                }
            }
            else if (isRotateMode && block.SingleBlockControllers.Length > 1)
            {
                isWaitingForNextHint = false;
                ClearHintRotate();
                CanvasMainGame.instance.Alive()?.DestroyHand();
                Play(a => a.audioButton1);
                block.RotateBlock();
            }
        }
        // Runs on every path, also when the block is gone, so the next press starts from a clean
        // state.
        draggingMode = false;
        gameObjectToDrag = null;
        insideMagicHat = false;
        canFill = false;
        runOnce = true;
        _previewPlaces = null;
        _keyCarry = false;
    }

    /// <summary>
    /// Touch is off during the 0.15 s flight and returns when it lands, so the block can't be
    /// grabbed halfway.
    /// </summary>
    private void SendHome(BlockBehavior block, bool clearPreview)
    {
        if (clearPreview) ClearHighlightedTiles();
        StopDragTweens();
        var t = block.Transform;
        DisableTouch();
        t.MoveTo(dragObjectOriginal, 0.15f).OnComplete(() =>
        {
            if (isRotateMode) RestartHintTimer();
            EnableTouch();
        });
        t.ScaleTo(Uniform(GetScaleWhen(ScaleType.Return)), 0.1f);
        foreach (var cell in block.SingleBlockControllers) cell.MouseUp();
    }

    private void UseMagicHatDuringPlay(BlockBehavior block)
    {
        GameRecorder.Current.HatUsed(this, block);
        // Comes after the recorder's HatUsed, whose tally it reads.
        GoalTracker.Current.HatUsed(GameRecorder.Current.Tally.Hats);
        DisableTouch();
        Play(a => a.audioCreateBonus);
        if (MagicHatManager.instance.Alive() is { } hats)
        {
            hats.AddMagicHat(-1);
            // Saved after the stock is lowered and before the label below is refreshed.
            hats.SaveMagicHatInfo();
        }
        CanvasMainGame.instance.Alive()?.UpdateMagicHatQuantity();
        GameLogicController.instance.Alive()?.CreateParicleExplosion();
        ClearHighlightedTiles();
        StopDragTweens();
        // Touch returns only when the swap animation ends; TouchEnd then lets go of the new block
        // by clearing this field.
        gameObjectToDrag = ReplaceBlockWithSmallBlock(block.GameObject);
    }

    /// <summary>
    /// Sends a carried block home at once; used when the app is paused mid-drag. Nothing of the drag goes on
    /// afterwards: the block rests in its slot at tray size before touch comes back.
    /// </summary>
    public void SetCurrentBlockPositionToDefault()
    {
        if (gameObjectToDrag is null || !gameObjectToDrag.IsAlive) return;
        var t = gameObjectToDrag.Transform;
        Log.Debug($"block at {t.Position} sent home to {dragObjectOriginal}");
        if (isRotateMode) RestartHintTimer();
        // Killed before the position is set, or a running tween would move the block away again on
        // the next frame.
        StopDragTweens();
        t.Position = dragObjectOriginal;
        t.LocalScale = Uniform(GetScaleWhen(ScaleType.Return));
        // MouseDown was sent only when the drag began, so MouseUp answers it only then; a
        // rotate-mode press that never moved has nothing to undo.
        if (draggingMode)
            foreach (var cell in gameObjectToDrag.GetComponent<BlockBehavior>()!.SingleBlockControllers) cell.MouseUp();
        ClearHighlightedTiles();
        if (insideMagicHat && MagicHatEffectManager.instance.Alive() is { } magicHatEffectManager) magicHatEffectManager.HideEffect();
        gameObjectToDrag = null;
        draggingMode = false;
        insideMagicHat = false;
        canFill = false;
        runOnce = true;
        _previewPlaces = null;
        _keyCarry = false;
        EnableTouch();
    }
}
