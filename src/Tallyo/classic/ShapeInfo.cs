/*
 * Carries a tray shape's cells, place, angle and placed flag as plain data from which SpawnManager
 * can rebuild the tray; the cell list is kept by reference, not copied.
 */
namespace Tallyo;

/// <summary>The saved form of a tray shape.</summary>
public sealed class ShapeInfo
{
    public List<CellInfo> _cells = new();
    public bool filledOnBoard;
    public int index;
    public int rotationAngle;

    public ShapeInfo() { }

    public ShapeInfo(List<CellInfo> cells, bool _filledOnBoard, int idx, int angle) => SetShapeInfo(cells, _filledOnBoard, idx, angle);

    public void SetShapeInfo(List<CellInfo> cells, bool _filledOnBoard, int idx, int angle)
    {
        _cells = cells;
        filledOnBoard = _filledOnBoard;
        index = idx;
        rotationAngle = angle;
    }
}
