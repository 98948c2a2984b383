using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>One place of a board: whether a number occupies it, where it is, and the number it shows.</summary>
public sealed class CellMold : Component
{
    public bool IsFilledByCell;
    public Vector2 position;
    public int value;
    public CellMoldInfo cellMoldInfo = new(false, Vector2.Zero, 0);

    public CellMoldInfo _CellMoldInfo
    {
        get
        {
            cellMoldInfo = new CellMoldInfo(IsFilledByCell, position, value);
            return cellMoldInfo;
        }
    }
}

/// <summary>The plain record of a cell mold.</summary>
public sealed record CellMoldInfo(bool IsFilledByCell, Vector2 position, int value);
