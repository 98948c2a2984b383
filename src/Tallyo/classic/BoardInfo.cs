namespace Tallyo;

/// <summary>The plain record of a classic board: its molds by column, each column bottom to top.</summary>
public sealed class BoardInfo
{
    public List<List<CellMoldInfo>> _cellMoldInfo = new();

    public BoardInfo() { }

    public BoardInfo(List<List<CellMoldInfo>> columns) => _cellMoldInfo = columns;
}
