/*
 * Shows where a dragged shape would land, writes its numbers on the drop and tests whether shapes
 * fit. Each drag step clears the old shadow and draws a new one, and FillValueToCellMold later
 * turns the shadow molds into filled ones. The shadow lists keep the order of the shape's cells,
 * and the fill depends on it. The fit tests look only at the filled marks, so a visible shadow
 * does not affect them.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class Board
{
    /// <summary>Whether the carried shape fits anywhere, as last seen by a drag step.</summary>
    public bool shapeCanFill;

    /// <summary>One drag step: the old shadow goes, and a new one shows where the shape would land.</summary>
    public void PutCellOnBoard1(Shape shape)
    {
        shapeCanFill = CheckShapeCanFillInBoard(shape);
        ClearCellMoldShadow();
        // This says the shape fits somewhere, not under the pointer; HighlightSelectedBlock makes
        // that narrower check itself.
        if (shapeCanFill) HighlightSelectedBlock(shape);
    }

    public void HighlightSelectedBlock(Shape shape)
    {
        listCellShadow2 = new List<CellMold>();
        listCellShadow = new List<CellMold>();
        if (shape.cells.Count == 0) return;
        // The main cell's mold enters the list first and cells[k + 1] follow, so the main cell
        // must be cells[0] for the fill to put each number in its place.
        var main = shape.GetMainCell();
        var m = FindCellMoldOnBoardByPosition(main.Transform.Position);
        if (m is null)
        {
            ClearCellMoldShadow();
            return;
        }
        PutCellShadow(m, main);
        var neighbours = shape.GetListCellNeighboor();
        // Without neighbours the shape is a single cell, and its one shadow stays.
        if (neighbours is null || neighbours.Count is < 1 or > 3) return;
        for (int k = 0; k < neighbours.Count && k + 1 < shape.cells.Count; k++)
        {
            var t = GetValidCellMold(m.position + neighbours[k]);
            if (t is null)
            {
                // A shadow is all or nothing: one missing mold wipes those already drawn, which
                // leaves no list for a drop to fill.
                ClearCellMoldShadow();
                return;
            }
            PutCellShadow(t, shape.cells[k + 1]);
        }
    }

    public void PutCellShadow(CellMold mold, Cell cell)
    {
        var shadows = SkinManager.instance.Alive()?.shadowImages ?? null;
        var renderer = Renderer(mold);
        // A number without a shadow picture keeps the mold's present sprite, but its value still
        // counts.
        if (shadows is not null && cell.value >= 0 && cell.value < shadows.Count) renderer.Sprite = shadows[cell.value];
        // The value is stored while the mold stays unfilled, which is how the line sums can
        // include the shape before it is dropped.
        mold.value = cell.value;
        renderer.Color = colorShadow;
        listCellShadow?.Add(mold);
        listCellShadow2?.Add(mold);
    }

    public void ClearCellMoldShadow()
    {
        if (listCellShadow is null) return;
        foreach (var mold in listCellShadow)
        {
            // Molds filled by a drop are skipped, or clearing the old shadow would erase the
            // numbers just placed.
            if (mold.IsFilledByCell || !mold.IsAlive) continue;
            var renderer = Renderer(mold);
            renderer.Sprite = _sprite;
            renderer.Color = Color.White;
            mold.value = 0;
        }
        listCellShadow = null;
        listCellShadow2 = null;
    }

    /// <summary>The dropped shape's numbers go into the shadow molds, which are filled from now on.</summary>
    public void FillValueToCellMold(Shape shape)
    {
        // Works only while a shadow is up. After ClearCellMoldShadow the list is null and nothing
        // is placed.
        if (listCellShadow2 is null) return;
        for (int k = 0; k < listCellShadow2.Count && k < shape.cells.Count; k++)
        {
            var mold = listCellShadow2[k];
            mold.IsFilledByCell = true;
            mold.value = shape.cells[k].value;
            var renderer = Renderer(mold);
            renderer.Sprite = CellSprite(mold.value);
            renderer.Color = Color.White;
        }
        listCellShadow2 = null;
    }

    // ---- fit tests ----

    public bool CheckShapeCanFillInBoard(Shape shape)
    {
        var empty = GetListCellMoldNotFilled();
        int count = shape.cells.Count;
        if (empty.Count == 0 || empty.Count < count) return false;
        bool rotate = Controller?.isRotateMode ?? false;
        bool fits = false;
        // Every empty mold is tried as the shape's starting cell. The one-direction tests below
        // rely on this, since a pair missed from one end is found from the other. A shape with no
        // cells never fits.
        foreach (var e in empty)
            fits |= rotate ? CheckShape(e.position, count, shape.rotationAngle) : CheckShapeWithoutRotate(e.position, count, shape.rotationAngle);
        return fits;
    }

    /// <summary>
    /// A position without a mold is not free.
    /// </summary>
    private bool Free(Vector2 pos, int i, int j) => GetCellMold(pos, i, j) is { IsFilledByCell: false };

    /// <summary>
    /// A quick refusal before the exact test: a shape of four needs at least three molds around
    /// pos.
    /// </summary>
    private bool RoomAround(Vector2 pos, int count) =>
        CheckPosIsInSideBoard(pos) && GetCellMoldAround(pos).Count + 1 >= count;

    /// <summary>
    /// Except for a single cell, pos itself is not tested, so the caller must pass an empty mold. A
    /// pair at angle 0 then needs only the mold at offset (1, 0).
    /// </summary>
    public bool CheckShapeWithoutRotate(Vector2 pos, int count, int angle)
    {
        if (!RoomAround(pos, count)) return false;
        return count switch
        {
            1 => Free(pos, 0, 0),
            2 => angle switch
            {
                0 => Free(pos, 1, 0),
                45 => Free(pos, 1, 1),
                90 => Free(pos, 0, 1),
                135 => Free(pos, 1, -1),
                _ => false,
            },
            3 => ThreeFits(pos, angle),
            4 => Free(pos, 0, 1) && Free(pos, 1, 0) && Free(pos, 1, 1),
            _ => false,
        };
    }

    /// <summary>
    /// Turning never makes a straight pair diagonal or the reverse, so the two kinds are tested
    /// apart. The square of four looks the same at each angle and needs no extra cases.
    /// </summary>
    public bool CheckShape(Vector2 pos, int count, int angle)
    {
        if (!RoomAround(pos, count)) return false;
        return count switch
        {
            1 => Free(pos, 0, 0),
            2 => angle switch
            {
                0 or 90 => Free(pos, 1, 0) || Free(pos, 0, 1),
                45 or 135 => Free(pos, -1, 1) || Free(pos, 1, 1) || Free(pos, -1, -1) || Free(pos, 1, -1),
                _ => false,
            },
            // A player may turn an L to any of its four angles before dropping it.
            3 => angle is 0 or 90 or 180 or 270 && (ThreeFits(pos, 0) || ThreeFits(pos, 90) || ThreeFits(pos, 180) || ThreeFits(pos, 270)),
            4 => Free(pos, 0, 1) && Free(pos, 1, 0) && Free(pos, 1, 1),
            _ => false,
        };
    }

    /// <summary>An L of three cells tested from its corner, the cell next to both others.</summary>
    private bool ThreeFits(Vector2 pos, int angle) => angle switch
    {
        0 => Free(pos, 1, 0) && Free(pos, 0, 1),
        90 => Free(pos, 0, 1) && Free(pos, -1, 0),
        180 => Free(pos, -1, 0) && Free(pos, 0, -1),
        270 => Free(pos, 1, 0) && Free(pos, 0, -1),
        _ => false,
    };

    /// <summary>
    /// One fitting shape is enough. Shapes that are missing or already placed are passed over, so
    /// with nothing left to place the answer is false.
    /// </summary>
    public bool CheckGameCanContinue(Shape? shape1, Shape? shape2, Shape? shape3)
    {
        foreach (var s in new[] { shape1, shape2, shape3 })
            if (s.Exists() && !s!.filledOnBoard && CheckShapeCanFillInBoard(s)) return true;
        return false;
    }
}
