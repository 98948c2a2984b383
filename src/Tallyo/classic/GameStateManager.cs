using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The classic full game's saved game, one file per mode in the data folder: saved whenever a move has
/// settled and when the game is paused or left, read when the scene starts, deleted at game over and restart.
/// </summary>
public sealed class GameStateManager : Component
{
    public static GameStateManager? instance { get => RunSlot<GameStateManager>.Value; set => RunSlot<GameStateManager>.Value = value; }

    public static readonly string fileName = "KOVAGAMEDATA";
    public static readonly string fileNameRotateMode = "KOVAGAMEDATAROTATE";

    /// <summary>
    /// The entry keys are part of the file format: after a change to one of them, Take refuses the
    /// files saved before.
    /// </summary>
    public const string KeyScore = "kova_current_score";
    public const string KeyShapeOne = "kova_shape_one";
    public const string KeyShapeTwo = "kova_shape_two";
    public const string KeyShapeThree = "kova_shape_three";
    public const string KeyCellsMold = "kova_cellsmold";

    public string filePath = "";
    public string filePathRotateMode = "";
    public int currentScore;
    public ShapeInfo? shape1, shape2, shape3;
    public List<List<CellMoldInfo>> listOfCellMold = new();

    private static GameController? Controller => GameController.instance.Alive();

    private bool RotateMode => Controller?.isRotateMode ?? false;
    /// <summary>
    /// Worked out at each use, so a change of mode between two calls switches files; with no
    /// controller the normal mode's file is used.
    /// </summary>
    private string CurrentPath => RotateMode ? filePathRotateMode : filePath;
    private string CurrentName => RotateMode ? fileNameRotateMode : fileName;

    protected override void Awake()
    {
        string folder = GameObject.Runtime.Folders.Data;
        filePath = Path.Combine(folder, fileName + SaveData.extension);
        filePathRotateMode = Path.Combine(folder, fileNameRotateMode + SaveData.extension);
        instance = this;
    }

    protected override void Start() => instance = this;

    public bool IsFileExisting() => IsFileExisting(CurrentPath);

    public bool IsFileExisting(string _filePath) => SaveFile.Exists(_filePath);

    /// <summary>Reads the saved game of the mode; its board size, or none when there is no usable saved game.</summary>
    public Vector2? LoadGameState()
    {
        string path = CurrentPath;
        var data = SaveData.Load(path);
        if (data is null) return null;
        string? fault = Take(data);
        // Columns give the width and the first column the height, so six columns of six molds give
        // (6, 6). BoardIsSound has made sure that a first column exists.
        if (fault is null) return new Vector2(listOfCellMold.Count, listOfCellMold[0].Count);
        SaveFile.Damaged(path, "it " + fault);
        // Take may have stored one or two shapes before it met the fault, and an earlier load may
        // have left a board and score, so everything goes back to empty.
        shape1 = shape2 = shape3 = null;
        listOfCellMold = new List<List<CellMoldInfo>>();
        currentScore = 0;
        return null;
    }

    /// <summary>Takes the five entries; a description of what is wrong, or none.</summary>
    private string? Take(SaveData data)
    {
        if (!data.TryGetValue(KeyScore, out var s) || s is not int score || score < 0) return "has no score";
        if (!data.TryGetValue(KeyCellsMold, out var b) || b is not List<List<CellMoldInfo>> board) return "has no board";
        if (!BoardIsSound(board)) return "holds a board that cannot be laid out";
        shape1 = shape2 = shape3 = null;
        var indexes = new HashSet<int>();
        foreach (var key in new[] { KeyShapeOne, KeyShapeTwo, KeyShapeThree })
        {
            if (!data.TryGetValue(key, out var v) || v is not ShapeInfo shape) return "has no " + key;
            if (!ShapeIsSound(shape)) return "holds a tray shape that cannot be drawn";
            if (!indexes.Add(shape.index)) return "holds two tray shapes for tray place " + shape.index;
            AssignShape(shape);
        }
        currentScore = score;
        listOfCellMold = board;
        return null;
    }

