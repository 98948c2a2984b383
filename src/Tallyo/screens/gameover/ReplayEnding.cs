using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The final panel at the end of a replay: what concerns the player's own game (leaderboard, sharing, rating,
/// a video for hats, a new best of the scratch folder) goes; restart watches the game again and home quits.
/// </summary>
public static class ReplayEnding
{
    private static readonly string[] NotForReplays = ["Button_Leaderboard", "Button_Share", "Button_Rate", "Button_RewardAds"];

    public static void Fit(CanvasGameover panel, ReplayPlayer player)
    {
        var buttons = panel.GameObject.GetComponentsInChildren<UIButton>(includeInactive: true);
        foreach (var button in buttons)
            if (NotForReplays.Contains(button.Name)) button.GameObject.SetActive(false);
        panel.newBest?.SetActive(false);
        panel._txtBest?.GameObject.SetActive(true);
        panel.buttonRewardAds = null;
        var tooltip = panel.GetComponent<ButtonTooltip>();
        Rewire(buttons, "Button_Restart", "kova_replay_again", player.WatchAgain, tooltip);
        Rewire(buttons, "Button_Home", "kova_replay_quit", Application.Quit, tooltip);
    }

    private static void Rewire(IReadOnlyList<UIButton> buttons, string name, string key, Action action, ButtonTooltip? tooltip)
    {
        if (buttons.FirstOrDefault(b => b.Name == name) is not { } button) return;
        button.RemoveAllListeners();
        button.AddListener(() =>
        {
            PanelSupport.PlayButton();
            action();
        });
        tooltip?.Rename(button, key);
        Ui.Text(button.Transform.Parent!, name + "Caption", LocalizedText.Of(key),
            at: new Vector2(button.Transform.LocalPosition.X, button.Transform.LocalPosition.Y - 78), size: new(200, 34), fontSize: 24,
            color: PanelLook.Subtle(PanelLook.IsDay));
    }
}
