using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class BoardLogic
{
    public enum ScaleType { OnDrag = 0, InsideMagicHat = 1, NoAction = 2, Return = 3 }

    public bool isTouchEnable;
    public bool draggingMode;
    public Vector3 v3touch;
    public Vector3 dragObjectOriginal;
    public Vector3 dragObjectOriginal1;
    public Vector3 touchWorldPos;
    public Vector3 offset;
    public bool canFill;
    public bool insideMagicHat;
    public GameObject? gameObjectToDrag;
    public Vector3 deltaVector = new(0, 2, 0);
    public bool runOnce = true;
    public List<Transform> highlightedTiles = new();
    public Vector3 _lastMousePosition;

    public static float GetScaleWhen(ScaleType type) => type switch
    {
        ScaleType.OnDrag => 0.8f,
        ScaleType.InsideMagicHat => 0.5f,
        _ => 0.6f,
    };

    private static Vector3 Uniform(float s) => new(s, s, s);

    private void HandlePointer()
    {
        v3touch = Input.MousePosition;
        if (Input.GetMouseButtonDown(0)) TouchBegan();
        else if (Input.GetMouseButton(0))
        {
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

    public void TouchBegan()
    {
        var hit = Physics2D.RaycastFromScreen(v3touch);
        if (!hit.Hit) return;
        var block = hit.Transform!.GameObject.GetComponentInParent<BlockBehavior>();
        if (block is null || !_currentBlocks.Contains(block.GameObject)) return;
        gameObjectToDrag = block.GameObject;
        dragObjectOriginal = dragObjectOriginal1 = gameObjectToDrag.Transform.Position;
        touchWorldPos = WorldPointOfTouch();
        offset = touchWorldPos - dragObjectOriginal;
        if (isRotateMode) return;

        if (CanvasMainGame.instance.Exists()) CanvasMainGame.instance!.DisableButtonInteraction();
        draggingMode = true;
        var t = gameObjectToDrag.Transform;
        t.MoveTo(dragObjectOriginal + deltaVector, 0.1f);
        t.ScaleTo(Uniform(GetScaleWhen(ScaleType.OnDrag)), 0.1f);
        foreach (var cell in block.SingleBlockControllers) cell.MouseDown();
        PlaySound(a => a.audioWaterDrop);
        if (CanvasMainGame.instance.Exists()) CanvasMainGame.instance!.DestroyHand();
    }

    public void TouchMoved()
    {
        if (gameObjectToDrag is null || !gameObjectToDrag.IsAlive) return;
        var t = gameObjectToDrag.Transform;
        var block = gameObjectToDrag.GetComponent<BlockBehavior>()!;
        touchWorldPos = WorldPointOfTouch();
        if (!isRotateMode)
        {
            if (!insideMagicHat) t.ScaleTo(Uniform(GetScaleWhen(ScaleType.OnDrag)), 0.1f);
            t.MoveTo(new Vector3(touchWorldPos.X, touchWorldPos.Y + 2f, 0), 0.1f);
            canFill = _CheckBlockIsValid(block, true);
        }
        else if (Vector3.Distance(touchWorldPos - offset, dragObjectOriginal) > 0.1f)
        {
            if (CanvasMainGame.instance.Exists())
            {
                CanvasMainGame.instance!.DisableButtonInteraction();
                CanvasMainGame.instance.DestroyHand();
            }
            isWaitingForNextHint = false;
            ClearHintRotate();
            draggingMode = true;
            if (!insideMagicHat) t.ScaleTo(Uniform(GetScaleWhen(ScaleType.OnDrag)), 0.1f);
            t.MoveTo(new Vector3(touchWorldPos.X, touchWorldPos.Y + 2f, 0), 0.1f);
            canFill = _CheckBlockIsValid(block, true);
            if (runOnce)
            {
                PlaySound(a => a.audioWaterDrop);
                t.ScaleTo(Uniform(GetScaleWhen(ScaleType.OnDrag)), 0.1f);
                foreach (var cell in block.SingleBlockControllers) cell.MouseDown();
                runOnce = false;
            }
        }
        CheckMagicHatHover(t);
    }

    /// <summary>
    /// The carried block keeps gliding for a moment after the pointer stops; the preview follows it
    /// every frame so that it always shows where a release would put the cells.
    /// </summary>
    private void RefreshPreview()
    {
        if (!draggingMode || gameObjectToDrag is null || !gameObjectToDrag.IsAlive) return;
        if (gameObjectToDrag.GetComponent<BlockBehavior>() is { } block) canFill = _CheckBlockIsValid(block, true);
    }

    private void CheckMagicHatHover(Transform t)
    {
        if (!CanvasMainGame.instance.Exists()) return;
        var hat = CanvasMainGame.instance!.MagicHatWorldPosition;
        var p = t.Position;
        float distance = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(hat.X, hat.Y));
        int stock = MagicHatManager.instance.Exists() ? MagicHatManager.instance!.numOfMagicHat : 0;
        if (distance <= 0.8f)
        {
            if (stock > 0 && !insideMagicHat)
            {
                if (MagicHatEffectManager.instance.Exists()) MagicHatEffectManager.instance!.ShowEffect();
                insideMagicHat = true;
                t.ScaleTo(Uniform(GetScaleWhen(ScaleType.InsideMagicHat)), 0.1f);
            }
        }
        else if (insideMagicHat)
        {
            if (MagicHatEffectManager.instance.Exists()) MagicHatEffectManager.instance!.HideEffect();
            insideMagicHat = false;
            t.ScaleTo(Uniform(GetScaleWhen(ScaleType.OnDrag)), 0.1f);
        }
    }

    public void TouchEnd()
    {
        if (MagicHatEffectManager.instance.Exists()) MagicHatEffectManager.instance!.HideEffect();
        if (gameObjectToDrag is not null && gameObjectToDrag.IsAlive)
        {
            var block = gameObjectToDrag.GetComponent<BlockBehavior>()!;
            int stock = MagicHatManager.instance.Exists() ? MagicHatManager.instance!.numOfMagicHat : 0;
            if (draggingMode)
            {
                if (canFill && block.PositionIsGood())
                {
                    if (GameLogicController.instance.Exists()) GameLogicController.instance!.numOfMove++;
                    PlaceSelectedBlockInPosition(block);
                    PlaySound(a => a.audioClick);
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
                if (CanvasMainGame.instance.Exists()) CanvasMainGame.instance!.DestroyHand();
                PlaySound(a => a.audioButton1);
                block.RotateBlock();
            }
        }
        draggingMode = false;
        gameObjectToDrag = null;
        insideMagicHat = false;
        canFill = false;
        runOnce = true;
    }

    private void SendHome(BlockBehavior block, bool clearPreview)
    {
        if (clearPreview) ClearHighlightedTiles();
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
        DisableTouch();
        PlaySound(a => a.audioCreateBonus);
        var hats = MagicHatManager.instance!;
        hats.AddMagicHat(-1);
        hats.SaveMagicHatInfo();
        if (CanvasMainGame.instance.Exists()) CanvasMainGame.instance!.UpdateMagicHatQuantity();
        if (GameLogicController.instance.Exists()) GameLogicController.instance!.CreateParicleExplosion();
        ClearHighlightedTiles();
        gameObjectToDrag = ReplaceBlockWithSmallBlock(block.GameObject);
    }

    /// <summary>Sends a carried block home at once; used when the app is paused mid-drag.</summary>
    public void SetCurrentBlockPositionToDefault()
    {
        if (gameObjectToDrag is null || !gameObjectToDrag.IsAlive) return;
        var t = gameObjectToDrag.Transform;
        Log.Debug($"block at {t.Position} sent home to {dragObjectOriginal}");
        if (isRotateMode) RestartHintTimer();
        t.MoveTo(dragObjectOriginal, 0.15f);
        t.Position = dragObjectOriginal;
        t.ScaleTo(Uniform(0.6f), 0.15f);
        if (draggingMode)
            foreach (var cell in gameObjectToDrag.GetComponent<BlockBehavior>()!.SingleBlockControllers) cell.MouseUp();
        ClearHighlightedTiles();
        EnableTouch();
        gameObjectToDrag = null;
        draggingMode = false;
    }

    // ---- fit tests and preview ----

    public bool CheckBlockCanFillInBoard(BlockBehavior block) => FitsSomewhere(block._singleBlocksPositions);

    private bool FitsSomewhere(Vector2[] footprint)
    {
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Columns; j++)
                if (_gridTransforms[i, j].ChildCount == 0 && CheckOtherPosition(i, j, footprint)) return true;
        return false;
    }

    public bool CheckOtherPosition(int i, int j, Vector2[] singleBlockPositions)
    {
        float x0 = singleBlockPositions[0].X;
        foreach (var p in singleBlockPositions)
        {
            int row = i + (int)p.Y, column = j + (int)(p.X - x0);
            if (!IsInside(row, column)) return false;
            var cell = CellAt(row, column);
            if (cell is not null && !cell.isDestroy) return false;
        }
        return true;
    }

    public bool CheckBlockIsValid(BlockBehavior block, bool highlight)
    {
        bool ok = CheckBlockCanFillInBoard(block);
        if (highlight)
        {
            ClearHighlightedTiles();
            if (ok) HighlightForSelectedBlock(block);
        }
        return ok;
    }

    public bool _CheckBlockIsValid(BlockBehavior block, bool highlight)
    {
        bool ok = block.PositionIsGood() && HasEmptyCell();
        if (highlight)
        {
            ClearHighlightedTiles();
            if (ok) HighlightForSelectedBlock(block);
        }
        return ok;
    }

    private bool HasEmptyCell()
    {
        foreach (var t in _gridTransforms)
            if (t.ChildCount == 0) return true;
        return false;
    }

    public void HighlightForSelectedBlock(BlockBehavior block)
    {
        var shadows = SkinManager.instance.Exists() ? SkinManager.instance!.shadowImages : null;
        foreach (var cell in block.SingleBlockControllers)
        {
            var (row, column) = CellOf(cell.Transform.Position);
            if (!IsInside(row, column)) continue;
            var tile = _gridTransforms[row, column];
            if (tile.ChildCount > 0 || highlightedTiles.Contains(tile)) continue;
            tile.GameObject.GetComponent<CellMold>()!.value = cell.value;
            var renderer = tile.GameObject.GetComponent<SpriteRenderer>()!;
            if (shadows is not null && cell.value < shadows.Count) renderer.Sprite = shadows[cell.value];
            renderer.Color = colorShadow;
            highlightedTiles.Add(tile);
        }
        if (highlightedTiles.Count < block.SingleBlockControllers.Length) ClearHighlightedTiles();
    }

    public void ClearHighlightedTiles()
    {
        foreach (var tile in highlightedTiles)
        {
            var renderer = tile.GameObject.GetComponent<SpriteRenderer>()!;
            renderer.Sprite = sprite;
            renderer.Color = Color.White;
            tile.GameObject.GetComponent<CellMold>()!.value = 0;
        }
        highlightedTiles.Clear();
    }

    public void PlaceSelectedBlockInPosition(BlockBehavior block)
    {
        ClearHighlightedTiles();
        foreach (var cell in block.SingleBlockControllers) cell.SetNewPosition(_gridTransforms);
        StartCoroutine(CheckGrid(block));
    }
}
