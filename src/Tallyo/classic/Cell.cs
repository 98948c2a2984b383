using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>One numbered cell of a classic shape.</summary>
public sealed class Cell : Component
{
    public int value;
    public Vector2 position;

    public CellInfo cellInfo => new(position, value);

    public void SetCell(CellInfo _cellInfo)
    {
        position = _cellInfo.position;
        value = _cellInfo.value;
    }

    public SpriteRenderer Renderer => GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();

    /// <summary>A copy of the cell template under <paramref name="parent"/>, at its origin, scaled 0.7; the caller sets its number and picture.</summary>
    public static Cell CreateCell(Template template, Transform parent, int value, SkinType skin)
    {
        var obj = GameObject.Instantiate(template, parent.Position, 0f, parent);
        obj.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        return obj.GetComponent<Cell>() ?? obj.AddComponent<Cell>();
    }
}
