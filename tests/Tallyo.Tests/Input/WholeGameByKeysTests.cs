/*
 * Plays complete games with one device, from the first pick to the game-over panels and a restart.
 * Open hides the difference between the main and classic fixtures behind a Game record, so one
 * loop serves all modes. The loop waits for the tray, picks, turns and drops, and judges success
 * by the move count; after a refusal it tries another block or turn. Once a game-over canvas
 * exists, offers are declined by focus until the final panel, where Restart must give an empty
 * board.
 */
using Tallyo.Engine;
using Tallyo.Tests.Board;
using Tallyo.Tests.Classic;
using static Tallyo.Tests.Input.FocusWalk;

namespace Tallyo.Tests.Input;

/// <summary>Whole games played by keys alone, or the pad alone, in every mode: through the game-over panels to a restart.</summary>
public class WholeGameByKeysTests
{
    public static TheoryData<string, Device> Modes()
    {
        var data = new TheoryData<string, Device>();
        foreach (var mode in new[] { "main", "main rotate", "classic", "classic rotate" })
            foreach (var device in new[] { Device.Keys, Device.Pad })
                data.Add(mode, device);
        return data;
    }

    /// <summary>
    /// Ready, Moves and Filled are delegates, so they read the live state at each call. Whoever
    /// opens the game must dispose Fixture.
    /// </summary>
    private sealed record Game(HeadlessHost Host, Func<bool> Ready, Func<int> Moves, Func<int> Filled, IDisposable Fixture);

    private static Game Open(string mode)
    {
        // The mode text is parsed: its start selects the fixture and its end the rotate setting,
        // so a new mode name has to keep this pattern.
        bool rotate = mode.EndsWith("rotate");
        if (mode.StartsWith("main"))
        {
            var f = BoardFixture.Start(rotate: rotate, seed: 3);
            return new Game(f.Host, f.TrayReady, () => f.Controller.numOfMove, () => f.Rows().Sum(r => r.Count(char.IsAsciiDigit)), f);
        }
        var c = ClassicFixture.Start(rotate: rotate, seed: 3, hats: 1);
        return new Game(c.Host, c.TrayReady, () => c.Controller.numOfMove, () => c.Rows().Sum(r => r.Count(char.IsAsciiDigit)), c);
    }

    private static bool GameOverShown => CanvasGameoverAsk.instance.Exists() || CanvasGameoverAds.instance.Exists() || CanvasGameover.instance.Exists();

    /// <summary>Moves the focus down until it reaches the named button, then presses it.</summary>
    private static void PressByFocus(HeadlessHost host, Device device, string name)
    {
        // The first Down may only make the focus visible, so it is sent before any name is
        // compared; up to eight more follow.
        host.Press(device, Command.Down);
        for (int i = 0; i < 8 && Focused?.Name != name; i++) host.Press(device, Command.Down);
        Assert.Equal(name, Focused?.Name);
        host.Press(device, Command.Drop);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void AGameIsPlayedToTheFinalPanelAndRestartedWithoutThePointer(string mode, Device device)
    {
        var game = Open(mode);
        using var _ = game.Fixture;
        var host = game.Host;
        // Starting turned as false in the rotate modes forces one Turn on the first pass, even if
        // the block would fit without it.
        bool paused = false, hatUsed = false, turned = !mode.EndsWith("rotate");
        int refusals = 0;
        for (int turn = 0; turn < 400 && !GameOverShown; turn++)
        {
            Assert.True(host.RunUntil(() => game.Ready() || GameOverShown, 15f), $"the tray never came back after {game.Moves()} moves");
            if (GameOverShown) break;
            if (!paused && turn == 2)
            {
                host.Do(device, Command.Pause, settleFrames: 30);
                Assert.True(CanvasPause.IsShown);
                host.Do(device, Command.Back, settleFrames: 30);
                Assert.True(host.RunUntil(() => !CanvasPause.IsShown && game.Ready(), 3f));
                paused = true;
            }
            int moves = game.Moves();
            // Refusals select the next attempt: the remainder by 3 gives one to three Next
            // presses, the quotient the turns. After 4 refusals that is two Nexts and one Turn;
            // twelve attempts go through three picks with four turns each.
            for (int i = 0; i <= refusals % 3; i++) host.Do(device, Command.Next);
            // In rotate mode a block that fits nowhere as it stands is turned until it does.
            int turns = turned ? (refusals / 3) % 4 : 1;
            for (int i = 0; i < turns; i++) host.Do(device, Command.Turn, settleFrames: 20);
            turned = true;
            if (!hatUsed && turn == 4)
            {
                host.Do(device, Command.Hat);
                hatUsed = true;
                Assert.True(host.RunUntil(() => game.Ready() || GameOverShown, 10f));
                // The hat ends the carry without a move, so there is nothing to drop and no
                // refusal to count.
                continue;
            }
            host.Do(device, Command.Drop);
            // A refused drop never raises the move count, so a tray that is ready again must end
            // the wait too.
            Assert.True(host.RunUntil(() => game.Moves() > moves || game.Ready() || GameOverShown, 10f));
            host.Step(0.5f);
            refusals = game.Moves() > moves ? 0 : refusals + 1;
        }
        Assert.True(host.RunUntil(() => GameOverShown, 20f), $"no game over after {game.Moves()} moves");
        Assert.True(game.Moves() >= 5, $"only {game.Moves()} moves were made");

        // Every offer to go on is declined by focus and Enter / A, until the final panel.
        for (int i = 0; i < 3 && !CanvasGameover.instance.Exists(); i++)
        {
            // Waiting for a focused button matters, since a panel can exist before it takes the
            // focus.
            Assert.True(host.RunUntil(() => (CanvasGameoverAsk.instance.Exists() || CanvasGameoverAds.instance.Exists() || CanvasGameover.instance.Exists()) && Focused is not null, 10f));
            if (CanvasGameover.instance.Exists()) break;
            host.Step(0.6f);
            PressByFocus(host, device, "Button_NoThanks");
            host.Step(1.5f);
        }
        Assert.True(host.RunUntil(() => CanvasGameover.instance.Exists() && Focused?.Name == "Button_Restart", 15f), "the final panel did not open with Restart focused");
        host.Step(0.6f);
        host.Press(device, Command.Drop);
        // Zero moves and zero filled cells tell a new game from the old one still closing.
        Assert.True(host.RunUntil(() => !GameOverShown && game.Ready() && game.Moves() == 0 && game.Filled() == 0, 15f), "no new game after Restart");
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[error]"));
    }
}
