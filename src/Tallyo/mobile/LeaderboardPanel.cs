using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The local leaderboard: the top ten of one mode with their dates; a tab switches the mode, among the main game's two and the classic board's two.</summary>
public sealed class LeaderboardPanel : Component, IModalOverlay
{
    public const string NormalTabKey = "kova_leaderboard_normal", RotateTabKey = "kova_leaderboard_rotate", EmptyKey = "kova_leaderboard_empty";
    public const string ClassicTabKey = "kova_leaderboard_classic", ClassicRotateTabKey = "kova_leaderboard_classic_rotate";

    /// <summary>Rank, score and date share the body's width in three equal columns.</summary>
    public const float ColumnWidth = 150, ColumnStep = 160;

    /// <summary>The tabs in two rows: the main game's modes over the classic board's.</summary>
    private static readonly (PlayMode Mode, string Key, ButtonColor Colour, Vector2 At)[] Tabs =
    [
        (PlayMode.Normal, NormalTabKey, ButtonColor.Blue, new(-116, 258)),
        (PlayMode.Rotate, RotateTabKey, ButtonColor.Purple, new(116, 258)),
        (PlayMode.Classic, ClassicTabKey, ButtonColor.Green, new(-116, 180)),
        (PlayMode.ClassicRotate, ClassicRotateTabKey, ButtonColor.Orange, new(116, 180)),
    ];

    public LocalLeaderboard? board;
    public DesktopServicesConfig config = DesktopServicesConfig.Default;
    public PlayMode mode;
    public bool rotateMode;
    public readonly List<(UIText Rank, UIText Score, UIText Date)> rows = new();
    public UIText? emptyText;
    public UIText? tabNormal, tabRotate;
    public readonly Dictionary<PlayMode, UIText> tabLabels = new();

    public static LeaderboardPanel Show(LocalLeaderboard board, DesktopServicesConfig config, bool rotateMode) =>
        Show(board, config, rotateMode ? PlayMode.Rotate : PlayMode.Normal);

    public static LeaderboardPanel Show(LocalLeaderboard board, DesktopServicesConfig config, PlayMode mode)
    {
        bool day = PanelLook.IsDay;
        var ink = PanelLook.Ink(day);
        var canvas = Ui.Canvas("LeaderboardPanel");
        canvas.SortingOrder = 800;
        var root = canvas.Transform;
        Ui.Overlay(root, new Color(0, 0, 0, 0.6f), name: "shade");
        var body = Ui.Image(root, "body", IconArt.Panel(day), at: Vector2.Zero, size: new(IconArt.PanelWidth, IconArt.PanelHeight + 120)).Transform;
        Ui.Image(body, "cup", IconArt.Cup, at: new(0, 328), size: new(60, 60)).RaycastTarget = false;
        var panel = canvas.GameObject.AddComponent<LeaderboardPanel>();
        foreach (var (tabMode, key, colour, at) in Tabs)
        {
            var tab = Ui.LabelButton(body, "Tab_" + tabMode, colour, LocalizedText.Of(key), at: at, size: new(224, 72), fontSize: 26);
            tab.Button.AddListener(() => panel.ShowMode(tabMode));
            panel.tabLabels[tabMode] = tab.Label;
        }
        panel.tabNormal = panel.tabLabels[PlayMode.Normal];
        panel.tabRotate = panel.tabLabels[PlayMode.Rotate];
        for (int i = 0; i < LocalLeaderboard.Size; i++)
        {
            float y = 112 - i * 36;
            panel.rows.Add((
                Ui.Text(body, "rank_" + i, "", at: new(-ColumnStep, y), size: new(ColumnWidth, 36), fontSize: 26, color: PanelLook.Subtle(day)),
                Ui.Text(body, "score_" + i, "", at: new(0, y), size: new(ColumnWidth, 36), fontSize: 28, color: ink),
                Ui.Text(body, "date_" + i, "", at: new(ColumnStep, y), size: new(ColumnWidth, 36), fontSize: 24, color: PanelLook.Subtle(day))));
        }
        panel.emptyText = Ui.Text(body, "empty", LocalizedText.Of(EmptyKey), at: new(0, 20), size: new(400, 60), fontSize: 36, color: PanelLook.Subtle(day));
        var close = Ui.Button(body, "Button_Close", IconArt.Close, at: new(0, -300), size: new(80, 80));
        close.AddListener(panel.Close);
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
            bool has = i < top.Count;
            rank.Text = has ? (i + 1).ToString(CultureInfo.InvariantCulture) + "." : "";
            score.Text = has ? top[i].Score.ToString(CultureInfo.InvariantCulture) : "";
            date.Text = has ? top[i].Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "";
        }
        if (emptyText is not null) emptyText.GameObject.SetActive(top.Count == 0);
        foreach (var (tabMode, label) in tabLabels) label.Color = tabMode == shown ? Color.White : new Color(1, 1, 1, 0.6f);
    }

    protected override void Update()
    {
        if (BackKey.PressedOnOverlay) Close();
    }

    public void Close()
    {
        AudioManager.instance.Alive()?.PlayAudioButton1();
        GameObject.Destroy(GameObject);
    }
}
