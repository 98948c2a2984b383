/*
 * Saves a game with two tray blocks into a fresh temporary folder, starts the game on that folder,
 * and presses the first block. The touch, collider and drag state goes to the console to be read,
 * so only an exception makes the test fail.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class SmokeTests
{
    [Fact]
    public void SavedTrayCanBePicked()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tallyo-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The folder is set before anything is read or saved, and the host below gets the same
        // one, so the game it starts finds this save.
        ProgressData.DataFolder = dir;
        ProgressData.ResetForTests();
        var state = new GameState { isPlaying = true };
        state.blockStates.Add(new GameState.BlockState { type = 0, index = 0, listValue = new() { 4 } });
        state.blockStates.Add(new GameState.BlockState { type = 1, index = 1, listValue = new() { 1, 2 } });
        ProgressData.GetProgressData().progressNormal = state;
        ProgressData.SaveGame();
        ProgressData.ResetForTests();
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        host.LoadScene("MainGameNewLogic");
        host.Step(1.5f);
        var board = BoardLogic.instance!;
        Console.WriteLine($"touch {board.isTouchEnable} blocks {board.CurrentBlocks.Count} pos {board.CurrentBlocks[0].Transform.Position}");
        var c = board.CurrentBlocks[0].GetComponent<BoxCollider2D>();
        Console.WriteLine($"collider {c?.Size} alive {c?.IsAlive} overlap {c?.OverlapPoint(board.CurrentBlocks[0].Transform.Position)} scale {board.CurrentBlocks[0].Transform.LossyScale}");
        // Presses the very point that the overlap check above was asked about, so the two printed
        // lines can be compared.
        host.PointerDownWorld(board.CurrentBlocks[0].Transform.Position);
        Console.WriteLine($"drag {board.gameObjectToDrag} {board.draggingMode}");
    }
}
