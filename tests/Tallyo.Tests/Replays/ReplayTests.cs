/*
 * Records whole games with the bot and plays them back to show that a replay reproduces its game.
 * ReplayRuns.Record returns the replay once its host has ended, and ReplayRuns.PlayBack feeds it
 * to a player on a fresh host. The tests then read DiffersAt, Done, Score and Summary from that
 * player. Some alter the replay or the run between the two steps, to see which changes are
 * reported and which must not matter.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Replays;

public class ReplayTests
{
    /// <summary>
    /// Mode, seed and the number of moves before a block goes to the hat, or null for no hat.
    /// </summary>
    public static TheoryData<bool, int, int?> Games => new()
    {
        { false, 21, null },
        { true, 22, null },
        { false, 23, 4 },
        { true, 24, 6 },
        // A line of three is placed after three turns: its footprint is that of one turn, its numbers the other way round.
        { true, 42, null },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void ARecordedGamePlaysBackThroughThePointerToTheSameScore(bool rotate, int seed, int? hatAfterMoves)
    {
        var replay = ReplayRuns.Record(rotate, seed, hatAfterMoves);
        // A recorded game without a continue would leave that path untested, so a seed put into
        // Games must lead to a game that has one.
        Assert.Contains(replay.Moves, m => m.Kind == ReplayMoveKind.Continue);
        if (hatAfterMoves is not null) Assert.Contains(replay.Moves, m => m.Kind == ReplayMoveKind.Hat);
        var player = ReplayRuns.PlayBack(replay);
        Assert.Equal($"replay: score {replay.Score}, moves {replay.Moves.Count}, matches", player.Summary);
    }

    [Fact]
    public void CosmeticDrawsAndAnotherRunSeedNeverChangeADeal()
    {
        var replay = ReplayRuns.Record(rotate: true, seed: 31);
        int frame = 0;
        // Another run seed and draws of every kind from the run's stream before every frame, as effects make.
        var player = ReplayRuns.PlayBack(replay, hostSeed: 999, everyFrame: () =>
        {
            // The counter rises at each test of the loop, so it runs through remainders 1 to 6 and
            // stops at a multiple of seven: six rounds of two draws before each frame.
            for (int i = 0; i < ++frame % 7; i++) { _ = Rng.Value; _ = Rng.Range(0, 100); }
        });
        // Zero means that no difference was found; a real difference is numbered from one.
        Assert.Equal(0, player.DiffersAt);
        Assert.True(player.Done);
        Assert.Equal(replay.Score, player.Score);
    }

    [Fact]
    public void AChangedMoveIsReportedAtThatMove()
    {
        var replay = ReplayRuns.Record(rotate: false, seed: 32);
        var moves = replay.Moves.ToList();
        // The search starts at index 4, so several unchanged moves are played before the altered
        // one.
        int k = moves.FindIndex(4, m => m.Kind == ReplayMoveKind.Place);
        // The remainder keeps the shifted row on the board, so the move stays well formed but no
        // longer matches the recorded game.
        moves[k] = moves[k] with { Row = (moves[k].Row + 3) % BoardLogic.Rows };
        var player = ReplayRuns.PlayBack(replay with { Moves = moves });
        Assert.Equal(k + 1, player.DiffersAt);
        Assert.EndsWith($"differs at move {k + 1}", player.Summary);
    }

    [Fact]
    public void AnotherSeedDiffersAtTheFirstMove()
    {
        var replay = ReplayRuns.Record(rotate: false, seed: 33);
        var player = ReplayRuns.PlayBack(replay with { Seed = replay.Seed + 1 });
        // Takes the text after the last comma and space, so the score and move count reached with
        // the wrong seed do not matter.
        Assert.Equal("differs at move 1", player.Summary[(player.Summary.LastIndexOf(", ", StringComparison.Ordinal) + 2)..]);
    }

    [Fact]
    public void APlaybackCutShortSaysSoInsteadOfReportingADifference()
    {
        var replay = ReplayRuns.Record(rotate: false, seed: 34);
        // Three seconds of game time end long before the record does. The player must then be
        // neither done nor in disagreement.
        var player = ReplayRuns.PlayBack(replay, maxSeconds: 3f);
        Assert.False(player.Done);
        Assert.Equal(0, player.DiffersAt);
        Assert.EndsWith($"stopped before the end ({player.Played} of {replay.Moves.Count} moves matched)", player.Summary);
    }
}
