using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Over a game played back: a "Replay" label with the seed and the moves played, the keys that pause and step
/// it, and once it is over the verdict; the final panel then offers to watch again or to quit.
/// </summary>
public sealed class ReplayBanner : Component
{
    public const string CanvasName = "ReplayBanner";

    public ReplayPlayer? player;
    public UIText? label;
    public UIText? moves;
    public UIText? keys;
    private CanvasGameover? _fitted;

    /// <summary>Puts the banner over the game screen of the current scene.</summary>
    public static ReplayBanner Show(ReplayPlayer player)
    {
        var canvas = Ui.Canvas(CanvasName);
        canvas.SortingOrder = 50;
        var root = canvas.Transform;
        var pill = Ui.Image(root, "label", IconArt.Button(ButtonColor.Pink), at: new(-36, 470), size: new(170, 44));
        pill.RaycastTarget = false;
        var label = Ui.Text(pill.Transform, "replayTitle", "", at: Vector2.Zero, size: new(160, 40), fontSize: 28, color: Color.White);
        var banner = canvas.GameObject.AddComponent<ReplayBanner>();
        banner.player = player;
        banner.label = label;
        banner.moves = Ui.Text(root, "moves", "", at: new(-36, 422), size: new(300, 32), fontSize: 21, color: InGameScreenData.SubtleColour);
        banner.keys = Ui.Text(root, "keys", "", at: new(0, -486), size: new(540, 34), fontSize: 24, color: InGameScreenData.SubtleColour);
        banner.Refresh();
        return banner;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (player is null) return;
        var culture = CultureInfo.InvariantCulture;
        label?.Text = LocalizedText.Of("kova_replay_label");
        moves?.Text = string.Format(culture, LocalizedText.Of("kova_replay_moves"), player.Seed, player.Played, player.MoveCount);
        keys?.Text = Verdict(player) ?? LocalizedText.Of(player.Paused ? "kova_replay_paused" : "kova_replay_keys");
        if (CanvasGameover.instance.Alive() is { } panel && !ReferenceEquals(panel, _fitted))
        {
            _fitted = panel;
            ReplayEnding.Fit(panel, player);
        }
        if (_fitted.Alive() is { txtNoContinue: { } line } && Verdict(player) is { } verdict)
        {
            line.Text = verdict;
            line.GameObject.SetActive(true);
        }
    }

    /// <summary>What the playback found, once it has: it played as recorded, or where it went another way.</summary>
    public static string? Verdict(ReplayPlayer player) =>
        player.DiffersAt > 0 ? string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("kova_replay_differs"), player.DiffersAt)
        : player.Done ? LocalizedText.Of("kova_replay_matches")
        : null;
}
