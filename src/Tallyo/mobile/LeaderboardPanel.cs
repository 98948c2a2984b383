/*
 * Builds a full-screen list of the best local scores for one play mode and lets the player switch
 * modes in place. The static Show creates the canvas, title, tabs, score rows, empty notice and
 * close button once, then calls ShowMode to fill them. A tab click calls ShowMode again, which
 * rewrites the same text objects from the board instead of building new ones. Close, reached from
 * the close button or the back key, destroys the whole panel.
 */
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The local leaderboard: the top ten of one mode with their dates; a tab switches the mode, among the main game's two and the classic board's two.</summary>
public sealed class LeaderboardPanel : Component, IModalOverlay
{
    public const string NormalTabKey = "kova_leaderboard_normal", RotateTabKey = "kova_leaderboard_rotate", EmptyKey = "kova_leaderboard_empty",
        TitleKey = "kova_tip_leaderboard";
    public const string ClassicTabKey = "kova_leaderboard_classic", ClassicRotateTabKey = "kova_leaderboard_classic_rotate";

    /// <summary>Rank, score and date share the body's width in three equal columns.</summary>
    public const float ColumnWidth = 150, ColumnStep = 160;

    /// <summary>The tabs in two rows: the main game's modes over the classic board's.</summary>
    private static readonly (PlayMode Mode, string Key, Vector2 At)[] Tabs =
    [
        (PlayMode.Normal, NormalTabKey, new(-116, 226)),
        (PlayMode.Rotate, RotateTabKey, new(116, 226)),
        (PlayMode.Classic, ClassicTabKey, new(-116, 148)),
        (PlayMode.ClassicRotate, ClassicRotateTabKey, new(116, 148)),
    ];

    /// <summary>
    /// While this is null, ShowMode treats the board as having no scores and shows the empty
    /// notice.
    /// </summary>
    public LocalLeaderboard? board;
    public DesktopServicesConfig config = DesktopServicesConfig.Default;
    public PlayMode mode;
    /// <summary>
    /// ShowMode derives this from the mode, and it is true for both rotating modes. Setting it
    /// alone changes nothing on screen.
    /// </summary>
    public bool rotateMode;
    /// <summary>
    /// One entry for each place, best first. ShowMode pairs the index here with the index in the
    /// board's list.
    /// </summary>
    public readonly List<(UIText Rank, UIText Score, UIText Date)> rows = new();
    public UIText? emptyText;
    public UIText? tabNormal, tabRotate, title;
    public readonly Dictionary<PlayMode, UIText> tabLabels = new();

    /// <summary>
    /// Can open only on the main game's two modes; opening on a classic mode needs the overload
    /// that takes a PlayMode.
    /// </summary>
    public static LeaderboardPanel Show(LocalLeaderboard board, DesktopServicesConfig config, bool rotateMode) =>
        Show(board, config, rotateMode ? PlayMode.Rotate : PlayMode.Normal);

