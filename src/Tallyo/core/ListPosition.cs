using System.Numerics;

namespace Tallyo;

/// <summary>
/// The footprints of the thirteen block kinds and their quarter-turn cycles. x is the column offset
/// to the right, y the row offset downwards; every footprint starts with the leftmost cell of its top row.
/// The arrays are shared: a block refers to one of them, never to a copy.
/// </summary>
public static class ListPosition
{
    private static Vector2[] P(params int[] xy)
    {
        var cells = new Vector2[xy.Length / 2];
        for (int i = 0; i < cells.Length; i++) cells[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return cells;
    }

    public static readonly Vector2[] block1 = P(0, 0);
    public static readonly Vector2[] block2_1 = P(0, 0, 1, 0);
    public static readonly Vector2[] block2_2 = P(0, 0, 1, 1);
    public static readonly Vector2[] block3_1 = P(0, 0, 0, 1, 1, 1);
    public static readonly Vector2[] block3_2 = P(0, 0, 1, 1, 2, 2);
    public static readonly Vector2[] block3_3 = P(0, 0, 1, 0, 2, 0);
    public static readonly Vector2[] block4_1 = P(0, 0, 1, 0, 0, 1, 1, 1);
    public static readonly Vector2[] block4_2 = P(0, 0, 1, 0, 1, 1, 2, 1);
    public static readonly Vector2[] block4_3 = P(1, 0, 2, 0, 0, 1, 1, 1);
    public static readonly Vector2[] block4_4 = P(1, 0, 0, 1, 1, 1, 2, 1);
    public static readonly Vector2[] block5_1 = P(0, 0, 1, 0, 2, 0, 0, 1, 0, 2);
    public static readonly Vector2[] block5_2 = P(1, 0, 0, 1, 1, 1, 2, 1, 1, 2);
    public static readonly Vector2[] block5_3 = P(0, 0, 1, 0, 2, 0, 1, 1, 1, 2);

    public static readonly Vector2[] block2_1_rotate = P(0, 0, 0, 1);
    public static readonly Vector2[] block2_2_rotate = P(1, 0, 0, 1);
    public static readonly Vector2[] block3_1_rotate_1 = P(1, 0, 0, 1, 1, 1);
    public static readonly Vector2[] block3_1_rotate_2 = P(0, 0, 1, 0, 1, 1);
    public static readonly Vector2[] block3_1_rotate_3 = P(0, 0, 1, 0, 0, 1);
    public static readonly Vector2[] block3_2_rotate = P(2, 0, 1, 1, 0, 2);
    public static readonly Vector2[] block3_3_rotate = P(0, 0, 0, 1, 0, 2);
    public static readonly Vector2[] block4_2_rotate = P(1, 0, 0, 1, 1, 1, 0, 2);
    public static readonly Vector2[] block4_3_rotate = P(0, 0, 0, 1, 1, 1, 1, 2);
    public static readonly Vector2[] block4_4_rotate_1 = P(1, 0, 0, 1, 1, 1, 1, 2);
    public static readonly Vector2[] block4_4_rotate_2 = P(0, 0, 1, 0, 2, 0, 1, 1);
    public static readonly Vector2[] block4_4_rotate_3 = P(0, 0, 0, 1, 1, 1, 0, 2);
    public static readonly Vector2[] block5_1_rotate_1 = P(0, 0, 0, 1, 0, 2, 1, 2, 2, 2);
    public static readonly Vector2[] block5_1_rotate_2 = P(2, 0, 2, 1, 0, 2, 1, 2, 2, 2);
    public static readonly Vector2[] block5_1_rotate_3 = P(0, 0, 1, 0, 2, 0, 2, 1, 2, 2);
    public static readonly Vector2[] block5_3_rotate_1 = P(0, 0, 0, 1, 1, 1, 2, 1, 0, 2);
    public static readonly Vector2[] block5_3_rotate_2 = P(1, 0, 1, 1, 0, 2, 1, 2, 2, 2);
    public static readonly Vector2[] block5_3_rotate_3 = P(2, 0, 0, 1, 1, 1, 2, 1, 2, 2);

    /// <summary>The base footprint of each kind; the index is the kind.</summary>
    public static readonly List<Vector2[]> listPos = new()
    {
        block1, block2_1, block2_2, block3_1, block3_2, block3_3, block4_1,
        block4_2, block4_3, block4_4, block5_1, block5_2, block5_3,
    };

    // Each step is a quarter turn counter-clockwise on screen (+90 degrees about the screen axis).
    public static readonly List<Vector2[]> block_2_1_list_rotate = new() { block2_1, block2_1_rotate };
    public static readonly List<Vector2[]> block_2_2_list_rotate = new() { block2_2, block2_2_rotate };
    public static readonly List<Vector2[]> block_3_1_list_rotate = new() { block3_1, block3_1_rotate_1, block3_1_rotate_2, block3_1_rotate_3 };
    public static readonly List<Vector2[]> block_3_2_list_rotate = new() { block3_2, block3_2_rotate };
    public static readonly List<Vector2[]> block_3_3_list_rotate = new() { block3_3, block3_3_rotate };
    public static readonly List<Vector2[]> block_4_2_list_rotate = new() { block4_2, block4_2_rotate };
    public static readonly List<Vector2[]> block_4_3_list_rotate = new() { block4_3, block4_3_rotate };
    public static readonly List<Vector2[]> block_4_4_list_rotate = new() { block4_4, block4_4_rotate_1, block4_4_rotate_2, block4_4_rotate_3 };
    public static readonly List<Vector2[]> block_5_1_list_rotate = new() { block5_1, block5_1_rotate_1, block5_1_rotate_2, block5_1_rotate_3 };
    public static readonly List<Vector2[]> block_5_3_list_rotate = new() { block5_3, block5_3_rotate_1, block5_3_rotate_2, block5_3_rotate_3 };

    /// <summary>The cycle of a kind, or a new empty list for kinds whose footprint does not change when turned.</summary>
    public static List<Vector2[]> RotationCycle(int kind) => kind switch
    {
        1 => block_2_1_list_rotate,
        2 => block_2_2_list_rotate,
        3 => block_3_1_list_rotate,
        4 => block_3_2_list_rotate,
        5 => block_3_3_list_rotate,
        7 => block_4_2_list_rotate,
        8 => block_4_3_list_rotate,
        9 => block_4_4_list_rotate,
        10 => block_5_1_list_rotate,
        12 => block_5_3_list_rotate,
        _ => new List<Vector2[]>(),
    };

    /// <summary>The element after <paramref name="currentItem"/> (by identity), wrapping; the first when it is not in the list.</summary>
    public static Vector2[] GetNextElementInList(List<Vector2[]> list, Vector2[] currentItem)
    {
        int i = list.FindIndex(x => ReferenceEquals(x, currentItem));
        return i < 0 || i == list.Count - 1 ? list[0] : list[i + 1];
    }
}
