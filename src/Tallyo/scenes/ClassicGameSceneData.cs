using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The classic board's full game in normal and rotate mode: the 6 x 6 board of molds, the tray of three
/// places under it, the banner, the controller with its saved game, and the in-game screen.
/// Camera size 7.2 before the board's fit shows 16 units of height, as in the main game.
/// </summary>
public static class ClassicGameSceneData
{
    public const string Normal = "ClassicGame";
    public const string Rotate = "ClassicGameRotate";
    public const float TrayY = -4.7f;
    /// <summary>The camera's size before the board fits it to the viewport.</summary>
    public const float OrthographicSize = 7.2f;
    public static readonly float[] TrayX = { -3f, 0f, 3f };

    public static void BuildNormal() => Build(rotateMode: false);
    public static void BuildRotate() => Build(rotateMode: true);

    private static void Build(bool rotateMode)
    {
        // First, so that a change of the window's shape is laid out before the board reads the pointer.
        var arrangement = new GameObject("Arrangement").AddComponent<GameArrangement>();
        BuildEngine(rotateMode, tutorialMode: false, arrangement);
        arrangement.screen = InGameScreenData.Build();
    }

    /// <summary>The board, the tray, the banner and the controller; a tutorial keeps no saved game.</summary>
    public static GameController BuildEngine(bool rotateMode, bool tutorialMode, GameArrangement? arrangement = null)
    {
        CommonSceneData.EnsureServices();
        CommonSceneData.MainCamera(OrthographicSize);
        var scale = new Vector3(ClassicTemplates.BoardScale, ClassicTemplates.BoardScale, ClassicTemplates.BoardScale);

        var boardParent = new GameObject("BoardParent");
        var boardObj = new GameObject("Board", boardParent.Transform);
        boardObj.Transform.LocalScale = scale;
        var shadow = new GameObject("BoardShadow", boardObj.Transform);
        var board = boardObj.AddComponent<Board>();
        board.CellMoldTemplate = ClassicTemplates.CellMold;
        board.boardShadow = shadow;
        board._sprite = SkinArt.EmptyCell(1, Comfort.HighContrast);
        board._spriteInnerShadow = board._spriteInnerShadow1 = ClassicArt.BoardFrame;
        board._spriteBoard = board._spriteBoard1 = ClassicArt.BoardFrame;
        board.CounterTemplate = ClassicTemplates.Counter;
        board.FlyingScoreTemplate = BoardTemplates.FlyingScore;
        board.LightLineTemplate = BoardTemplates.LineLight;
        board.ParticalSquareTemplate = ClassicTemplates.SquareBurst;

        var trayObj = new GameObject("SpawnManager");
        trayObj.Transform.LocalScale = scale;
        var tray = trayObj.AddComponent<SpawnManager>();
        tray.ShapeTemplate = ClassicTemplates.Shape;
        var molds = new GameObject[3];
        for (int k = 0; k < 3; k++)
        {
            molds[k] = new GameObject("Mold" + (k + 1), trayObj.Transform);
            molds[k].Transform.Position = new Vector3(TrayX[k], TrayY, 0);
        }
        (tray.Mold1, tray.Mold2, tray.Mold3) = (molds[0], molds[1], molds[2]);
        if (arrangement is not null) (arrangement.classicBoard, arrangement.classicTray) = (board, tray);

        board.notiManager = MainGameSceneData.BuildBanner();
        new GameObject("MagicHatEffectManager").AddComponent<MagicHatEffectManager>();
        if (!tutorialMode) new GameObject("GameStateManager").AddComponent<GameStateManager>();
        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.GameObject.AddComponent<ClassicKeyPlay>();
        controller.isRotateMode = rotateMode;
        controller.tutorialMode = tutorialMode;
        return controller;
    }
}
