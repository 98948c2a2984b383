/*
 * Records a game, adds thinking time to its moves and lets a watchable ReplayPlayer drive a
 * headless host through it. The single test follows one playback in order: opening labels, pause
 * and single step, the end panel, then a restart from that panel. Each stage starts from the state
 * the one before left, so the steps can't be reordered.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Replays;

/// <summary>A recorded game watched at the player's pace, as --replay shows it in a window.</summary>
public class WatchedReplayTests
{
    /// <summary>
    /// Only texts active in the scene count, so a hidden one of the same name is passed over; First
    /// throws when none is shown.
    /// </summary>
    private static UIText Text(string name) =>
        Runtime.Current!.FindAll<UIText>().First(t => t.Name == name && t.GameObject.ActiveInHierarchy);

    [Fact]
    public void AWatchedReplaySaysWhatItIsStartsAtOnceAndEndsOnAPanelForWatching()
    {
        var recorded = ReplayRuns.Record(rotate: false, seed: 36);
        Assert.Equal(MagicHatManager.defaultValue, recorded.StartHats);
        // The player thought for twenty seconds before the first move, and had one hat.
        var replay = recorded with { Moves = recorded.Moves.Select(m => m with { Seconds = m.Seconds + 20 }).ToArray(), StartHats = 1 };

        using var host = TestGame.NewHost();
        // The stored stock of 40 differs from the replay's 1, so the hat count shown later proves
        // which of the two the playback uses.
        Prefs.SetInt(MagicHatManager.magicHatId, 40);
        GameRecorder.Current.NextSeed = replay.Seed;
        var player = new ReplayPlayer(replay, watchable: true);
        host.InputDriver = player.Drive;
        host.LoadScene(replay.SceneName);

        host.Step(ReplayPlayer.LongestWait + 1.5f);
        Assert.True(player.Played >= 1, "the playback waited out the player's thinking time");
        Assert.Equal("Replay", Text("replayTitle").Text);
        Assert.Equal($"Seed {replay.Seed} · move {player.Played} of {replay.Moves.Count}", Text("moves").Text);
        Assert.Equal("Space: pause · →: next move", Text("keys").Text);
        Assert.Equal("1", CanvasMainGame.instance!.txtMagicHatQuantity!.Text);

        host.PressKey(Key.Space);
        host.Step(4f); // a move under way is finished first
        // Read only after the four seconds, since the move under way when the pause came still
        // counts.
        int played = player.Played;
        host.Step(2 * ReplayPlayer.LongestWait);
        Assert.Equal((true, played), (player.Paused, player.Played));
        Assert.StartsWith("Paused", Text("keys").Text);
        host.PressKey(Key.Right);
        Assert.True(host.RunUntil(() => player.Played == played + 1, 10f), "the right arrow played no move");
        host.PressKey(Key.Space);

        Assert.True(host.RunUntil(() => player.Done, 1200f), $"the playback stopped after {player.Played} moves");
        host.Step(1f);
        var panel = CanvasGameover.instance!;
        // Inactive buttons are fetched too, since the ones expected to be hidden are looked up in
        // this list.
        var buttons = panel.GameObject.GetComponentsInChildren<UIButton>(includeInactive: true);
        Assert.All(buttons.Where(b => b.Name is "Button_Leaderboard" or "Button_Share" or "Button_Rate" or "Button_RewardAds"),
            b => Assert.False(b.GameObject.ActiveInHierarchy, b.Name));
        Assert.False(panel.newBest!.ActiveInHierarchy);
        Assert.Equal("The replay played out as recorded", panel.txtNoContinue!.Text);
        Assert.True(panel.txtNoContinue.GameObject.ActiveInHierarchy);
        // Sorted, so the order in which the scene holds the captions doesn't matter.
        Assert.Equal(["Quit", "Watch again"], Runtime.Current!.FindAll<UIText>().Where(t => t.Name.EndsWith("Caption", StringComparison.Ordinal)
            && t.Name.StartsWith("Button_", StringComparison.Ordinal)).Select(t => t.Text).Order());

        host.Click(buttons.First(b => b.Name == "Button_Restart"));
        Assert.True(host.RunUntil(() => player.Played >= 1 && CanvasGameover.instance.Alive() is null, 10f), "watching again did not start over");
        Assert.False(player.Done);
        Assert.Equal("1", CanvasMainGame.instance!.txtMagicHatQuantity!.Text);
    }
}
