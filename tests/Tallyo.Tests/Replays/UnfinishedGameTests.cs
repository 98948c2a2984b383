/*
 * Follows a game that is stopped midway and opened again from its data folder. PlayAndStop plays
 * with the bot, pauses so that the game is saved, and returns the facts needed after its host is
 * closed. A second host on the same folder then restores the game. With a good record the
 * recording goes on under the old seed and the finished replay plays back from its first move;
 * with a bad one the game is restored but its recorded moves are not.
 */
using Tallyo.Engine;
using Tallyo.Tests.Board;

namespace Tallyo.Tests.Replays;

public class UnfinishedGameTests
{
    /// <summary>
    /// Plain values copied out of the recorder, because it is read here for the last time before
    /// its host is disposed.
    /// </summary>
    private sealed record Stopped(string DataDir, int Seed, int Moves, int Lines);

    /// <summary>The bot plays some moves of a game on a seed, then the app is paused (it saves) and closed.</summary>
    private static Stopped PlayAndStop(bool rotate, int seed, int moves)
    {
        using var f = BoardFixture.Start(rotate, seed);
        var bot = new AutoplayBot(AutoplayPace.Fast);
        f.Host.InputDriver = bot.Drive;
        // Waiting for the tray as well as the move count stops the bot at a settled moment, not in
        // the middle of a move.
        Assert.True(f.Host.RunUntil(() => bot.Moves >= moves && f.TrayReady(), 300f), "the bot never got that far");
        f.Host.InputDriver = null;
        f.Host.Pause();
        var recorder = GameRecorder.Current;
        return new Stopped(f.Host.DataDir, recorder.Seed, recorder.Moves.Count, recorder.Tally.Lines);
    }

    private static string RecordPath(Stopped s, bool rotate) => Path.Combine(s.DataDir, UnfinishedGame.FileName(rotate));

    [Theory]
    [InlineData(false, 41)]
    [InlineData(true, 42)]
    public void ARestoredGameKeepsItsSeedRecordsOnAndItsReplayPlaysBackFromTheStart(bool rotate, int seed)
    {
        var stopped = PlayAndStop(rotate, seed, moves: 6);
        Assert.True(File.Exists(RecordPath(stopped, rotate)));

        Replay replay;
        // Seed 77 differs from both recorded seeds, so finding the old seed in the recorder shows
        // that it came from the saved record.
        using (var host = TestGame.NewHost(seed: 77, dataDir: stopped.DataDir))
        using (var f = BoardFixture.Open(host, rotate))
        {
            var recorder = GameRecorder.Current;
            Assert.Equal((stopped.Seed, stopped.Moves, stopped.Lines), (recorder.Seed, recorder.Moves.Count, recorder.Tally.Lines));
            var bot = new AutoplayBot(AutoplayPace.Fast);
            f.Host.InputDriver = bot.Drive;
            Assert.True(f.Host.RunUntil(() => recorder.LastReplay is not null, 1200f), "the restored game never ended");
            replay = recorder.LastReplay!;
            // More moves than at the stop, under the same seed, show that the recorder went on
            // with the old list instead of starting a new one.
            Assert.True(replay.Moves.Count > stopped.Moves);
            Assert.Equal(stopped.Seed, replay.Seed);
            Assert.Equal(replay.Score, GameStats.For(f.Host.DataDir).Mode(rotate).Best);
        }

        // Played after the restored host is closed, on a host with a folder and seed of its own,
        // so only the replay itself can carry the game.
        var player = ReplayRuns.PlayBack(replay);
        Assert.Equal($"replay: score {replay.Score}, moves {replay.Moves.Count}, matches", player.Summary);
    }

    public static TheoryData<string, string> BadRecords => new()
    {
        { "damaged", "is unreadable" },
        { "foreign", "is unreadable" },
        { "other game", "of another moment or game" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ABadRecordIsDroppedWithALineAndTheGameStillRestores(string kind, string logged)
    {
        var stopped = PlayAndStop(rotate: false, seed: 43, moves: 3);
        string path = RecordPath(stopped, rotate: false);
        // Read before the file is spoiled: it supplies the score expected after the restore and
        // the game that two of the cases write back.
        var record = UnfinishedGameFile.Read(path)!;
        switch (kind)
        {
            // The three cases are JSON cut off in the middle, a valid file of another format, and
            // a readable record whose end check no longer fits the saved game. The last is flushed
            // so that it is on disk before the next host opens the folder.
            case "damaged": File.WriteAllText(path, "{\"format\":\"tallyo-unfinished\",\"version\":1,\"tr"); break;
            case "foreign": File.WriteAllBytes(path, ReplayFile.ToJson(record.Game)); break;
            default: UnfinishedGameFile.Write(path, record with { Game = record.Game with { EndCheck = "00000000" } }); FileWriter.Flush(path); break;
        }

        using var host = TestGame.NewHost(seed: 78, dataDir: stopped.DataDir);
        using var f = BoardFixture.Open(host);
        // The score survives although the record is refused, while the recorder below starts with
        // no moves.
        Assert.Equal(record.Game.Score, f.Controller.score);
        Assert.Contains(Log.Recent, l => l.StartsWith(kind == "other game" ? "[info]" : "[warn]") && l.Contains(UnfinishedGame.FileName(false)) && l.Contains(logged));
        Assert.Empty(GameRecorder.Current.Moves);
        // An unreadable file is kept under the added ending .bad and logged as a warning. A
        // readable record of another game gets only an information line and no such copy.
        Assert.Equal(kind != "other game", File.Exists(path + ".bad"));
    }
}
