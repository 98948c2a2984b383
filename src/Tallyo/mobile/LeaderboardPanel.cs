using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The local leaderboard: the top ten of one mode with their dates; a tab switches the mode.</summary>
public sealed class LeaderboardPanel : Component, IModalOverlay
{
    public const string NormalTab = "Normal", RotateTab = "Rotate";

    public LocalLeaderboard? board;
    public DesktopServicesConfig config = DesktopServicesConfig.Default;
    public bool rotateMode;
    public readonly List<(UIText Rank, UIText Score, UIText Date)> rows = new();
    public UIText? emptyText;
    public UIText? tabNormal, tabRotate;

    public static LeaderboardPanel Show(LocalLeaderboard board, DesktopServicesConfig config, bool rotateMode)
    {
        bool day = CanvasBackground.instance.Exists() && CanvasBackground.instance!.isDay;
        var ink = PanelLook.Ink(day);
        var canvas = Ui.Canvas("LeaderboardPanel");
        canvas.SortingOrder = 800;
        var root = canvas.Transform;
        Ui.Image(root, "shade", null, Vector2.Zero, new Vector2(2000, 3000), new Color(0, 0, 0, 0.6f));
        var body = Ui.Image(root, "body", IconArt.Panel(day), Vector2.Zero, new Vector2(IconArt.PanelWidth, IconArt.PanelHeight + 120)).Transform;
        Ui.Image(body, "cup", IconArt.Cup, new Vector2(0, 300), new Vector2(76, 76)).RaycastTarget = false;
        var panel = canvas.GameObject.AddComponent<LeaderboardPanel>();
        var normal = Ui.LabelButton(body, "Tab_Normal", ButtonColor.Blue, NormalTab, new Vector2(-100, 225), new Vector2(180, 64), 28);
        var rotate = Ui.LabelButton(body, "Tab_Rotate", ButtonColor.Purple, RotateTab, new Vector2(100, 225), new Vector2(180, 64), 28);
        normal.Button.AddListener(() => panel.ShowMode(false));
        rotate.Button.AddListener(() => panel.ShowMode(true));
        panel.tabNormal = normal.Label;
        panel.tabRotate = rotate.Label;
        for (int i = 0; i < LocalLeaderboard.Size; i++)
        {
            float y = 160 - i * 40;
            panel.rows.Add((
                Ui.Text(body, "rank_" + i, "", new Vector2(-175, y), new Vector2(60, 36), 26, PanelLook.Subtle(day), TextAlign.Right),
                Ui.Text(body, "score_" + i, "", new Vector2(-30, y), new Vector2(170, 36), 28, ink, TextAlign.Right),
                Ui.Text(body, "date_" + i, "", new Vector2(130, y), new Vector2(170, 36), 24, PanelLook.Subtle(day), TextAlign.Right)));
        }
        panel.emptyText = Ui.Text(body, "empty", "-", new Vector2(0, 60), new Vector2(300, 60), 40, PanelLook.Subtle(day));
        var close = Ui.Button(body, "Button_Close", IconArt.Close, new Vector2(0, -300), new Vector2(80, 80));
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
        if (tabNormal is not null) tabNormal.Color = rotate ? new Color(1, 1, 1, 0.6f) : Color.White;
        if (tabRotate is not null) tabRotate.Color = rotate ? Color.White : new Color(1, 1, 1, 0.6f);
    }

    protected override void Update()
    {
        if (BackKey.PressedOnOverlay) Close();
    }

    public void Close()
    {
        if (AudioManager.instance.Exists()) AudioManager.instance!.PlayAudioButton1();
        GameObject.Destroy(GameObject);
    }
}
