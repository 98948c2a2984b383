// GameState and its nested classes live in the global namespace: their names are written into
// the progress file and must read exactly "GameState", "GameState+SingleBlockState", "GameState+BlockState".
// Their instance fields, in declaration order, are the file's members: no other instance fields here.

/// <summary>One saved main game: the controller's counters, the cells on the board and the tray.</summary>
[Serializable]
public partial class GameState
{
    private static GameState? _instance { get => Tallyo.Engine.RunSlot<GameState>.Value; set => Tallyo.Engine.RunSlot<GameState>.Value = value; }

    public int currentScore;
    public int currentNumOfGameover;
    public int currentNumOfMove;
    public bool isPlaying;
    public List<SingleBlockState> singleBlockStates = new();
    public List<BlockState> blockStates = new();

    /// <summary>A shared empty state, created on first use.</summary>
    public static GameState GetInstance() => _instance ??= new GameState();

    /// <summary>A numbered cell lying on the board at (row, column) = (positionX, positionY).</summary>
    [Serializable]
    public class SingleBlockState
    {
        public int type = (int)Tallyo.BlockType.TypeSingle;
        public float positionX;
        public float positionY;
        public int value;
    }

    /// <summary>A tray block: its kind, world position, angle in whole degrees, tray slot and cell numbers in child order.</summary>
    [Serializable]
    public class BlockState
    {
        public int type;
        public float positionX;
        public float positionY;
        public int angle;
        public int index;
        public List<int> listValue = new();
    }
}
