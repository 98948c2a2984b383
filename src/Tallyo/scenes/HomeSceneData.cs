/*
 * Builds the home screen in code and hands its parts to one CanvasHome component. Build makes the
 * services and the camera, then the canvas, and passes the same home and root to the builders,
 * which create images, buttons and texts and store them in home's fields. Two lists in home are
 * filled along the way: skinCells pairs number-cell images with their numbers, and themedTexts
 * holds texts with their day and night colours. The tooltip step reads the button fields, so it
 * has to follow the steps that set them.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The home scene: best score with the cup on top, the title over a row of cells that make ten, the
/// play buttons (the classic board's with its switch to rotate mode beside it), the gift with its countdown and
/// badges, and a row of round buttons at the bottom.
/// </summary>
public static class HomeSceneData
{
    public const string Name = "Home";

    public static readonly Color TitleNight = new(0.98f, 0.82f, 0.36f, 1f);
    public static readonly Color TitleDay = new(0.93f, 0.52f, 0.12f, 1f);
    public static readonly Color LabelNight = new(0.86f, 0.89f, 0.96f, 1f);
    public static readonly Color LabelDay = new(0.27f, 0.32f, 0.42f, 1f);

    /// <summary>
    /// Icons 76 wide, placed every 80 units, leave gaps of 4.
    /// </summary>
    private const float RowY = -446, RowStep = 80, RowIcon = 76;
    private const float TitleCellStep = 70, TitleCellSide = 62, TitleCellY = 176;
    /// <summary>
    /// The classic button and its switch together fill the width of one play button: 304 + 92 =
    /// 396, and the remaining 12 of 408 is the gap between them.
    /// </summary>
    private const float PlayWidth = 408, PlayHeight = 104, ClassicWidth = 304, SwitchSide = 92;

    public static void Build()
    {
        CommonSceneData.EnsureServices();
        var cam = CommonSceneData.MainCamera(orthographicSize: 8f);
        var canvas = Ui.Canvas("CanvasHome");
        // Among the world, so the gift's sparkles can show over the screen.
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 100f;
        var root = canvas.Transform;
        var home = canvas.GameObject.AddComponent<CanvasHome>();

        var cup = Ui.Image(root, "imgCup", IconArt.Cup, at: new(0, 446), size: new(84, 84));
        // Makes the cup picture a button as well; BuildTooltip later fetches this component
        // through imgCup.
        cup.GameObject.AddComponent<UIButton>();
        home.imgCup = cup;
        home.buttonMoreGames = PromotionTemplates.GameButton(root, "buttonMoreGames", new(-206, 420), 104);
        home.bestScore = BestLine(home, root, "bestScore");
        home.bestScoreRotate = BestLine(home, root, "bestScoreRotate");
        home.bestScoreClassic = BestLine(home, root, "bestScoreClassic");

        Themed(home, Ui.Text(root, "title", "Tallyo", at: new(0, 280), size: new(560, 130), fontSize: 112, color: TitleNight), TitleDay, TitleNight);
        // 1 + 2 + 3 + 4 = 10, so a change to one number needs a matching change to another.
        int[] ten = [1, 2, 3, 4];
        for (int i = 0; i < ten.Length; i++)
        {
            // Subtracting 1.5, the middle of the indexes 0 to 3, centres the row: the cells land
            // at x = -105, -35, 35 and 105. They start without a sprite and are registered below
            // with their numbers.
            var cell = Ui.Image(root, "cell" + i, null, at: new((i - 1.5f) * TitleCellStep, TitleCellY), size: new(TitleCellSide, TitleCellSide));
            cell.RaycastTarget = false;
            home.skinCells.Add((cell, ten[i]));
        }

        home.btnPlay = PlayButton(home, root, "btnPlay", ButtonColor.Green, at: new(0, 84), rotate: false);
        // The keys start on the main action, not on the goals in the corner above it.
        home.btnPlay.DefaultFocus = true;
        home.btnPlayRotate = PlayButton(home, root, "btnPlayRotate", ButtonColor.Blue, at: new(0, -32), rotate: true);
        // The three rows sit 116 apart (84, -32, -148), which leaves 12 between buttons 104 high.
        BuildClassic(home, root, y: -148);

        BuildGift(home, root);
        BuildIconRow(home, root);
        HomeStatsButtons.Build(home, root);
        // The button references are read from home during this call, so a button stored in its
        // field only afterwards would get no tooltip.
        BuildTooltip(home, root);
        canvas.GameObject.AddComponent<HomeArrangement>().root = root;
    }

    /// <summary>Built last so the bubble draws over every button it names.</summary>
    private static void BuildTooltip(CanvasHome home, Transform root) =>
        ButtonTooltip.Build(root,
            (home.btnSetting, "kova_tip_settings"),
            (home.btnSkin, "kova_tip_skins"),
            (home.btnDay, "kova_tip_day"),
            (home.btnNight, "kova_tip_night"),
            (home.btnRate, "kova_tip_rate"),
            (home.btnLeaderboard, "kova_tip_leaderboard"),
            (home.btnMoregames, "kova_tip_moregames"),
            (home.btnTutorial, "kova_tip_tutorial"),
            (home.btnStatistics, "kova_tip_statistics"),
            (home.btnDaily, "kova_tip_daily"),
            (home.btnClassicRotate, "kova_tip_classic_rotate"),
            (home.imgCup?.GetComponent<UIButton>(), "kova_tip_ranking"));

    private static UIText BestLine(CanvasHome home, Transform root, string name) =>
        Themed(home, Ui.Text(root, name, "0", at: Vector2.Zero, size: new(320, 34), fontSize: 28, color: LabelNight), LabelDay, LabelNight);

    /// <summary>
    /// Registers the text with both colours and returns the same text, so that a call can wrap the
    /// text's creation. Day comes before night; both are plain colours, so swapped arguments would
    /// still compile.
    /// </summary>
    private static UIText Themed(CanvasHome home, UIText text, Color day, Color night)
    {
        home.themedTexts.Add(new CanvasHome.ThemedText(text, day, night));
        return text;
    }

    /// <summary>A big button whose label is drawn: a play sign and a block, turned with an arrow for the rotate mode.</summary>
    private static UIButton PlayButton(CanvasHome home, Transform root, string name, ButtonColor colour, Vector2 at, bool rotate)
    {
        var button = Ui.Button(root, name, IconArt.Button(colour), at: at, size: new(PlayWidth, PlayHeight));
        // The pictures and the label on the button ignore the pointer, so a press on them reaches
        // the button underneath.
        Ui.Image(button.Transform, "play", IconArt.Play, at: new(-156, 4), size: new(68, 68)).RaycastTarget = false;
        var label = Ui.Text(button.Transform, "mode", "", at: new(-30, 4), size: new(170, 60), fontSize: 36, color: Color.White);
        label.RaycastTarget = false;
        // The key is shared with the leaderboard's tabs, so the mode carries the same name in both
        // places.
        label.GameObject.AddComponent<LocalizedLabel>().key = rotate ? LeaderboardPanel.RotateTabKey : LeaderboardPanel.NormalTabKey;
        // The rotate button also holds the arrow, whose left edge is at 172 - 26 = 146. The block
        // reaches 43 from its centre, so at 122 it would end at 165, under the arrow; at 104 it
        // ends at 147.
        var block = Ui.Node(button.Transform, "block", at: new(rotate ? 104 : 122, 4));
        if (rotate) block.Transform.LocalRotation = 90f;
        // An L of three cells: two across, one under the left.
        Vector2[] cells = [new(-22, 22), new(22, 22), new(-22, -22)];
        // 3 + 5 + 2 = 10; the numbers match the cells above by index, so both arrays need the same
        // length.
        int[] numbers = [3, 5, 2];
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = Ui.Image(block.Transform, "cell" + i, null, at: cells[i], size: new(42, 42));
            cell.RaycastTarget = false;
            // A turned block keeps its numbers upright, as in the game.
            if (rotate) cell.Transform.LocalRotation = -90f;
            home.skinCells.Add((cell, numbers[i]));
        }
        if (rotate) Ui.Image(button.Transform, "turn", IconArt.Turn, at: new(172, 4), size: new(52, 52)).RaycastTarget = false;
        HoverLift.Add(button);
        return button;
    }

    /// <summary>
    /// The classic board's button, narrower, with its picture (a small framed board whose lines make ten) and the
    /// round switch beside it that picks rotate mode; the picture turns with the switch.
    /// </summary>
    private static void BuildClassic(CanvasHome home, Transform root, float y)
    {
        // Lines the button's left edge up with the play buttons above: -204 + 152 = -52 as centre,
        // so it spans -204 to 100.
        float left = -PlayWidth / 2 + ClassicWidth / 2;
        var button = Ui.Button(root, "btnPlayClassic", IconArt.Button(ButtonColor.Purple), at: new(left, y), size: new(ClassicWidth, PlayHeight));
        Ui.Image(button.Transform, "play", IconArt.Play, at: new(-104, 4), size: new(68, 68)).RaycastTarget = false;
        var label = Ui.Text(button.Transform, "mode", "", at: new(6, 4), size: new(150, 60), fontSize: 34, color: Color.White);
        label.RaycastTarget = false;
        label.GameObject.AddComponent<LocalizedLabel>().key = LeaderboardPanel.ClassicTabKey;
        var picture = Ui.Image(button.Transform, "board", ClassicArt.SmallBoardFrame, at: new(106, 4), size: new(80, 80));
        picture.RaycastTarget = false;
        // Both rows and both columns add up to ten: 4 + 6 and 6 + 4 either way.
        int[] numbers = [4, 6, 6, 4];
        for (int i = 0; i < numbers.Length; i++)
        {
            // The index runs row by row from the top left: an even one is in the left column, and
            // the first two are in the top row. Index 2, for example, lands at (-17, -17), the
            // bottom left.
            var cell = Ui.Image(picture.Transform, "cell" + i, null, at: new(i % 2 == 0 ? -17 : 17, i < 2 ? 17 : -17), size: new(32, 32));
            cell.RaycastTarget = false;
            home.skinCells.Add((cell, numbers[i]));
        }
        home.btnPlayClassic = button;
        home.classicPicture = picture.Transform;
        // Lines the right edge up with the play buttons: the centre is 204 - 46 = 158, so the
        // switch spans 112 to 204.
        home.btnClassicRotate = Ui.Button(root, "btnClassicRotate", IconArt.Turn, at: new(PlayWidth / 2 - SwitchSide / 2, y), size: new(SwitchSide, SwitchSide));
    }

    private static void BuildGift(CanvasHome home, Transform root)
    {
        var at = new Vector2(0, -278);
        // Made before the gift at the same point, so that it lies behind the gift's picture.
        var glow = Ui.Image(root, "giftGlow", IconArt.Glow, at: at, size: new(230, 230), color: new Color(1f, 0.85f, 0.4f, 0.45f));
        glow.RaycastTarget = false;
        home.giftGlow = glow.GameObject;
        var gift = Ui.Button(root, "btnGift", IconArt.Gift, at: at, size: new(132, 132));
        home.btnGift = gift;
        home.imgGift = gift.GetComponent<UIImage>();
        home.sprActive = IconArt.Gift;
        home.sprDeactive = HomeIcons.GiftWaiting;

        // This badge and the video badge below take nearly the same corner of the gift, so showing
        // both at once would make them overlap.
        var number = Ui.Node(gift.Transform, "panelNumber", at: new(52, 48));
        Ui.Image(number.Transform, "bg", IconArt.Button(ButtonColor.Pink), at: Vector2.Zero, size: new(64, 44)).RaycastTarget = false;
        // The amount is read once, while the scene is being built; a later change of the value
        // does not reach this text by itself.
        Ui.Text(number.Transform, "txtNumber", "+" + RemoteConfig.freeGiftValue, at: Vector2.Zero, size: new(64, 44), fontSize: 28, color: Color.White);
        home.panelNumber = number;

        var video = Ui.Image(gift.Transform, "panelVideo", IconArt.Video, at: new(54, 46), size: new(60, 60));
        video.RaycastTarget = false;
        home.panelVideo = video.GameObject;

        home.textTime = Themed(home, Ui.Text(root, "textTime", "", at: new(0, -366), size: new(440, 44), fontSize: 30, color: LabelNight), LabelDay, LabelNight);
        // The countdown starts hidden and empty, but it is already in themedTexts with its two
        // colours.
        home.textTime.GameObject.SetActive(false);
    }

    /// <summary>
    /// Eight buttons share seven slots: day and night are both in slot 2, one on top of the other,
    /// so only one of them should be active at a time.
    /// </summary>
    private static void BuildIconRow(CanvasHome home, Transform root)
    {
        home.btnSetting = RowButton(root, "btnSetting", IconArt.Settings, 0);
        home.btnSkin = RowButton(root, "btnSkin", HomeIcons.SkinsIcon, 1);
        home.btnDay = RowButton(root, "btnDay", IconArt.Sun, 2);
        home.btnNight = RowButton(root, "btnNight", IconArt.Moon, 2);
        home.btnRate = RowButton(root, "btnRate", HomeIcons.RateIcon, 3);
        home.btnLeaderboard = RowButton(root, "btnLeaderboard", IconArt.Leaderboard, 4);
        home.btnMoregames = RowButton(root, "btnMoregames", HomeIcons.MoreGamesIcon, 5);
        home.btnTutorial = RowButton(root, "btnTutorial", HomeIcons.TutorialIcon, 6);
    }

    /// <summary>
    /// Slot 3 is the middle of the row at x = 0; slot 0 lands at -240 and slot 6 at 240. Adding a
    /// slot means changing the 3 to keep the row centred.
    /// </summary>
    private static UIButton RowButton(Transform root, string name, Sprite icon, int slot) =>
        Ui.Button(root, name, icon, at: new((slot - 3) * RowStep, RowY), size: new(RowIcon, RowIcon));
}
