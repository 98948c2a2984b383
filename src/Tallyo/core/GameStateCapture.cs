using Tallyo;
using Tallyo.Engine;

// Kept in the global namespace with the rest of the save classes; adds behaviour only, no stored members.
public partial class GameState
{
    /// <summary>A new state filled from the live game.</summary>
    public static GameState GetData()
    {
        var state = new GameState();
        var controller = GameLogicController.instance;
        if (controller.Exists())
        {
            state.isPlaying = controller!.isPlaying;
            state.currentScore = controller.score;
            state.currentNumOfMove = controller.numOfMove;
            state.currentNumOfGameover = controller.gameover;
        }
        var board = BoardLogic.instance;
        if (board.Exists())
        {
            state.SaveSingleBlocks(board!.GridTransforms);
            state.SaveBlocks(board.CurrentBlocks);
        }
        return state;
    }

    public void SaveSingleBlocks(Transform[,] gridTransforms)
    {
        singleBlockStates = new List<SingleBlockState>();
        foreach (var cellTransform in gridTransforms)
        {
            // A cell being cleared is as good as gone: the clear is saved as done.
            if (cellTransform.ChildCount == 0 || cellTransform.GetChild(0).GameObject.GetComponent<SingleBlock>() is not { } cell || cell.isDestroy) continue;
            singleBlockStates.Add(new SingleBlockState
            {
                type = (int)BlockType.TypeSingle,
                positionX = cell.position.X,
                positionY = cell.position.Y,
                value = cell.value,
            });
        }
    }

    public void SaveBlocks(List<GameObject> curreentBlocks)
    {
        blockStates = new List<BlockState>();
        foreach (var obj in curreentBlocks)
        {
            if (obj.GetComponent<BlockBehavior>() is not { } block) continue;
            var p = obj.Transform.Position;
            blockStates.Add(new BlockState
            {
                type = (int)block.type,
                positionX = p.X,
                positionY = p.Y,
                angle = SavedAngle(block),
                index = block.index,
                listValue = block.SingleBlockControllers.Select(c => c.value).ToList(),
            });
        }
    }

    /// <summary>
    /// The block's angle in whole quarter turns. A turn changes the footprint at once and the picture over
    /// 0.08 s; caught in between, the angle saved is the one the footprint already has, nearest the picture.
    /// </summary>
    private static int SavedAngle(BlockBehavior block)
    {
        float quarters = Transform.Normalize(block.Transform.Rotation) / 90f;
        var cycle = block.GetListPositionRotate();
        int state = cycle.FindIndex(f => ReferenceEquals(f, block.GetListPosition()));
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < 4; k++)
        {
            if (state >= 0 && k % cycle.Count != state) continue;
            float d = MathF.Abs(quarters - k);
            float distance = MathF.Min(d, 4 - d);
            if (distance < bestDistance) (best, bestDistance) = (k, distance);
        }
        return best * 90;
    }
}
