using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Play by keys and pad: a picked block is carried over the board place by place and goes through the same
/// preview, drop, refusal and magic-hat steps as a block carried by the pointer.
/// </summary>
public sealed partial class BoardLogic : IKeyPlay
{
    /// <summary>The carried block was picked by a key or pad button, not by the pointer.</summary>
    private bool _keyCarry;
    /// <summary>The board place under the carried block's first cell.</summary>
    private (int Row, int Column) _keyAnchor;
    /// <summary>A turn is under way; when it ends the block is squared to the board again.</summary>
    private bool _keyResnap;

    public bool CarriedByKeys => _keyCarry && gameObjectToDrag is not null;

    private void HandleKeys()
    {
        if (UIFocus.Current.PressedThisFrame) return;
        // The pointer takes over: the block the keys carry goes home at once.
        if (_keyCarry && Input.GetMouseButtonDown(0)) SetCurrentBlockPositionToDefault();
        if (gameObjectToDrag is not null && !_keyCarry) return;
        if (Carried is { } carried && _keyResnap)
        {
            _keyResnap = false;
            _keyAnchor = NearestAnchor(carried, carried.SingleBlockControllers[0].Transform.Position, preferFree: false) ?? _keyAnchor;
            MoveGhost(carried);
        }
        KeyPlay.Dispatch(this);
    }

    private BlockBehavior? Carried => CarriedByKeys ? gameObjectToDrag!.GetComponent<BlockBehavior>() : null;

    bool IKeyPlay.Carrying => Carried is not null;
    void IKeyPlay.Pick(int slot) => PickByKeys(BlockInSlot(slot));
    void IKeyPlay.PickNext(int by) => PickByKeys(NextBlock(Carried, by));
    void IKeyPlay.Step(int right, int down) => StepGhost(Carried!, right, down);
    void IKeyPlay.Turn() => TurnByKeys(Carried!);
    void IKeyPlay.Drop() => DropByKeys(Carried!);
    void IKeyPlay.Hat() => HatByKeys(Carried!);
    void IKeyPlay.PutBack() => PutBackByKeys();
    void IKeyPlay.LetGo() => SetCurrentBlockPositionToDefault();

    private BlockBehavior? BlockInSlot(int slot) =>
        _currentBlocks.Select(b => b.GetComponent<BlockBehavior>()).FirstOrDefault(b => b is not null && b.index == slot);

    private BlockBehavior? NextBlock(BlockBehavior? from, int by)
    {
        var blocks = _currentBlocks.Select(b => b.GetComponent<BlockBehavior>()).OfType<BlockBehavior>().OrderBy(b => b.index).ToList();
        if (blocks.Count == 0) return null;
        int at = from is null ? (by > 0 ? -1 : 0) : blocks.IndexOf(from);
        return blocks[((at + by) % blocks.Count + blocks.Count) % blocks.Count];
    }

    private void PickByKeys(BlockBehavior? block)
    {
        if (block is null || !_currentBlocks.Contains(block.GameObject)) return;
        if (gameObjectToDrag is not null)
        {
            if (gameObjectToDrag == block.GameObject) return;
            SetCurrentBlockPositionToDefault();
        }
        gameObjectToDrag = block.GameObject;
        dragObjectOriginal = dragObjectOriginal1 = HomeOf(block);
        draggingMode = true;
        runOnce = false;
        _keyCarry = true;
        if (CanvasMainGame.instance.Alive() is { } screen)
        {
            screen.DisableButtonInteraction();
            screen.DestroyHand();
        }
        if (isRotateMode)
        {
            isWaitingForNextHint = false;
            ClearHintRotate();
        }
        ScaleWhileCarried(block.Transform, ScaleType.OnDrag);
        foreach (var cell in block.SingleBlockControllers) cell.MouseDown();
        Play(a => a.audioWaterDrop);
        _keyAnchor = NearestAnchor(block, _gridTransforms[Rows / 2, Columns / 2].Position * 0.5f + _gridTransforms[Rows / 2 - 1, Columns / 2 - 1].Position * 0.5f, preferFree: true)
            ?? (Rows / 2, Columns / 2);
        MoveGhost(block);
    }

    private void StepGhost(BlockBehavior block, int right, int down)
    {
        var next = (_keyAnchor.Row + down, _keyAnchor.Column + right);
        if (!AllInside(block, next)) return;
        _keyAnchor = next;
        MoveGhost(block);
    }

    private void TurnByKeys(BlockBehavior block)
    {
        if (!isRotateMode || block.SingleBlockControllers.Length <= 1) return;
        Play(a => a.audioButton1);
        _keyResnap = true;
        block.RotateBlock();
    }

    private void DropByKeys(BlockBehavior block)
    {
        SettleGhost(block);
        canFill = _CheckBlockIsValid(block, true);
        TouchEnd();
    }

    private void HatByKeys(BlockBehavior block)
    {
        if ((MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0) <= 0)
        {
            SetCurrentBlockPositionToDefault();
            CanvasMainGame.instance.Alive()?.ButtonMagicHat();
            return;
        }
        MagicHatEffectManager.instance.Alive()?.ShowEffect();
        insideMagicHat = true;
        canFill = false;
        TouchEnd();
    }

