/*
 * Turns a device and a command into the matching key or pad press, so one test body can run for
 * both devices. Press sends the input alone, while Do also steps frames until the result can be
 * read. The remaining helpers express block cells and highlighted tiles as sets of board places,
 * which compare without regard to order.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Input;

public enum Device { Keys, Pad }

/// <summary>
/// A new command needs an arm in both switches of Press, or it throws ArgumentOutOfRangeException.
/// </summary>
public enum Command { Next, Previous, Up, Down, Left, Right, Turn, Drop, Hat, Back, Pause }

/// <summary>Presses the key or pad button that asks for a command, as the player would.</summary>
public static class Controls
{
    public static void Press(this HeadlessHost host, Device device, Command command)
    {
        if (device == Device.Keys)
        {
            // Going back is Shift+Tab: Shift is held before the Tab press and released after it,
            // so it does not leak into later keys.
            if (command == Command.Previous) host.KeyDown(Key.LeftShift);
            host.PressKey(command switch
            {
                Command.Next or Command.Previous => Key.Tab,
                Command.Up => Key.Up,
                Command.Down => Key.Down,
                Command.Left => Key.Left,
                Command.Right => Key.Right,
                Command.Turn => Key.Space,
                Command.Drop => Key.Enter,
                Command.Hat => Key.H,
                Command.Back or Command.Pause => Key.Escape,
                _ => throw new ArgumentOutOfRangeException(nameof(command)),
            });
            if (command == Command.Previous) host.KeyUp(Key.LeftShift);
            return;
        }
        // The pad has separate buttons for Back (B) and Pause (Start), where the keyboard uses
        // Escape for both.
        host.PressPad(command switch
        {
            Command.Next => PadButton.RightBumper,
            Command.Previous => PadButton.LeftBumper,
            Command.Up => PadButton.Up,
            Command.Down => PadButton.Down,
            Command.Left => PadButton.Left,
            Command.Right => PadButton.Right,
            Command.Turn => PadButton.X,
            Command.Drop => PadButton.A,
            Command.Hat => PadButton.Y,
            Command.Back => PadButton.B,
            Command.Pause => PadButton.Start,
            _ => throw new ArgumentOutOfRangeException(nameof(command)),
        });
    }

    /// <summary>Presses the command and lets the ghost glide and the preview follow.</summary>
    public static void Do(this HeadlessHost host, Device device, Command command, int settleFrames = 8)
    {
        // Callers waiting for a longer animation pass more frames than the default 8, such as 30
        // for the pause panel.
        host.Press(device, command);
        host.StepFrames(settleFrames);
    }

    /// <summary>
    /// One argument array per device, in the shape xUnit's MemberData expects.
    /// </summary>
    public static IEnumerable<object[]> Devices => new[] { new object[] { Device.Keys }, new object[] { Device.Pad } };

    /// <summary>The board places under the cells of a block, read from where the cells are drawn.</summary>
    public static HashSet<(int Row, int Column)> PlacesOf(BlockBehavior block) =>
        block.SingleBlockControllers.Select(c => BoardLogic.CellOf(c.Transform.Position)).ToHashSet();

    /// <summary>
    /// Finds the row and column of a highlighted tile by comparing it with every grid transform.
    /// The set is empty when nothing is highlighted, and a tile that is not in the grid adds
    /// nothing.
    /// </summary>
    public static HashSet<(int Row, int Column)> PreviewPlaces(BoardLogic board)
    {
        var set = new HashSet<(int, int)>();
        foreach (var tile in board.highlightedTiles)
            for (int r = 0; r < BoardLogic.Rows; r++)
                for (int c = 0; c < BoardLogic.Columns; c++)
                    if (board.GridTransforms[r, c] == tile) set.Add((r, c));
        return set;
    }

    /// <summary>
    /// Builds the expected set from literal pairs; order and repeats make no difference.
    /// </summary>
    public static HashSet<(int Row, int Column)> Places(params (int, int)[] places) => places.ToHashSet();

    /// <summary>
    /// Drops the depth, so two positions can be compared by where they lie on the board plane.
    /// </summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0);
}
