/*
 * Records whole classic games and checks that the replay player reproduces them. Record lets the
 * bot play on a seeded fixture until ClassicRecorder holds a finished replay, compares that with
 * the file on disk and returns it. The tests then hand it to ReplayRuns.PlayBack, which uses a
 * fresh host, and read the player's DiffersAt, Played and Summary. One test alters a move to show
 * that a difference is noticed, and the last checks the scene names and the file format without
 * playing.
 */
using Tallyo.Engine;
using Tallyo.Tests.Classic;

namespace Tallyo.Tests.Replays;

/// <summary>Classic games recorded by the autoplay bot through the pointer and played back by the replay player.</summary>
public sealed class ClassicReplayTests
{
    private static Replay Record(bool rotate, int seed, int? hatAfterMoves = null)
    {
        using var f = ClassicFixture.Start(rotate: rotate, seed: seed, hats: 1);
        f.Ads.Ready = true;
        // The seed has to be set before the restart, which begins the game that is recorded.
        GameRecorder.Current.NextSeed = seed;
        f.Controller.RestartGame();
        Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
        var bot = new AutoplayBot(AutoplayPace.Fast);
        f.Host.InputDriver = bot.Drive;
        if (hatAfterMoves is int after)
        {
            Assert.True(f.Host.RunUntil(() => bot.Moves >= after && f.TrayReady() && f.Controller.isEnableTouch, 300f), "the bot never got that far");
            // The bot must let go of the input while the test carries a shape itself, or both
            // would move the pointer. It gets control back once the drop has settled.
            f.Host.InputDriver = null;
            var shape = f.Tray.GetListShapeAvailable().OrderBy(s => s.index).First();
            var hat = f.Screen.MagicHatWorldPosition;
            // The pointer stops short of the hat by the lift, because a carried shape is held that
            // far above it.
            var at = new System.Numerics.Vector3(hat.X, hat.Y - ShapeBehavior.Lift, 0);
            f.Carry(shape, at);
            f.Host.PointerUpWorld(at);
            Assert.True(f.Settle());
            f.Host.InputDriver = bot.Drive;
        }
        Assert.True(f.Host.RunUntil(() => ClassicRecorder.Current.LastReplay is not null, 1200f), $"no classic game ended in {bot.Moves} moves");
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[error]"));
        var replay = ClassicRecorder.Current.LastReplay!;
        Assert.True(replay.Classic);
        Assert.Equal(seed, replay.Seed);
        var kept = ReplayFile.Read(Path.Combine(f.Host.DataDir, Replay.ClassicFileName(rotate)));
        // Compared as JSON, because record equality would compare the two move lists by reference.
        Assert.Equal(ReplayFile.ToJson(replay), ReplayFile.ToJson(kept));
        // A classic game must not be saved under the main game's file name.
        Assert.False(File.Exists(Path.Combine(f.Host.DataDir, Replay.FileName(rotate))));
        return replay;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARecordedClassicGamePlaysBackAsItWasPlayed(bool rotate)
    {
        var replay = Record(rotate, 3);

        // The host's seed differs from the recorded 3, so a match can only come from the seed kept
        // in the replay.
        var player = ReplayRuns.PlayBack(replay, hostSeed: 7);

        // Zero means that no move differed; moves are counted from one.
        Assert.Equal(0, player.DiffersAt);
        Assert.Equal($"replay: score {replay.Score}, moves {replay.Moves.Count}, matches", player.Summary);
    }

    [Fact]
    public void AShapeGivenToTheHatIsPlayedBackOnTheHat()
    {
        var replay = Record(false, 3, hatAfterMoves: 6);
        int hat = replay.Moves.ToList().FindIndex(m => m.Kind == ReplayMoveKind.Hat);
        Assert.True(hat >= 6);

        // That game runs long: its playback is followed well past the hat.
        var player = ReplayRuns.PlayBack(replay, hostSeed: 7, maxSeconds: 60f);

        Assert.Equal(0, player.DiffersAt);
        // The index counts from zero and Played from one. With the hat at index 6 it is the
        // seventh move, and at least twelve must have been played, five of them after it.
        Assert.True(player.Played > hat + 5, $"only {player.Played} moves were played back");
    }

    [Fact]
    public void AClassicRecordWithOneMoveChangedIsCaughtAtTheMoveAfterIt()
    {
        var replay = Record(false, 3);
        // A column above zero can be lowered by one and still be on the board.
        int k = replay.Moves.ToList().FindIndex(m => m.Kind == ReplayMoveKind.Place && m.Column > 0);
        var moves = replay.Moves.ToList();
        moves[k] = moves[k] with { Column = moves[k].Column - 1 };
        // The shifted drop may not fit; either way the game is not the recorded one from there on.
        var player = ReplayRuns.PlayBack(replay with { Moves = moves });

        // With k = 4 the changed move is number 5. It is reported itself if it already fails to
        // match, otherwise the difference shows at number 6.
        Assert.InRange(player.DiffersAt, k + 1, k + 2);
        Assert.Contains("differs at move", player.Summary);
    }

    [Fact]
    public void TheClassicModesNameTheirScenesAndSurviveTheFile()
    {
        // Turn 7 lies beyond the quarter turns 0 to 3, so it is accepted only in a classic record.
        var move = ReplayMove.Place(1, 7, 5, 4, 1.5f, "0123abcd");
        foreach (bool rotate in new[] { false, true })
        {
            var replay = new Replay(rotate, 12, [move], 40, "89abcdef", Classic: true);
            var back = ReplayFile.Parse(ReplayFile.ToJson(replay));
            Assert.Equal((true, rotate, 7), (back.Classic, back.Rotate, back.Moves[0].Turn));
            Assert.Equal(rotate ? "ClassicGameRotate" : "ClassicGame", back.SceneName);
        }
        // A main-game record keeps its turns to quarter turns.
        var main = System.Text.Encoding.UTF8.GetString(ReplayFile.ToJson(new Replay(false, 12, [move], 40, "89abcdef")));
        Assert.Throws<InvalidDataException>(() => ReplayFile.Parse(System.Text.Encoding.UTF8.GetBytes(main)));
    }
}