    /// <summary>Only the full game is saved, and its board is always 6 x 6 with each record on its own place.</summary>
    private static bool BoardIsSound(List<List<CellMoldInfo>> board) =>
        board.Count == FullBoardSize &&
        board.Select((column, c) => column.Count == FullBoardSize &&
            column.Select((m, r) => m.value is >= 0 and <= 6 && m.position == new Vector2(c, r)).All(ok => ok)).All(ok => ok);

    private const int FullBoardSize = 6;

    private static bool ShapeIsSound(ShapeInfo shape) =>
        shape._cells.Count <= 4 && shape._cells.All(c => c.value is >= 0 and <= 6 && MathF.Abs(c.position.X) <= 1 && MathF.Abs(c.position.Y) <= 1) &&
        shape.index is >= 0 and <= 2 && AngleFits(shape._cells.Count, shape.rotationAngle);

    /// <summary>The angles a shape of this many cells can be drawn at.</summary>
    private static bool AngleFits(int cells, int angle) => cells switch
    {
        2 => angle is 0 or 45 or 90 or 135,
        3 => angle is 0 or 90 or 180 or 270,
        4 => angle == 0,
        // A shape the hat shrank to one cell once kept the angle it had.
        _ => angle is 0 or 45 or 90 or 135 or 180 or 270,
    };

    /// <summary>
    /// An index outside 0 to 2 is dropped without a message.
    /// </summary>
    public void AssignShape(ShapeInfo shapeInfo)
    {
        switch (shapeInfo.index)
        {
            case 0: shape1 = shapeInfo; break;
            case 1: shape2 = shapeInfo; break;
            case 2: shape3 = shapeInfo; break;
        }
    }

    public void SaveGameState()
    {
        var controller = Controller;
        if (controller is null || controller.tutorialMode) return;
        // A game that is over must not come back, so its file and its stored counts go.
        if (!controller.isPlaying)
        {
            ClearGameState();
            return;
        }
        // As isPlaying is true here, this means an untouched game: the file is deleted, but the
        // counts in Prefs stay.
        if (controller.CheckGameState() != 1)
        {
            SaveFile.Delete(CurrentPath);
            return;
        }
        bool existing = IsFileExisting();
        Log.Debug((RotateMode ? "IsFileExisting(filePathRotateMode) " : "IsFileExisting(filePath) ") + (existing ? "true" : "false"));
        // Only this game's entries are written, so an old file is replaced rather than read back first.
        var data = new SaveData(CurrentName);
        // Goes to Prefs, where StartFullGame reads it back after a successful load.
        controller.SaveNumOfMove();
        Log.Debug(data.fileName);
        SaveCurrentScore(data);
        ScoreManager.SaveBestScore(controller.score);
        SaveShape(data);
        SaveCellMold(data);
        data.Save(CurrentPath);
    }

    /// <summary>Called whenever touch comes back: a game that goes on is written, so a kill loses at most the move in progress.</summary>
    public void SaveSettledMove()
    {
        if (Controller is { isPlaying: true, tutorialMode: false }) SaveGameState();
    }

    public void SaveCurrentScore(SaveData data) => data[KeyScore] = Controller?.score ?? 0;

    public void SaveShape(SaveData data)
    {
        var tray = SpawnManager.instance.Alive();
        var shapes = tray?.Shapes ?? new Shape?[3];
        string[] keys = { KeyShapeOne, KeyShapeTwo, KeyShapeThree };
        for (int i = 0; i < 3; i++)
        {
            var s = shapes[i];
            data[keys[i]] = s.Exists() && !s!.filledOnBoard ? s._ShapeInfo : new ShapeInfo(new List<CellInfo>(), true, i, 0);
        }
    }

    public void SaveCellMold(SaveData data) =>
        data[KeyCellsMold] = Board.instance.Alive()?.ConvertCellsMoldToCellsMoldInfo() ?? new List<List<CellMoldInfo>>();

    public void ClearGameState()
    {
        // Done before the file check, so the move count goes even when nothing was saved; the
        // game-over count is zeroed only together with an existing file. The controller's own
        // fields are not touched.
        Controller?.DeleteNumOfMove();
        if (!IsFileExisting()) return;
        Prefs.SetInt(RotateMode ? GameController.key_quantity_of_gameover_rotate : GameController.key_quantity_of_gameover, 0);
        SaveFile.Delete(CurrentPath);
    }
}
