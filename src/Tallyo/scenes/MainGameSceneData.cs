using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The two main game scenes: the 6 × 6 board at the origin, the tray under it, the banner,
/// the controller and the in-game screen. Camera size 8 before the fit shows 16 units of height.
/// </summary>
public static class MainGameSceneData
{
    public const string Normal = "MainGameNewLogic";
    public const string Rotate = "MainGameRotateNewLogic";
    public const float TrayY = -5.25f;
    /// <summary>The camera's size before the board fits it to the viewport.</summary>
    public const float OrthographicSize = 8f;
    public static readonly float[] TrayX = { -3f, 0f, 3f };

    public static void BuildNormal() => Build(rotateMode: false);
    public static void BuildRotate() => Build(rotateMode: true);

    private static void Build(bool rotateMode)
    {
        CommonSceneData.EnsureServices();
        // The board's pictures are drawn on worker threads while the rest of the scene is built.
        ArtWarmUp.FirstFrame();
        CommonSceneData.MainCamera(orthographicSize: OrthographicSize);
        // First, so that a change of the window's shape is laid out before the board reads the pointer.
        var arrangement = new GameObject("Arrangement").AddComponent<GameArrangement>();

        var boardObj = new GameObject("BoardLogic");
        var gridObj = new GameObject("Grid", boardObj.Transform);
        var grid = gridObj.AddComponent<DynamicGrid>();
        grid.rows = 6;
        grid.cols = 6;
        grid.gridSize = new Vector2(6, 6);
        grid.cellSprite = SkinArt.EmptyCell(1, Comfort.HighContrast);
        var mask = new GameObject("BoardMask", boardObj.Transform).AddComponent<SpriteMask>();
        mask.Size = new Vector2(6.2f, 6.2f);

        var board = boardObj.AddComponent<BoardLogic>();
        board._grid = gridObj;
        board.isRotateMode = rotateMode;
        board._counterTemplate = BoardTemplates.Counter;
        board._blocks = BlockTemplates.All;
        board._singleBlock = BlockTemplates.SingleCell;
        board._particleTemplate = BoardTemplates.CellBurst;
        board._lineLightTemplate = BoardTemplates.LineLight;
        board._flyingScoreTemplate = BoardTemplates.FlyingScore;
        board._clearAllParticleTemplate = BoardTemplates.ClearAllBurst;
        board.sprite = SkinArt.EmptyCell(1, Comfort.HighContrast);
        for (int k = 0; k < 3; k++)
        {
            var slot = new GameObject("BlockMold_" + k);
            slot.Transform.Position = new Vector3(TrayX[k], TrayY, 0);
            board.listBlockMold.Add(slot);
        }

        BuildBanner();
        new GameObject("MagicHatEffectManager").AddComponent<MagicHatEffectManager>();
        new GameObject("GameLogicController").AddComponent<GameLogicController>();
        arrangement.board = board;
        arrangement.screen = InGameScreenData.Build();
    }

    /// <summary>The bonus banner, parked off screen to the left; the classic scenes use the same one.</summary>
    internal static NotificationBoardManager BuildBanner()
    {
        var obj = new GameObject("NotificationBoard");
        var banner = obj.AddComponent<SpriteRenderer>();
        banner.Sprite = IconArt.Banner;
        banner.SortingOrder = 10;
        var text = new GameObject("text", obj.Transform).AddComponent<TextMesh>();
        text.Color = Color.White;
        // One above the banner's order of 10, which keeps the message in front of its background.
        text.SortingOrder = 11;
        var noti = obj.AddComponent<NotificationBoardManager>();
        noti.textMessage = text;
        return noti;
    }
}
