/*
 * Works out where a shape's cells sit in the tray, and scales, moves and turns them. A cell's
 * position is its place in the 2 x 2 frame; LayoutPosition converts it to a local place, and
 * originalPos remembers those places at rest. A layout method must fill originalPos before the
 * pop-up and move-back methods can use it. Turning runs as a coroutine that updates positions
 * first, then rotationAngle and originalPos at the end.
 */
using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class Shape
{
    /// <summary>Cell spacing in the tray, in the shape's own units.</summary>
    public static float TrayDistance => KovaConst.cellDistanceOnBoard * 0.7f;

    /// <summary>The tray-layout local position of a cell at <paramref name="p"/> in a shape of <paramref name="count"/> cells; centred on the origin.</summary>
    public static Vector3 LayoutPosition(Vector2 p, int count)
    {
        // Half a cell of shift centres the frame: with four cells (0, 0) becomes (-h, -h) and (1,
        // 1) becomes (h, h). Two-cell positions are already centred in x, so only y shifts.
        float d = TrayDistance, h = d / 2f;
        return count switch
        {
            1 => new Vector3(d * p.X, d * p.Y, -5f),
            2 => new Vector3(d * p.X, d * p.Y - h, -5f),
            _ => new Vector3(d * p.X - h, d * p.Y - h, -5f),
        };
    }

    /// <summary>The cell positions of each kind and angle, in cell order.</summary>
    public static Vector2[] PositionsOf(int count, int angle) => (count, angle) switch
    {
        (1, _) => new[] { new Vector2(0, 0) },
        (2, 0) => new[] { new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f) },
        (2, 45) => new[] { new Vector2(-0.5f, 0), new Vector2(0.5f, 1) },
        (2, 90) => new[] { new Vector2(0, 0), new Vector2(0, 1) },
        (2, 135) => new[] { new Vector2(-0.5f, 1), new Vector2(0.5f, 0) },
        (3, 0) => new[] { new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1) },
        (3, 90) => new[] { new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) },
        (3, 180) => new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
        (3, 270) => new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1) },
        (4, _) => (Vector2[])cellPositions.Clone(),
        _ => Array.Empty<Vector2>(),
    };

    private void ApplyPositions(Vector2[] positions)
    {
        for (int i = 0; i < cells.Count && i < positions.Length; i++) cells[i].position = positions[i];
    }

    /// <summary>Lays out a new random shape, choosing the orientation of two- and three-cell shapes.</summary>
    public void SetPositionAllCell()
    {
        if (cells.Count == 2) RandomShape2Cells();
        else if (cells.Count == 3) RandomShape3Cells();
        SetPositionAllCell1();
        if (cells.Count is 1 or 4) rotationAngle = 0;
    }

    public void RandomShape2Cells()
    {
        // A roll of 4 falls to the last arm, angle 0. Angle and positions must change together,
        // because NeighbourOffsets goes by the angle: at 135 the cells differ by (1, -1), the
        // offset it returns.
        rotationAngle = ClassicDeal.Source.RangeInclusive(1, 4) switch { 1 => 45, 2 => 135, 3 => 90, _ => 0 };
        ApplyPositions(PositionsOf(2, rotationAngle));
    }

    public void RandomShape3Cells()
    {
        rotationAngle = ClassicDeal.Source.RangeInclusive(1, 4) switch { 1 => 270, 2 => 180, 3 => 90, _ => 0 };
        ApplyPositions(PositionsOf(3, rotationAngle));
    }

    /// <summary>Places every cell from its position and remembers the layout.</summary>
    public void SetPositionAllCell1()
    {
        if (cells.Count > 4) return;
        originalPos = new List<Vector3>();
        foreach (var cell in cells)
        {
            var at = LayoutPosition(cell.position, cells.Count);
            cell.Transform.LocalPosition = at;
            originalPos.Add(at);
        }
    }

    /// <summary>
    /// Refreshes the rest places without moving a cell, so CellsMoveToInitialPos can glide there
    /// instead of jumping.
    /// </summary>
    public void SetPositionAllCell3()
    {
        if (cells.Count > 4) return;
        originalPos = cells.Select(c => LayoutPosition(c.position, cells.Count)).ToList();
    }

    /// <summary>
    /// Reads the transforms as they stand, so call it only when the cells are at rest.
    /// </summary>
    public void SetOriginalPos() => originalPos = cells.Select(c => c.Transform.LocalPosition).ToList();

    // ---- sizes and motion ----

    public void SetShapeScaleWhen(ShapeScale state)
    {
        float target;
        switch (state)
        {
            case ShapeScale.MagicHat:
                SetAllCellLocalPostionWhenPopUp();
                target = 0.85f;
                break;
            // Spacing grows twice, through the cell places and the shape's scale: 0.7 * 1.2 * 1.2
            // = 1.008 of cellDistanceOnBoard, close to the board's own spacing if the parents are
            // unscaled.
            case ShapeScale.Drag:
                SetAllCellLocalPostionWhenPopUp();
                target = 1.2f;
                break;
            default:
                SetAllCellLocalPostionWhenMoveBackToMove();
                target = 0.93f;
                break;
        }
        // Stops the earlier scale tween first, so that two do not pull the shape to different
        // sizes.
        Tweens.Current.Kill(_scaleTweenId);
        Transform.ScaleTo(target, 0.2f).SetId(_scaleTweenId);
    }

    public void SetAllCellLocalPostionWhenPopUp()
    {
        if (cells.Count < 2) return;
        // Multiplies the stored place, not the current one, so repeated calls do not spread the
        // cells further.
        for (int i = 0; i < cells.Count && i < originalPos.Count; i++) cells[i].Transform.LocalPosition = originalPos[i] * 1.2f;
    }

    public void SetAllCellLocalPostionWhenMoveBackToMove()
    {
        if (cells.Count < 2) return;
        for (int i = 0; i < cells.Count && i < originalPos.Count; i++) cells[i].Transform.LocalPosition = originalPos[i];
    }

    public void SetScaleCell()
    {
        foreach (var cell in cells) cell.Transform.ScaleTo(new Vector3(0.92f, 0.92f, 1), 0.15f);
    }

    public void SetScaleCellToDefault()
    {
        foreach (var cell in cells) cell.Transform.ScaleTo(new Vector3(0.7f, 0.7f, 1), 0.3f);
    }

    public void SetPositionToDefault() => Transform.MoveLocalTo(Vector3.Zero, 0.3f);

    public void CellsMoveToInitialPos()
    {
        Tweens.DefaultEase = Ease.Linear;
        SetPositionAllCell3();
        for (int i = 0; i < cells.Count && i < originalPos.Count; i++) cells[i].Transform.MoveLocalTo(originalPos[i], 0.3f);
    }

    // ---- turning ----

    /// <summary>A quarter turn anticlockwise; a one-cell shape does not turn.</summary>
    public void RotateShape()
    {
        // The turn outlasts this call: rotationAngle keeps the old angle until the coroutine ends,
        // about 0.1 seconds later.
        if (cells.Count < 2 || cells.Count > 4) return;
        StartCoroutine(Rotate());
    }

    /// <summary>Where each cell's frame position goes under a quarter turn anticlockwise.</summary>
    public static Vector2 Turned(Vector2 p, int count) => count == 2
        ? new Vector2(0.5f - p.Y, p.X + 0.5f)
        : new Vector2(1f - p.Y, p.X);

    /// <summary>
    /// Two cells look the same after a half turn, so they alternate within 0 and 90 or 45 and 135;
    /// three cells go from 270 back to 0.
    /// </summary>
    public static int NextAngle(int count, int angle) => count switch
    {
        2 => angle switch { 0 => 90, 90 => 0, 45 => 135, 135 => 45, _ => angle },
        3 => (angle + 90) % 360,
        _ => 0,
    };

    private IEnumerator Rotate()
    {
        Controller?.DisableTouch();
        int count = cells.Count;
        int angle = NextAngle(count, rotationAngle);
        foreach (var cell in cells) cell.position = Turned(cell.position, count);
        if (count != 3)
        {
            // Two and four cells keep the table's cell order, so the first cell is the left (or lower) one.
            var order = PositionsOf(count, angle);
            // From 90 to 0, cells at (0, 0) and (0, 1) turn to (0.5, 0.5) and (-0.5, 0.5), so they
            // swap here. NeighbourOffsets counts from the first cell, which must therefore fit the
            // new angle.
            cells = order.Select(p => cells.First(c => Vector2.Distance(c.position, p) < 0.01f)).ToList();
        }
        foreach (var cell in cells) cell.Transform.MoveLocalTo(LayoutPosition(cell.position, count), 0.1f);
        yield return new WaitForSeconds(0.1f);
        // Sets the exact end places before SetOriginalPos reads them, so an unfinished tween
        // leaves no drift.
        foreach (var cell in cells) cell.Transform.LocalPosition = LayoutPosition(cell.position, count);
        rotationAngle = angle;
        SetOriginalPos();
        Controller?.EnableTouch();
    }
}
