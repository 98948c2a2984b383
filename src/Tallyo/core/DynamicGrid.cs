/*
 * Lays the board out once, in Awake: the sprite's size and the grid's size give one scale, and a
 * template carrying it is instantiated for each place and parented here. Later changes to rows,
 * cols or gridSize move nothing already built.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Builds the main board's cell molds, one world unit apart, row by row from the top left.</summary>
public sealed class DynamicGrid : Component
{
    public static DynamicGrid? instance { get => RunSlot<DynamicGrid>.Value; set => RunSlot<DynamicGrid>.Value = value; }

    public int rows = 6;
    public int cols = 6;
    public Vector2 gridSize = new(6, 6);
    public Vector2 gridOffset;
    public Sprite? cellSprite;
    public Vector2 cellSize;
    public Vector2 cellScale = Vector2.One;

    protected override void Awake()
    {
        instance = this;
        InitCells();
    }

    private void InitCells()
    {
        var spriteSize = cellSprite?.WorldSize ?? Vector2.One;
        // Padding the sprite by 5% before fitting leaves a gap: with a step of 1, a sprite one
        // unit wide is scaled to 1/1.05, about 0.95.
        cellSize = spriteSize * 1.05f;
        var newSize = new Vector2(gridSize.X / cols, gridSize.Y / rows);
        cellScale = new Vector2(newSize.X / cellSize.X, newSize.Y / cellSize.Y);
        // From here on cellSize holds the grid step, no longer the padded sprite size.
        cellSize = newSize;
        var sprite = cellSprite;
        var scale = cellScale;
        // z scale stays 1: a flat scale would make the mold's transform impossible to invert.
        var template = new Template("cellmold", root =>
        {
            root.AddComponent<SpriteRenderer>().Sprite = sprite;
            root.AddComponent<CellMold>().value = 0;
            root.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1);
        });
        gridOffset = new Vector2(-(rows - 1) * 0.5f, -(cols - 1) * 0.5f);
        var grid = Transform.Position;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                // With six rows and columns and the grid at the origin, i = 0, j = 0 lands at
                // (-2.5, 2.5); i grows downwards.
                var pos = new Vector3(gridOffset.X + j + grid.X, gridOffset.Y + (rows - 1 - i) + grid.Y, 0);
                var mold = GameObject.Instantiate(template, pos, 0f);
                mold.Name = "cellmold_" + i + "_" + j;
                // The position already includes the grid's own, so parenting must not shift it
                // again.
                mold.Transform.SetParent(Transform, worldPositionStays: true);
            }
        }
    }
}
