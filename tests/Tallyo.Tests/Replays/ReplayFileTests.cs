/*
 * Checks the replay file format and the short marks made from seeds. A sample is written with
 * ToJson and parsed back, and damaged, foreign, missing or oversized input must be refused with a
 * fitting exception. The fingerprint tests pin the shape of DealStream's marks and how they are
 * derived from the seed. Nothing here starts a game.
 */
using System.Text;

namespace Tallyo.Tests.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// Holds one move of each kind used here, a negative seed, and the optional date and hat count,
    /// so the round trip passes through all of them.
    /// </summary>
    private static readonly Replay Sample = new(Rotate: true, Seed: -42, Moves: new[]
    {
        ReplayMove.Place(2, 3, 0, 5, 1.25f, "0123abcd"),
        ReplayMove.Hat(1, 2.5f, "deadbeef"),
        ReplayMove.Continue(true, 9f, "00000000"),
    }, Score: 1284, EndCheck: "ffffffff", DailyDate: "2026-12-23", StartHats: 2);

    [Fact]
    public void AReplayComesBackAsItWasWritten()
    {
        var back = ReplayFile.Parse(ReplayFile.ToJson(Sample));
        // Record equality compares the move lists by reference, so the parsed list is put into the
        // sample first and its elements are compared separately.
        Assert.Equal(Sample with { Moves = back.Moves }, back);
        Assert.Equal(Sample.Moves, back.Moves);
    }

    [Fact]
    public void ARecordFromBeforeHatsWereKeptReadsWithoutThem()
    {
        var json = """{"format":"tallyo-replay","version":1,"mode":"normal","seed":1,"score":0,"end":"00000000","moves":[]}""";
        // A missing count reads as null, which keeps "not recorded" apart from a recorded zero.
        Assert.Null(ReplayFile.Parse(Encoding.UTF8.GetBytes(json)).StartHats);
    }

    /// <summary>
    /// The version 2 row lacks a seed, score and moves and still has to be refused for its version,
    /// so that check comes before the other fields. Slot 3 is out of range, while the sample's slot
    /// 2 is accepted.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "not json", "" },
        { "[1,2]", "not a Tallyo replay" },
        { """{"format":"other","version":1}""", "not a Tallyo replay" },
        { """{"format":"tallyo-replay","version":2,"mode":"normal"}""", "version 2" },
        { """{"format":"tallyo-replay","version":1,"mode":"sideways","seed":1,"score":0,"end":"00000000","moves":[]}""", "none of normal, rotate, classic and classic_rotate" },
        { """{"format":"tallyo-replay","version":1,"mode":"normal","seed":1,"score":-5,"end":"00000000","moves":[]}""", "\"score\"" },
        { """{"format":"tallyo-replay","version":1,"mode":"normal","seed":1,"score":0,"end":"xyz","moves":[]}""", "\"end\"" },
        { """{"format":"tallyo-replay","version":1,"mode":"normal","seed":1,"score":0,"end":"00000000"}""", "no list of moves" },
        { """{"format":"tallyo-replay","version":1,"mode":"normal","seed":1,"score":0,"end":"00000000","moves":[{"kind":"place","slot":3,"turn":0,"row":0,"column":0,"t":1,"check":"00000000"}]}""", "\"slot\"" },
        { """{"format":"tallyo-replay","version":1,"mode":"normal","seed":1,"score":0,"end":"00000000","moves":[{"kind":"jump","t":1,"check":"00000000"}]}""", "unknown kind" },
        { """{"format":"tallyo-replay","version":1,"mode":"normal","seed":1,"score":0,"end":"00000000","daily":"yesterday","moves":[]}""", "\"daily\"" },
        { """{"format":"tallyo-replay","version":1,"mode":"normal","seed":1,"score":0,"startHats":-1,"end":"00000000","moves":[]}""", "\"startHats\"" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ADamagedOrForeignFileIsRefusedWithItsReason(string json, string reason)
    {
        // Assert.Throws wants this exact type, so an exception of the JSON reader that slipped
        // through would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Parse(Encoding.UTF8.GetBytes(json)));
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void AMissingOrOversizedFileIsRefused()
    {
        string dir = Directory.CreateTempSubdirectory("tallyo-replay-").FullName;
        // A missing file keeps its own exception type, apart from the one for bad content.
        Assert.Throws<FileNotFoundException>(() => ReplayFile.Read(Path.Combine(dir, "none.replay")));
        string big = Path.Combine(dir, "big.replay");
        // One byte over the limit. The zero bytes are not valid JSON either, so the message is
        // checked to show that the size was the reason.
        File.WriteAllBytes(big, new byte[ReplayFile.MaxFileBytes + 1]);
        Assert.Contains("larger than", Assert.Throws<InvalidDataException>(() => ReplayFile.Read(big)).Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AFingerprintIsShortStableAndTellsSeedsApart(int seed)
    {
        string mark = DealStream.Fingerprint(seed);
        Assert.Matches("^[0-9A-F]{4}-[0-9A-F]{4}$", mark);
        Assert.Equal(mark, DealStream.Fingerprint(seed));
        // For int.MaxValue the next seed wraps round to int.MinValue, which unchecked allows.
        Assert.NotEqual(mark, DealStream.Fingerprint(unchecked(seed + 1)));
    }

    /// <summary>
    /// The expected mark is worked out separately: the first four bytes of the SHA-256 of
    /// "tallyo-seed:7" give eight hex digits, and the dash is taken out before comparing. Changing
    /// the prefix, the hash or the way the seed is written breaks this test.
    /// </summary>
    [Fact]
    public void FingerprintsOfKnownSeedsStayTheSame()
    {
        // Published marks must keep matching their seeds on every machine and in every version.
        Assert.Equal(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData("tallyo-seed:7"u8))[..8],
            DealStream.Fingerprint(7).Replace("-", ""));
    }
}
