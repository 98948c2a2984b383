using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

/// <summary>
/// A main game scene on the headless host, waited until the first tray has arrived and touch is on,
/// with helpers to lay out a board and a tray and to play a move with real pointer input.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public HeadlessHost Host { get; }

    public BoardLogic Board => BoardLogic.instance!;
    public GameLogicController Controller => GameLogicController.instance!;
    public NotificationBoardManager Banner => NotificationBoardManager.instance!;

    private BoardFixture(HeadlessHost host) => Host = host;

    /// <summary>
    /// Loads a main scene (normal unless <paramref name="rotate"/>) and waits for the first tray; with a
    /// <paramref name="window"/> the viewport is fitted into a window of that size, as on the desktop.
    /// </summary>
    public static BoardFixture Start(bool rotate = false, int seed = 1, Action? beforeLoad = null, double uptime = 0, (int Width, int Height)? window = null)
    {
        var host = TestGame.NewHost(seed: seed, uptime: uptime);
        if (window is { } size) host.Resize(size.Width, size.Height);
        return Open(host, rotate, beforeLoad);
    }

    /// <summary>Loads a main scene on an existing host (for example one built on a kept data folder).</summary>
    public static BoardFixture Open(HeadlessHost host, bool rotate = false, Action? beforeLoad = null)
    {
        beforeLoad?.Invoke();
        host.LoadScene(rotate ? MainGameSceneData.Rotate : MainGameSceneData.Normal);
        var fixture = new BoardFixture(host);
        Assert.True(host.RunUntil(fixture.TrayReady, 5f),
            "the first tray never arrived: " + string.Join(" | ", Log.Recent.Where(l => l.StartsWith("[error]"))));
        return fixture;
    }

    /// <summary>Touch is on and every tray block rests on a tray slot.</summary>
    public bool TrayReady()
    {
        var board = BoardLogic.instance;
        if (board is null || !board.isTouchEnable) return false;
        foreach (var block in board.CurrentBlocks)
        {
            float x = block.Transform.Position.X;
            if (!board.listBlockMold.Any(slot => MathF.Abs(slot.Transform.Position.X - x) < 0.01f)) return false;
        }
        return true;
    }

    public static Vector3 CellCentre(int row, int column) => new(column - 2.5f, 2.5f - row, 0);

    /// <summary>Puts a placed cell with <paramref name="value"/> on board cell (row, column).</summary>
    public SingleBlock Put(int row, int column, int value)
    {
        var boardCell = Board.GridTransforms[row, column];
        var obj = GameObject.Instantiate(BlockTemplates.SingleCell, boardCell.Position, 0f);
        var cell = obj.GetComponentInChildren<SingleBlock>()!;
        cell.InitWithValue(value);
        var cellObject = cell.GameObject;
        cellObject.Transform.SetParent(boardCell, worldPositionStays: true);
        cellObject.Transform.LocalScale = Vector3.One;
        var p = cellObject.Transform.Position;
        cellObject.Transform.Position = new Vector3(p.X, p.Y, -1f);
        cell.SetSortingOrder(1);
        cell.position = new Vector2(row, column);
        if (!ReferenceEquals(obj, cellObject)) GameObject.Destroy(obj);
        return cell;
    }

    /// <summary>Lays out rows of numbers from the top; '.' leaves a cell empty.</summary>
    public void Layout(params string[] rows)
    {
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
                if (char.IsAsciiDigit(rows[r][c])) Put(r, c, rows[r][c] - '0');
    }

    /// <summary>Replaces the whole tray by blocks of the given kinds and numbers, in slots 0, 1, 2.</summary>
    public List<BlockBehavior> SetTray(params (int Kind, int[] Values)[] blocks)
    {
        foreach (var old in Board.CurrentBlocks.ToArray())
        {
            Board.CurrentBlocks.Remove(old);
            GameObject.Destroy(old);
        }
        var made = new List<BlockBehavior>();
        for (int slot = 0; slot < blocks.Length; slot++) made.Add(AddToTray(slot, blocks[slot].Kind, blocks[slot].Values));
        Host.StepFrames(1);
        return made;
    }

    public BlockBehavior AddToTray(int slot, int kind, int[] values, float angle = 0f)
    {
        var at = Board.listBlockMold[slot].Transform.Position;
        var obj = GameObject.Instantiate(BlockTemplates.All[kind], at, angle);
        var block = obj.GetComponent<BlockBehavior>()!;
        block.InitBlockWithValue(values);
        block.type = (BlockType)kind;
        block.index = slot;
        Board.CurrentBlocks.Add(obj);
        return block;
    }

    /// <summary>
    /// Where the block's first footprint cell (the leftmost of its top row on screen) lies relative to
    /// the block once it is carried: scale 0.8 with cells spread by 1.25 makes a local unit one world unit.
    /// Read while the block rests in the tray.
    /// </summary>
    private static Vector3 FirstCellOffset(BlockBehavior block)
    {
        float scale = block.Transform.LocalScale.X;
        var offsets = block.SingleBlockControllers.Select(c => (c.Transform.Position - block.Transform.Position) / scale).ToList();
        float top = offsets.Max(o => o.Y);
        var first = offsets.Where(o => o.Y > top - 0.25f).OrderBy(o => o.X).First();
        return new Vector3(first.X, first.Y, 0);
    }

    /// <summary>Where the pointer must be for the block's first cell to lie over (row, column).</summary>
    public static Vector3 PointerFor(BlockBehavior block, int row, int column) =>
        CellCentre(row, column) - FirstCellOffset(block) - new Vector3(0, 2, 0);

    /// <summary>Picks the block up and carries it in several moves to <paramref name="pointer"/>, holding it there.</summary>
    public void Carry(BlockBehavior block, Vector3 pointer, int moves = 5)
    {
        var from = block.Transform.Position;
        Host.PointerDownWorld(from);
        for (int i = 1; i <= moves; i++) Host.PointerMoveWorld(Vector3.Lerp(from, pointer, i / (float)moves));
        Host.StepFrames(12);
        // A last small move once the block has caught up, so the preview matches where it is.
        Host.PointerMoveWorld(pointer + new Vector3(0.05f, 0, 0));
    }

    /// <summary>Drags the block so that its first footprint cell lands on (row, column), and releases.</summary>
    public void Drop(BlockBehavior block, int row, int column)
    {
        var pointer = PointerFor(block, row, column);
        Carry(block, pointer);
        Host.PointerUpWorld(pointer + new Vector3(0.05f, 0, 0));
    }

    /// <summary>Steps until touch is back or the game has ended; false when neither happens in time.</summary>
    public bool Settle(float timeout = 15f) =>
        Host.RunUntil(() => Board.isTouchEnable || Controller.gameover > 0, timeout);

    public int?[,] Values()
    {
        var v = new int?[6, 6];
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
                v[r, c] = Board.CellAt(r, c)?.value;
        return v;
    }

    /// <summary>The board as rows of digits and '.', the form <see cref="Layout"/> takes.</summary>
    public string[] Rows()
    {
        var rows = new string[6];
        for (int r = 0; r < 6; r++)
        {
            var chars = new char[6];
            for (int c = 0; c < 6; c++) chars[c] = Board.CellAt(r, c) is { } cell ? (char)('0' + cell.value) : '.';
            rows[r] = new string(chars);
        }
        return rows;
    }

    public void Dispose() => Host.Dispose();
}
