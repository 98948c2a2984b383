using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The local leaderboard: the top ten of one mode with their dates; a tab switches the mode.</summary>
public sealed class LeaderboardPanel : Component, IModalOverlay
{
    public const string NormalTabKey = "kova_leaderboard_normal", RotateTabKey = "kova_leaderboard_rotate", EmptyKey = "kova_leaderboard_empty";

    /// <summary>Rank, score and date share the body's width in three equal columns.</summary>
    public const float ColumnWidth = 150, ColumnStep = 160;

    public LocalLeaderboard? board;
    public DesktopServicesConfig config = DesktopServicesConfig.Default;
    public bool rotateMode;
    public readonly List<(UIText Rank, UIText Score, UIText Date)> rows = new();
    public UIText? emptyText;
    public UIText? tabNormal, tabRotate;

    public static LeaderboardPanel Show(LocalLeaderboard board, DesktopServicesConfig config, bool rotateMode)
    {
        bool day = PanelLook.IsDay;
        var ink = PanelLook.Ink(day);
        var canvas = Ui.Canvas("LeaderboardPanel");
        canvas.SortingOrder = 800;
        var root = canvas.Transform;
        Ui.Overlay(root, new Color(0, 0, 0, 0.6f), name: "shade");
        var body = Ui.Image(root, "body", IconArt.Panel(day), at: Vector2.Zero, size: new(IconArt.PanelWidth, IconArt.PanelHeight + 120)).Transform;
        Ui.Image(body, "cup", IconArt.Cup, at: new(0, 300), size: new(76, 76)).RaycastTarget = false;
        var panel = canvas.GameObject.AddComponent<LeaderboardPanel>();
        var normal = Ui.LabelButton(body, "Tab_Normal", ButtonColor.Blue, LocalizedText.Of(NormalTabKey), at: new(-100, 222), size: new(180, 72), fontSize: 28);
        var rotate = Ui.LabelButton(body, "Tab_Rotate", ButtonColor.Purple, LocalizedText.Of(RotateTabKey), at: new(100, 222), size: new(180, 72), fontSize: 28);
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
        var close = Ui.Button(body, "Button_Close", IconArt.Close, at: new(0, -300), size: new(80, 80));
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
            date.Text = has ? LocalizedText.Language.Date(DateOnly.FromDateTime(top[i].Date)) : "";
        }
        if (emptyText is not null) emptyText.GameObject.SetActive(top.Count == 0);
        if (tabNormal is not null) tabNormal.Color = rotate ? new Color(1, 1, 1, 0.6f) : Color.White;
        if (tabRotate is not null) tabRotate.Color = rotate ? Color.White : new Color(1, 1, 1, 0.6f);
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
