using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Board;

namespace Tallyo.Tests.Replays;

/// <summary>Games recorded by the autoplay bot and played back by the replay player, each on a host of its own.</summary>
internal static class ReplayRuns
{
    /// <summary>
    /// One whole game by the bot, with every continue it is offered; when <paramref name="hatAfterMoves"/> is
    /// given, the block in the first tray slot is given to the hat once that many moves are made.
    /// </summary>
    public static Replay Record(bool rotate, int seed, int? hatAfterMoves = null)
    {
        using var f = BoardFixture.Start(rotate, seed);
        var bot = new AutoplayBot(AutoplayPace.Fast);
        f.Host.InputDriver = bot.Drive;
        if (hatAfterMoves is int after)
        {
            Assert.True(f.Host.RunUntil(() => bot.Moves >= after && f.TrayReady(), 300f), "the bot never got that far");
            f.Host.InputDriver = null;
            var block = f.Board.CurrentBlocks.Select(o => o.GetComponent<BlockBehavior>()!).OrderBy(b => b.index).First();
            var hat = CanvasMainGame.instance!.MagicHatWorldPosition - new Vector3(0, 2, 0);
            f.Carry(block, hat);
            f.Host.PointerUpWorld(hat);
            Assert.True(f.Settle());
            f.Host.InputDriver = bot.Drive;
        }
        Assert.True(f.Host.RunUntil(() => GameRecorder.Current.LastReplay is not null, 1200f), $"no game ended in {bot.Moves} moves");
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[error]"));
        var replay = GameRecorder.Current.LastReplay!;
        var kept = ReplayFile.Read(Path.Combine(f.Host.DataDir, Replay.FileName(rotate)));
        Assert.Equal(ReplayFile.ToJson(replay), ReplayFile.ToJson(kept));
        var stats = GameStats.For(f.Host.DataDir).Mode(rotate);
        Assert.Equal((1, replay.Score, replay.Seed), (stats.Played, stats.Best, stats.Recent[0].Seed));
        Assert.Equal(replay.Moves.Count(m => m.Kind == ReplayMoveKind.Continue), stats.Continues);
        return replay;
    }

    /// <summary>Plays the replay back on a fresh host; <paramref name="everyFrame"/> runs before each frame's input.</summary>
    /// <summary>Plays the record back to its end, or for <paramref name="maxSeconds"/> of game time when given.</summary>
    public static ReplayPlayer PlayBack(Replay replay, int hostSeed = 1, Action? everyFrame = null, float? maxSeconds = null)
    {
        using var host = TestGame.NewHost(seed: hostSeed);
        GameRecorder.Current.NextSeed = replay.Seed;
        var player = new ReplayPlayer(replay, watchable: false);
        host.InputDriver = frame =>
        {
            everyFrame?.Invoke();
            player.Drive(frame);
        };
        host.LoadScene(replay.SceneName);
        if (maxSeconds is { } cut) host.Step(cut);
        else Assert.True(host.RunUntil(() => player.Done, 1200f), $"the playback stopped after {player.Played} moves");
        return player;
    }
}
