using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The thirteen tray blocks and the one-cell template: cells one unit apart around the block's centre.</summary>
public static class BlockTemplates
{
    private static Template[]? _blocks;

    /// <summary>Entry k is the block of kind k; its name ends in k.</summary>
    public static Template[] All => _blocks ??= Enumerable.Range(0, ListPosition.listPos.Count).Select(Make).ToArray();

    /// <summary>One numbered cell on its own, as laid on the board when a saved game is rebuilt.</summary>
    public static Template SingleCell { get; } = new("single_block", root => MakeCell(root));

    private static Template Make(int kind) => new("Block_" + kind, root =>
    {
        var footprint = ListPosition.listPos[kind];
        float minX = footprint.Min(p => p.X), maxX = footprint.Max(p => p.X);
        float minY = footprint.Min(p => p.Y), maxY = footprint.Max(p => p.Y);
        float cx = (minX + maxX) / 2f, cy = (minY + maxY) / 2f;
        for (int i = 0; i < footprint.Length; i++)
            AddCell(root.Transform, "cell_" + i, new Vector3(footprint[i].X - cx, cy - footprint[i].Y, 0));
        // A generous pick-up area: tray blocks are small, and a miss between cells is frustrating.
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(maxX - minX + 1.6f, maxY - minY + 1.6f);
        root.AddComponent<BlockBehavior>();
    });

    private static void AddCell(Transform parent, string name, Vector3 local)
    {
        var cell = new GameObject(name, parent);
        cell.Transform.LocalPosition = local;
        MakeCell(cell);
    }

    private static void MakeCell(GameObject cell)
    {
        var r = cell.AddComponent<SpriteRenderer>();
        r.Sprite = SkinArt.Cells(1)[0];
        r.SortingOrder = 1;
        cell.AddComponent<SingleBlock>();
    }
}
