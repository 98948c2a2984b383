using Tallyo.Engine;

namespace Tallyo;

public sealed partial class BoardLogic
{
    /// <summary>How far a cell may lie from a whole number of cells away from the block's first cell and still count as square to the board.</summary>
    private const float OffGrid = 0.2f;

    /// <summary>The places of the preview now shown, in the block's child order; the drop lands exactly there.</summary>
    private (int Row, int Column)[]? _previewPlaces;

    // ---- fit tests ----

    public bool CheckBlockCanFillInBoard(BlockBehavior block) => FitsSomewhere(block._singleBlocksPositions);

    private bool FitsSomewhere(System.Numerics.Vector2[] footprint)
    {
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Columns; j++)
                if (_gridTransforms[i, j].ChildCount == 0 && CheckOtherPosition(i, j, footprint)) return true;
        return false;
    }

    public bool CheckOtherPosition(int i, int j, System.Numerics.Vector2[] singleBlockPositions)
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

    // ---- where a carried block would land ----

    /// <summary>
    /// The one mapping from a block's cells to board places, used by the preview and the drop alike: the first
    /// cell takes the place under it and every other cell keeps its offset from it in whole cells, so the block
    /// keeps its shape even with cells exactly halfway between places. Null when the block does not lie square
    /// to the board (it is still being lifted, turned or shrunk) or a place is outside the board or taken.
    /// </summary>
    public (int Row, int Column)[]? PlacesUnder(BlockBehavior block)
    {
        var cells = block.SingleBlockControllers;
        if (cells.Length == 0 || _gridTransforms.Length == 0) return null;
        var first = cells[0].Transform.Position;
        var (row0, column0) = CellOf(first);
        var places = new (int Row, int Column)[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            var d = cells[i].Transform.Position - first;
            float dx = MathF.Round(d.X), dy = MathF.Round(d.Y);
            if (MathF.Abs(d.X - dx) > OffGrid || MathF.Abs(d.Y - dy) > OffGrid) return null;
            int row = row0 - (int)dy, column = column0 + (int)dx;
            if (!IsInside(row, column) || _gridTransforms[row, column].ChildCount > 0) return null;
            for (int k = 0; k < i; k++)
                if (places[k] == (row, column)) return null;
            places[i] = (row, column);
        }
        return places;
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

    /// <summary>The drag's test: the block where it is now lands on free places; the preview follows when asked.</summary>
    public bool _CheckBlockIsValid(BlockBehavior block, bool highlight)
    {
        var places = PlacesUnder(block);
        bool ok = places is not null && HasEmptyCell();
        if (highlight)
        {
            ClearHighlightedTiles();
            if (ok) Highlight(block, places!);
        }
        _previewPlaces = ok ? places : null;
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
        if (PlacesUnder(block) is { } places) Highlight(block, places);
    }

    private void Highlight(BlockBehavior block, (int Row, int Column)[] places)
    {
        var shadows = SkinManager.instance.Exists() ? SkinManager.instance!.shadowImages : null;
        var cells = block.SingleBlockControllers;
        for (int i = 0; i < cells.Length; i++)
        {
            var tile = _gridTransforms[places[i].Row, places[i].Column];
            int value = cells[i].value;
            tile.GameObject.GetComponent<CellMold>()!.value = value;
            var renderer = tile.GameObject.GetComponent<SpriteRenderer>()!;
            if (shadows is not null && value >= 0 && value < shadows.Count) renderer.Sprite = shadows[value];
            renderer.Color = colorShadow;
            highlightedTiles.Add(tile);
        }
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

    /// <summary>The places the preview shows for this block, when they are all still free.</summary>
    private (int Row, int Column)[]? ShownPlaces(BlockBehavior block)
    {
        var places = _previewPlaces;
        if (places is null || places.Length != block.SingleBlockControllers.Length) return null;
        foreach (var (row, column) in places)
            if (_gridTransforms[row, column].ChildCount > 0) return null;
        return places;
    }

    /// <summary>Moves the cells onto the given places (by default, where the block lies now) and starts the clearing.</summary>
    public void PlaceSelectedBlockInPosition(BlockBehavior block, (int Row, int Column)[]? places = null)
    {
        places ??= PlacesUnder(block);
        ClearHighlightedTiles();
        _previewPlaces = null;
        if (places is null)
        {
            Log.Warn("a block was to be placed where it does not fit; it stays in the tray");
            return;
        }
        var cells = block.SingleBlockControllers;
        for (int i = 0; i < cells.Length; i++) cells[i].SetNewPosition(_gridTransforms, places[i].Row, places[i].Column);
        StartCoroutine(CheckGrid(block));
    }
}