    private void PutBackByKeys()
    {
        canFill = false;
        TouchEnd();
    }

    /// <summary>Where the block's own position must be for its first cell to lie on the anchor place, once it has its carried size.</summary>
    private Vector3 GhostPosition(BlockBehavior block, (int Row, int Column) anchor)
    {
        var first = FirstCellOffset(block);
        var place = _gridTransforms[anchor.Row, anchor.Column].Position;
        return new Vector3(place.X - first.X, place.Y - first.Y, 0);
    }

    /// <summary>The offsets of the cells from the block at the carried size, even while the block still grows to it.</summary>
    private static Vector3[] CarriedOffsets(BlockBehavior block)
    {
        var t = block.Transform;
        float scale = t.LocalScale.X;
        float toCarried = scale > 0.001f ? GetScaleWhen(ScaleType.OnDrag) / scale : 1f;
        return block.SingleBlockControllers.Select(c => (c.Transform.Position - t.Position) * toCarried).ToArray();
    }

    private static Vector3 FirstCellOffset(BlockBehavior block) => CarriedOffsets(block)[0];

    private bool AllInside(BlockBehavior block, (int Row, int Column) anchor) => PlacesAt(block, anchor, requireFree: false);

    /// <summary>Whether every cell would lie inside the board (and on a free place, when asked) with the first cell on the anchor.</summary>
    private bool PlacesAt(BlockBehavior block, (int Row, int Column) anchor, bool requireFree)
    {
        if (!IsInside(anchor.Row, anchor.Column)) return false;
        var offsets = CarriedOffsets(block);
        foreach (var o in offsets)
        {
            var d = o - offsets[0];
            int row = anchor.Row - (int)MathF.Round(d.Y), column = anchor.Column + (int)MathF.Round(d.X);
            if (!IsInside(row, column)) return false;
            if (requireFree && _gridTransforms[row, column].ChildCount > 0) return false;
        }
        return true;
    }

    /// <summary>The anchor whose block centre lies nearest the point; free places first when asked, else any inside the board.</summary>
    private (int Row, int Column)? NearestAnchor(BlockBehavior block, Vector3 near, bool preferFree)
    {
        var offsets = CarriedOffsets(block);
        var centre = offsets.Aggregate(Vector3.Zero, (a, b) => a + b) / offsets.Length - offsets[0];
        if (preferFree && Nearest(block, near, centre, requireFree: true) is { } free) return free;
        return Nearest(block, near, preferFree ? centre : Vector3.Zero, requireFree: false);
    }

    private (int Row, int Column)? Nearest(BlockBehavior block, Vector3 target, Vector3 centreFromFirst, bool requireFree)
    {
        (int, int)? best = null;
        float bestDistance = float.MaxValue;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                if (!PlacesAt(block, (r, c), requireFree)) continue;
                var p = _gridTransforms[r, c].Position + centreFromFirst;
                float d = Vector2.DistanceSquared(new Vector2(p.X, p.Y), new Vector2(target.X, target.Y));
                if (d < bestDistance - 1e-4f) { bestDistance = d; best = (r, c); }
            }
        return best;
    }

    /// <summary>The key-carried block as drawn where it may drop: see-through, so the numbers under it stay readable.</summary>
    public static readonly Color GhostFits = new(1f, 1f, 1f, 0.5f);
    /// <summary>The same where it cannot drop: see-through and red.</summary>
    public static readonly Color GhostBlocked = new(1f, 0.3f, 0.3f, 0.6f);

    private BlockBehavior? _tintedGhost;

    /// <summary>
    /// The block the keys carry lies on the board itself, over the cells it would cover: it is drawn see-through,
    /// and red where it cannot drop; once it is no longer carried it is drawn as before.
    /// </summary>
    private void TintKeyGhost()
    {
        var carried = Carried;
        if (_tintedGhost is { } was && was != carried)
        {
            Tint(was, Color.White);
            _tintedGhost = null;
        }
        if (carried is null) return;
        Tint(carried, PlacesAt(carried, _keyAnchor, requireFree: true) ? GhostFits : GhostBlocked);
        _tintedGhost = carried;
    }

    private static void Tint(BlockBehavior block, Color colour)
    {
        foreach (var cell in block.SingleBlockControllers)
            if (cell.IsAlive) cell._spriteRenderer.Color = colour;
    }

    private void MoveGhost(BlockBehavior block) =>
        block.Transform.MoveTo(GhostPosition(block, _keyAnchor), 0.08f).SetId(_dragTweens);

    /// <summary>Ends the glide at once, so a drop right after a move lands where the ghost was going.</summary>
    private void SettleGhost(BlockBehavior block)
    {
        var target = GhostPosition(block, _keyAnchor);
        StopDragTweens();
        block.Transform.LocalScale = Uniform(GetScaleWhen(ScaleType.OnDrag));
        block.Transform.Position = target;
    }
}