    public static LeaderboardPanel Show(LocalLeaderboard board, DesktopServicesConfig config, PlayMode mode)
    {
        // Read once here, so the panel keeps the colours it was opened with.
        bool day = PanelLook.IsDay;
        var ink = PanelLook.Ink(day);
        var canvas = Ui.Canvas("LeaderboardPanel");
        canvas.SortingOrder = 800;
        var root = canvas.Transform;
        // The same dimming as every other panel: the theme's background, shaded.
        var background = CanvasBackground.instance.Alive()?.background is { } bg ? bg.Color : GameConfigManager.Instance.night;
        Ui.Overlay(root, PanelLook.Overlay(background, day), name: "shade");
        var body = Ui.Image(root, "body", IconArt.Panel(day), at: Vector2.Zero, size: new(IconArt.PanelWidth, IconArt.PanelHeight + 120)).Transform;
        var panel = canvas.GameObject.AddComponent<LeaderboardPanel>();
        panel.title = Ui.Text(body, "txtTitle", LocalizedText.Of(TitleKey), at: new(16, 302), size: new(300, 64), fontSize: 46, color: ink);
        // The cup's position follows the measured width of the translated title: a title 200 wide
        // puts it at x = -130.
        Ui.Image(body, "cup", IconArt.Cup, at: new(-panel.title.NaturalWidth() / 2 - 30, 302), size: new(60, 60)).RaycastTarget = false;
        foreach (var (tabMode, key, at) in Tabs)
        {
            var tab = Ui.LabelButton(body, "Tab_" + tabMode, ButtonColor.Grey, LocalizedText.Of(key), at: at, size: new(224, 72), fontSize: 26);
            // The loop variable is new in each pass, so each listener keeps its own mode.
            tab.Button.AddListener(() => panel.ShowMode(tabMode));
            panel.tabLabels[tabMode] = tab.Label;
        }
        panel.tabNormal = panel.tabLabels[PlayMode.Normal];
        panel.tabRotate = panel.tabLabels[PlayMode.Rotate];
        for (int i = 0; i < LocalLeaderboard.Size; i++)
        {
            // Rows step down by their own height, so they touch without overlapping: 78, 42, 6 and
            // so on.
            float y = 78 - i * 36;
            panel.rows.Add((
                Ui.Text(body, "rank_" + i, "", at: new(-ColumnStep, y), size: new(ColumnWidth, 36), fontSize: 26, color: PanelLook.Subtle(day)),
                Ui.Text(body, "score_" + i, "", at: new(0, y), size: new(ColumnWidth, 36), fontSize: 28, color: ink),
                Ui.Text(body, "date_" + i, "", at: new(ColumnStep, y), size: new(ColumnWidth, 36), fontSize: 24, color: PanelLook.Subtle(day))));
        }
        panel.emptyText = Ui.Text(body, "empty", LocalizedText.Of(EmptyKey), at: new(0, -20), size: new(400, 60), fontSize: 36, color: PanelLook.Subtle(day));
        // Where every panel with a close button has it: the body's upper right corner.
        var close = Ui.Button(body, "Button_Close", IconArt.Close, at: PanelFrame.CloseAt(IconArt.PanelHeight + 120), size: new(PanelFrame.CloseSide, PanelFrame.CloseSide));
        close.AddListener(panel.Close);
        // The board and config must be set before ShowMode, which reads both to find the scores.
        panel.board = board;
        panel.config = config;
        panel.ShowMode(mode);
        return panel;
    }

    public void ShowMode(bool rotate) => ShowMode(rotate ? PlayMode.Rotate : PlayMode.Normal);

    public void ShowMode(PlayMode shown)
    {
        mode = shown;
        rotateMode = shown is PlayMode.Rotate or PlayMode.ClassicRotate;
        var top = board?.Top(config.LeaderboardId(shown)) ?? Array.Empty<LeaderboardEntry>();
        for (int i = 0; i < rows.Count; i++)
        {
            var (rank, score, date) = rows[i];
            // Places past the end of the list are blanked, which also clears text left by the
            // previous tab. With three scores, rows 0 to 2 show "1." to "3." and the rest become
            // empty.
            bool has = i < top.Count;
            rank.Text = has ? (i + 1).ToString(CultureInfo.InvariantCulture) + "." : "";
            score.Text = has ? top[i].Score.ToString(CultureInfo.InvariantCulture) : "";
            date.Text = has ? LocalizedText.Language.Date(DateOnly.FromDateTime(top[i].Date)) : "";
        }
        if (emptyText is not null) emptyText.GameObject.SetActive(top.Count == 0);
        // As on the statistics: the tab shown is green, the others grey.
        foreach (var (tabMode, label) in tabLabels) Tab(label, tabMode == shown);
    }

    private static void Tab(UIText? label, bool selected)
    {
        if (label is null) return;
        label.Color = selected ? Color.White : new Color(1, 1, 1, 0.75f);
        // The button's picture is on the label's parent; without a UIImage there, only the text
        // colour changes.
        if (label.Transform.Parent?.GameObject.GetComponent<UIImage>() is { } image) image.Sprite = IconArt.Button(selected ? ButtonColor.Green : ButtonColor.Grey);
    }

    protected override void Update()
    {
        if (BackKey.PressedOnOverlay) Close();
    }

    public void Close()
    {
        AudioManager.instance.Alive()?.PlayAudioButton1();
        // Show put this component on the canvas object, so destroying that object takes the shade,
        // body and rows with it.
        GameObject.Destroy(GameObject);
    }
}
