using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The local leaderboard: the top ten of one mode with their dates; a tab switches the mode.</summary>
public sealed class LeaderboardPanel : Component, IModalOverlay
{
    public const string NormalTabKey = "kova_leaderboard_normal", RotateTabKey = "kova_leaderboard_rotate", EmptyKey = "kova_leaderboard_empty",
        TitleKey = "kova_tip_leaderboard";

    /// <summary>Rank, score and date share the body's width in three equal columns.</summary>
    public const float ColumnWidth = 150, ColumnStep = 160;

    public LocalLeaderboard? board;
    public DesktopServicesConfig config = DesktopServicesConfig.Default;
    public bool rotateMode;
    public readonly List<(UIText Rank, UIText Score, UIText Date)> rows = new();
    public UIText? emptyText;
    public UIText? tabNormal, tabRotate, title;

    public static LeaderboardPanel Show(LocalLeaderboard board, DesktopServicesConfig config, bool rotateMode)
    {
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
        Ui.Image(body, "cup", IconArt.Cup, at: new(-panel.title.NaturalWidth() / 2 - 30, 302), size: new(60, 60)).RaycastTarget = false;
        var normal = Ui.LabelButton(body, "Tab_Normal", ButtonColor.Green, LocalizedText.Of(NormalTabKey), at: new(-100, 222), size: new(180, 72), fontSize: 28);
        var rotate = Ui.LabelButton(body, "Tab_Rotate", ButtonColor.Grey, LocalizedText.Of(RotateTabKey), at: new(100, 222), size: new(180, 72), fontSize: 28);
        normal.Button.AddListener(() => panel.ShowMode(false));
        rotate.Button.AddListener(() => panel.ShowMode(true));
        panel.tabNormal = normal.Label;
        panel.tabRotate = rotate.Label;
        for (int i = 0; i < LocalLeaderboard.Size; i++)
        {
            float y = 160 - i * 40;
            panel.rows.Add((
                Ui.Text(body, "rank_" + i, "", at: new(-ColumnStep, y), size: new(ColumnWidth, 36), fontSize: 26, color: PanelLook.Subtle(day)),
                Ui.Text(body, "score_" + i, "", at: new(0, y), size: new(ColumnWidth, 36), fontSize: 28, color: ink),
                Ui.Text(body, "date_" + i, "", at: new(ColumnStep, y), size: new(ColumnWidth, 36), fontSize: 24, color: PanelLook.Subtle(day))));
        }
        panel.emptyText = Ui.Text(body, "empty", LocalizedText.Of(EmptyKey), at: new(0, 60), size: new(400, 60), fontSize: 36, color: PanelLook.Subtle(day));
        // Where every panel with a close button has it: the body's upper right corner.
        var close = Ui.Button(body, "Button_Close", IconArt.Close, at: PanelFrame.CloseAt(IconArt.PanelHeight + 120), size: new(PanelFrame.CloseSide, PanelFrame.CloseSide));
        close.AddListener(panel.Close);
        panel.board = board;
        panel.config = config;
        panel.ShowMode(rotateMode);
        return panel;
    }

    public void ShowMode(bool rotate)
    {
        rotateMode = rotate;
        var top = board?.Top(config.LeaderboardId(rotate)) ?? Array.Empty<LeaderboardEntry>();
        for (int i = 0; i < rows.Count; i++)
        {
            var (rank, score, date) = rows[i];
            bool has = i < top.Count;
            rank.Text = has ? (i + 1).ToString(CultureInfo.InvariantCulture) + "." : "";
            score.Text = has ? top[i].Score.ToString(CultureInfo.InvariantCulture) : "";
            date.Text = has ? top[i].Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "";
        }
        if (emptyText is not null) emptyText.GameObject.SetActive(top.Count == 0);
        // As on the statistics: the tab shown is green, the other grey.
        Tab(tabNormal, !rotate);
        Tab(tabRotate, rotate);
    }

    private static void Tab(UIText? label, bool selected)
    {
        if (label is null) return;
        label.Color = selected ? Color.White : new Color(1, 1, 1, 0.75f);
        if (label.Transform.Parent?.GameObject.GetComponent<UIImage>() is { } image) image.Sprite = IconArt.Button(selected ? ButtonColor.Green : ButtonColor.Grey);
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
