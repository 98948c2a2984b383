/*
 * Builds ProgressData graphs for the save-file tests and turns any such graph into text for
 * comparison. Cell and Block make the parts, State assembles them by fixed arithmetic, and Graphs
 * names the cases that theories pick by string. Nothing is random or cached, so building the same
 * name twice gives two separate graphs with equal content. Several cases differ only in list
 * capacity or shared references, which the bytes in the file can reveal but Describe cannot.
 */
using System.Text;

namespace Tallyo.Tests.SavedProgress;

/// <summary>Progress graphs that cover the shapes the file can take, and a canonical text to compare them by.</summary>
internal static class ProgressFixtures
{
    public static GameState.SingleBlockState Cell(int row, int column, int value) =>
        new() { positionX = row, positionY = column, value = value };

    public static GameState.BlockState Block(int type, int index, int angle, params int[] values)
    {
        // The index also sets the place across the board: 0, 1 and 2 give x of -2.8, 0 and 2.8.
        var block = new GameState.BlockState { type = type, index = index, angle = angle, positionX = -2.8f + 2.8f * index, positionY = -7.25f };
        foreach (int value in values) block.listValue.Add(value);
        return block;
    }

    public static GameState State(int score, int cells, int blocks)
    {
        var state = new GameState { currentScore = score, currentNumOfGameover = 1, currentNumOfMove = score / 3, isPlaying = true };
        // Cells fill rows of six from the top: i = 8 lands on row 1, column 2 with value 1. 36
        // cells fill rows 0 to 5, and values run from 0 to 6.
        for (int i = 0; i < cells; i++) state.singleBlockStates.Add(Cell(i / 6, i % 6, i % 7));
        for (int i = 0; i < blocks; i++)
        {
            // Steps through the 13 kinds four at a time, so three blocks get kinds 0, 4 and 8 at
            // angles 0, 90 and 180.
            int kind = i * 4 % 13;
            // The number list must be as long as the kind's entry in ListPosition.listPos; adding
            // i shifts the numbers so that blocks differ.
            state.blockStates.Add(Block(kind, i % 3, i * 90 % 360, Enumerable.Range(0, ListPosition.listPos[kind].Length).Select(v => (v + i) % 7).ToArray()));
        }
        return state;
    }

    public static ProgressData BothSlots() => new() { progressNormal = State(148, 5, 3), progressRotate = State(32, 2, 2) };

    /// <summary>
    /// Yields factories and not finished graphs, because a test may need two independent copies of
    /// one case.
    /// </summary>
    public static IEnumerable<(string Name, Func<ProgressData> Make)> Graphs()
    {
        yield return ("both slots", BothSlots);
        yield return ("normal slot empty", () => new ProgressData { progressRotate = State(90, 3, 1) });
        yield return ("rotate slot empty", () => new ProgressData { progressNormal = State(12, 1, 3) });
        yield return ("no slots", () => new ProgressData());
        yield return ("empty lists", () => new ProgressData { progressNormal = new GameState(), progressRotate = State(0, 0, 0) });
        yield return ("full board", () => new ProgressData { progressNormal = State(4000, 36, 3) });
        yield return ("capacity above size", () =>
        {
            // The formatter stores a list's whole backing array, so spare capacity shows up in the
            // file: here ten slots for one cell.
            var state = new GameState { singleBlockStates = new(10), blockStates = new(5) };
            state.singleBlockStates.Add(Cell(2, 3, 4));
            state.blockStates.Add(Block(7, 1, 180, 1, 2));
            state.blockStates[0].listValue.Capacity = 9;
            return new ProgressData { progressNormal = state, progressRotate = State(5, 2, 1) };
        }
        );
        yield return ("entries removed after adding", () =>
        {
            // Removing entries lowers the size but keeps the capacity, and the list's internal
            // version count goes on rising.
            var state = State(77, 6, 3);
            state.singleBlockStates.RemoveAt(2);
            state.blockStates[2].listValue.RemoveAt(0);
            state.blockStates.RemoveAt(0);
            return new ProgressData { progressRotate = state };
        }
        );
        yield return ("hundreds of spare entries", () =>
        {
            // Leaves 299 empty slots after the one cell, more than a single byte can count.
            var state = new GameState { singleBlockStates = new(300) };
            state.singleBlockStates.Add(Cell(5, 5, 6));
            return new ProgressData { progressNormal = state };
        }
        );
        yield return ("one state in both slots", () =>
        {
            // Both slots hold the same object, so the file should store it once and refer to it
            // the second time.
            var state = State(61, 4, 2);
            return new ProgressData { progressNormal = state, progressRotate = state };
        }
        );
        yield return ("blocks sharing one number list", () =>
        {
            var state = State(9, 0, 2);
            state.blockStates[1].listValue = state.blockStates[0].listValue;
            return new ProgressData { progressNormal = state };
        }
        );
    }

    public static TheoryData<string> GraphNames() => new(Graphs().Select(g => g.Name));

    /// <summary>
    /// Single throws on an unknown name and on a name used twice, so names in Graphs must stay
    /// unique.
    /// </summary>
    public static ProgressData Graph(string name) => Graphs().Single(g => g.Name == name).Make();

    /// <summary>Everything a reader must bring back, as text: members in file order, list entries up to their size.</summary>
    public static string Describe(ProgressData? data)
    {
        if (data is null) return "no progress object";
        var text = new StringBuilder();
        Describe(text, "normal", data.progressNormal);
        Describe(text, "rotate", data.progressRotate);
        return text.ToString();
    }

    private static void Describe(StringBuilder text, string slot, GameState? state)
    {
        if (state is null)
        {
            text.AppendLine($"{slot}: none");
            return;
        }
        text.AppendLine($"{slot}: score {state.currentScore}, game overs {state.currentNumOfGameover}, moves {state.currentNumOfMove}, playing {state.isPlaying}");
        // The R format writes floats so that they parse back to the same value, which keeps tiny
        // position differences visible.
        foreach (var cell in state.singleBlockStates)
            text.AppendLine($"  cell type {cell.type} at ({cell.positionX:R}, {cell.positionY:R}) = {cell.value}");
        foreach (var block in state.blockStates)
            text.AppendLine($"  block type {block.type} at ({block.positionX:R}, {block.positionY:R}) angle {block.angle} slot {block.index}: [{string.Join(", ", block.listValue)}]");
    }
}
