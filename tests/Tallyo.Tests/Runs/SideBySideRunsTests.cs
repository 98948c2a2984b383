/*
 * Plays scripted runs in headless hosts and compares what they show and store when run alone with
 * what they do when interleaved. Play is a lazy iterator: each MoveNext advances one game by one
 * step, so the caller decides how two runs mix. The singletons read here, such as
 * BoardLogic.instance, follow the current runtime, so a host's runtime must be current before they
 * are read. Two further tests check that the platform check and the board stay with their own run
 * when another is created or disposed.
 */
using System.Numerics;
using System.Text;
using Tallyo.Engine;

namespace Tallyo.Tests.Runs;

/// <summary>
/// Two games in one process, stepped in turn frame by frame, each on its own seed and data folder:
/// each must play exactly as it does alone, and write only into its own folder.
/// </summary>
public sealed class SideBySideRunsTests
{
    private const int Moves = 14;

    /// <summary>
    /// An odd seed runs in English and an even one in Japanese, so 11 and 12 would show each
    /// other's texts if the language were shared; each call gets a folder of its own.
    /// </summary>
    private static HeadlessHost NewHost(int seed) => new(new TallyoGame(), new HostOptions
    {
        DataDir = Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N")),
        Seed = seed,
        Settings = new Dictionary<string, string> { ["lang"] = seed % 2 == 0 ? "jp" : "en" },
    });

    /// <summary>A player's drags, one frame per step; yields after every frame and ends with what the run stored.</summary>
    private static IEnumerable<string?> Play(HeadlessHost host, int seed, List<string> seen)
    {
        // The picks come from a generator of their own, so the same seed gives the same sequence
        // of picks alone and interleaved.
        var pick = new Random(seed);
        Runtime.MakeCurrent(host.Runtime);
        host.LoadScene("MainGameNewLogic");
        yield return null;
        for (int move = 0; move < Moves; move++)
        {
            // The other run may have been stepped since the last yield, so this is repeated before
            // the statics are read.
            Runtime.MakeCurrent(host.Runtime);
            var board = BoardLogic.instance!;
            var blocks = board.CurrentBlocks;
            var from = blocks[pick.Next(blocks.Count)].Transform.Position;
            var to = board.GridTransforms[pick.Next(6), pick.Next(6)].Position;
            host.PointerDownWorld(from);
            yield return null;
            for (int i = 1; i <= 4; i++)
            {
                Runtime.MakeCurrent(host.Runtime);
                host.PointerMoveWorld(Vector3.Lerp(from, to, i / 4f));
                yield return null;
            }
            Runtime.MakeCurrent(host.Runtime);
            host.PointerUpWorld(to);
            yield return null;
            for (int frame = 0; frame < 90; frame++)
            {
                host.StepFrames(1);
                yield return null;
            }
            Runtime.MakeCurrent(host.Runtime);
            seen.Add(Signature());
        }
        Runtime.MakeCurrent(host.Runtime);
        host.Pause();
        // The only non-null value yielded; Pause comes first because the run's progress has to be
        // on disk by now.
        yield return Convert.ToHexString(File.ReadAllBytes(Path.Combine(host.DataDir, "progress.gd")));
    }

    /// <summary>What a player sees of the current run: the board's numbers, the tray, the score and the language.</summary>
    private static string Signature()
    {
        var text = new StringBuilder();
        foreach (var place in BoardLogic.instance!.GridTransforms)
            text.Append(place.ChildCount > 0 ? place.GetChild(0).GameObject.GetComponent<SingleBlock>()!.value.ToString() : ".");
        foreach (var block in BoardLogic.instance.CurrentBlocks)
            text.Append('|').AppendJoin(',', block.GetComponent<BlockBehavior>()!.SingleBlockControllers.Select(c => c.value));
        text.Append(" score ").Append(GameLogicController.instance!.score);
        text.Append(' ').Append(LocalizationManager.instance!.GetLocalizedValue("kova_gameover"));
        return text.ToString();
    }

    private static (List<string> Seen, string Stored, HeadlessHost Host) Alone(int seed)
    {
        var seen = new List<string>();
        var host = NewHost(seed);
        // Last runs the iterator to its end; the host is returned undisposed, and the caller must
        // dispose it.
        string? stored = Play(host, seed, seen).Last();
        return (seen, stored!, host);
    }

    [Fact]
    public void TwoRunsSteppedInTurnPlayAsEachDoesAlone()
    {
        var (aloneA, storedA, hostA) = Alone(11);
        hostA.Dispose();
        var (aloneB, storedB, hostB) = Alone(12);
        hostB.Dispose();
        Assert.NotEqual(aloneA, aloneB);
        // Guards against drags that hardly change anything, which would leave the comparison below
        // with little to compare.
        Assert.True(aloneA.Distinct().Count() > 3, string.Join("\n", aloneA));

        var seenA = new List<string>();
        var seenB = new List<string>();
        using var a = NewHost(11);
        using var b = NewHost(12);
        using var stepsA = Play(a, 11, seenA).GetEnumerator();
        using var stepsB = Play(b, 12, seenB).GetEnumerator();
        bool moreA = true, moreB = true;
        string? lastA = null, lastB = null;
        while (moreA || moreB)
        {
            // A finished run is not asked again, and null steps keep the earlier value, so lastA
            // ends as the stored file's hex.
            if (moreA && (moreA = stepsA.MoveNext())) lastA = stepsA.Current ?? lastA;
            if (moreB && (moreB = stepsB.MoveNext())) lastB = stepsB.Current ?? lastB;
        }

        Assert.Equal(aloneA, seenA);
        Assert.Equal(aloneB, seenB);
        Assert.Equal(storedA, lastA);
        Assert.Equal(storedB, lastB);
        Assert.NotEqual(a.DataDir, b.DataDir);
    }

    [Fact]
    public void EachRunMakesAndKeepsItsOwnPlatformCheck()
    {
        using var a = NewHost(11);
        a.LoadScene("MainGameNewLogic");
        var checkA = AnalyticsPlatformCheck.THIS;
        using var b = NewHost(12);
        b.LoadScene("MainGameNewLogic");
        var checkB = AnalyticsPlatformCheck.THIS;

        Assert.NotNull(checkB);
        Assert.NotSame(checkA, checkB);
        Assert.True(SpinWait.SpinUntil(() => checkB!.platformReady, TimeSpan.FromSeconds(60)));
        // Back on the first run, the static must give the very object it gave before the second
        // run existed.
        Runtime.MakeCurrent(a.Runtime);
        Assert.Same(checkA, AnalyticsPlatformCheck.THIS);
    }

    [Fact]
    public void DisposingOneRunLeavesTheOtherWithItsObjects()
    {
        using var a = NewHost(11);
        a.LoadScene("MainGameNewLogic");
        var boardA = BoardLogic.instance;
        // Not a using, because the disposal halfway is what the test is about.
        var b = NewHost(12);
        b.LoadScene("MainGameNewLogic");
        Assert.NotSame(boardA, BoardLogic.instance);

        b.Dispose();
        Runtime.MakeCurrent(a.Runtime);
        Assert.Same(boardA, BoardLogic.instance);
        a.StepFrames(5);
        Assert.Same(boardA, BoardLogic.instance);
    }
}
